using Blockwise.Engine;
using Blockwise.Game.Board;
using Blockwise.Game.Shapes.Design;
using Tavix;

namespace Blockwise.Game.Shapes;

public sealed partial class BlockShapeManager
{
    /// <summary>
    /// Deals three shapes by the weights in effect at the current score, never the same shape in
    /// two neighbouring slots, then maybe a star, then save and evaluate. The deal is the plain
    /// state's; the shapes are built from its offer.
    /// </summary>
    public void FillAllShapeContainers()
    {
        var config = ConfigManager.Instance;
        Offer.Deal(config.Dealer, config.Book, ScoreManager.Instance.GetCurrentScore(), World.Random, upcomingBlockShapes);
        ShowDealtOffer();
    }

    // The offer the state dealt, built into the slots one after another, starred, saved and evaluated.
    private void ShowDealtOffer()
    {
        for (var i = 0; i < allShapeContainers.Count; i++)
        {
            var slot = allShapeContainers[i];
            if (slot.blockShape is null && IsOfferSlot(slot) && Offer.DealtId(slot.Id) is >= 0 and var id
                && GetBlockShapeObj(id) is { } shape)
            {
                shape.SetRotation(Offer.Angle(slot.Id), true, false);
                PutInSlot(slot, shape, GameConfig.Create_Shape_Interval * i);
            }
        }
        CheckAndGenerateBlockStar();
        SaveShapesData();
        CheckOnBoardShapeStatus();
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
        var node = _shapeNodes.Take(Node) ?? World.Resources.Instantiate(GamePrefabs.BlockShape, Node);
        var shape = node is null ? null : node.GetComponent<BlockShape>() ?? node.AddComponent<BlockShape>();
        if (shape is null)
        {
            TavixLogger.Error($"BlockShapeManager: the shape template \"{GamePrefabs.BlockShape}\" cannot be built");
            return null;
        }
        shape.InitBlockShape(id, settings);
        return shape;
    }

    /// <summary>Ends a shape and keeps its node for the next one dealt.</summary>
    internal void RestShapeNode(BlockShape shape) => _shapeNodes.Give(shape, Node);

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
