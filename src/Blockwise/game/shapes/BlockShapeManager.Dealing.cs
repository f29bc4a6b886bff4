using Blockwise.Engine;
using Blockwise.Game.Board;
using Blockwise.Game.Shapes.Design;
using Tavix;

namespace Blockwise.Game.Shapes;

public sealed partial class BlockShapeManager
{
    /// <summary>
    /// Deals three shapes by the weights in effect at the current score, never the same shape in
    /// two neighbouring slots, then maybe a star, then save and evaluate.
    /// </summary>
    public void FillAllShapeContainers()
    {
        var score = ScoreManager.Instance.GetCurrentScore();
        var exclude = -1;
        for (var i = 0; i < 3; i++)
        {
            exclude = PrepareUpcomingBlockShape(score, exclude);
        }
        for (var i = 0; i < allShapeContainers.Count; i++)
        {
            FillShapeInContainer(allShapeContainers[i], null, GameConfig.Create_Shape_Interval * i);
        }
        CheckAndGenerateBlockStar();
        SaveShapesData();
        CheckOnBoardShapeStatus();
    }

    /// <summary>Draws a group by the weights in effect and a shape of it other than <paramref name="exclude"/>, and queues it.</summary>
    private int PrepareUpcomingBlockShape(int score, int exclude)
    {
        var config = ConfigManager.Instance;
        var id = config.GetOfferedBlockShape(score, exclude);
        if (config.BlockShapeSettingsDict.ContainsKey(id))
        {
            upcomingBlockShapes.Add(new UpcomingBlockShapeInfo(id, 0));
            if (TavixLogger.IsLogEnabled)
            {
                TavixLogger.Log(id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }
        else
        {
            TavixLogger.Error("出错了");
        }
        return id;
    }

    /// <summary>Queues the fallback: shape 3 at a random quarter turn.</summary>
    private void PrepareUpcomingShapes() =>
        upcomingBlockShapes.Add(new UpcomingBlockShapeInfo(FallbackShapeId, ShapeDealer.FallbackAngle(World.Random)));

    /// <summary>The front of the queue as a shape (the fallback when the queue is empty).</summary>
    private BlockShape? GetBlockShape()
    {
        if (upcomingBlockShapes.Count == 0)
        {
            PrepareUpcomingShapes();
        }
        var next = upcomingBlockShapes[0];
        upcomingBlockShapes.RemoveAt(0);
        var shape = GetBlockShapeObj(next.blcokShapeId);
        shape?.SetRotation(next.shapeRotation, true, false);
        return shape;
    }

    /// <summary>A new shape built from its design; none when the design or the template is missing.</summary>
    internal BlockShape? GetBlockShapeObj(int id)
    {
        if (!ConfigManager.Instance.BlockShapeSettingsDict.TryGetValue(id, out var settings))
        {
            TavixLogger.Error($"BlockShapeManager: shape {id} has no design");
            return null;
        }
        var node = World.Resources.Instantiate(GamePrefabs.BlockShape, Node);
        var shape = node?.GetComponent<BlockShape>();
        if (shape is null)
        {
            TavixLogger.Error($"BlockShapeManager: the shape template \"{GamePrefabs.BlockShape}\" cannot be built");
            return null;
        }
        shape.InitBlockShape(id, settings);
        return shape;
    }

    /// <summary>Shape id at an angle, or none when the id has no design.</summary>
    internal BlockShape? GetBlockShapeById(int id, int angle)
    {
        if (!ConfigManager.Instance.BlockShapeSettingsDict.ContainsKey(id))
        {
            return null;
        }
        var shape = GetBlockShapeObj(id);
        shape?.SetRotation(angle, true, false);
        return shape;
    }
}
