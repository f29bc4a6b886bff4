using Blockwise.Game.Tutorial;

namespace Blockwise.Game.Shapes;

public sealed partial class BlockShapeManager
{
    /// <summary>
    /// The fixed offer of a tutorial step, in place at once: no star, not saved, not evaluated. An
    /// entry with id 0 or less, or naming no slot, leaves its slot empty.
    /// </summary>
    public void LoadFromGuideSettings(GuideConfigSetting setting)
    {
        ClearShapes();
        upcomingBlockShapes.Clear();
        foreach (var info in setting.shapeInfos ?? [])
        {
            if (info is not { shapeId: > 0 } || GetBlockShapeContainerById(info.shapeContainerId) is not { } slot)
            {
                continue;
            }
            FillShapeInContainer(slot, GetBlockShapeById(info.shapeId, info.shapeRotation), 0);
            Mirror(slot);
        }
    }
}
