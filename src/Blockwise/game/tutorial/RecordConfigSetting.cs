using Blockwise.Game.Board;

namespace Blockwise.Game.Tutorial;

/// <summary>A recorded board in design data: the squares on the board and the shapes to offer first.</summary>
public sealed class RecordConfigSetting
{
    /// <summary>The name listed in the debug panel.</summary>
    public string name = string.Empty;

    public BoardGridSettings? boardGridSettings;

    /// <summary>Shapes to offer first, in order; only <c>shapeId</c> and <c>shapeRotation</c> are read.</summary>
    public List<ShapeInfo>? shapeInfos;
}
