using System.Numerics;
using Blockwise.Game.Board;

namespace Blockwise.Game.Tutorial;

/// <summary>One tutorial step in design data: the squares already on the board, the target cells and the offered shapes.</summary>
public sealed class GuideConfigSetting
{
    /// <summary>Squares on the board when the step starts; none for an empty board.</summary>
    public BoardGridSettings? boardGridSettings;

    /// <summary>The target cells, the only cells open to placement during the step.</summary>
    public BoardGridSettings? placeBoardGridSettings;

    /// <summary>The shapes of the step; entries with <see cref="ShapeInfo.shapeId"/> 0 or less leave their slot empty.</summary>
    public List<ShapeInfo>? shapeInfos;

    /// <summary>The target cells, x = column and y = row.</summary>
    public List<Vector2> GetPlaceBoardGridTilePositionList() => placeBoardGridSettings?.squareCoordList ?? [];
}
