using Blockwise.Game.Board;
using Blockwise.Game.Shapes.Design;

namespace Blockwise.Game.Shapes;

public sealed partial class BlockShapeManager
{
    /// <summary>
    /// The offer of a recorded board: the shapes with a design are queued in order ahead of the
    /// dealt ones, so the first three take slots 0, 1 and 2 and the rest wait for the next offers.
    /// Slot ids and stars of the entries are not used.
    /// </summary>
    public void LoadFromRecordSetting(List<ShapeInfo> shapeInfos)
    {
        ClearShapes();
        upcomingBlockShapes.Clear();
        var designs = ConfigManager.Instance.BlockShapeSettingsDict;
        foreach (var info in shapeInfos)
        {
            if (info is not null && designs.ContainsKey(info.shapeId))
            {
                upcomingBlockShapes.Add(new UpcomingBlockShapeInfo(info.shapeId, info.shapeRotation));
            }
        }
        FillAllShapeContainers();
    }
}
