using System.Numerics;
using Blockwise.Game.Board;

namespace Blockwise.Game.Tutorial;

/// <summary>
/// The checks a tutorial step must pass to be played: targets present, every cell on the board,
/// every shape designed and in an existing slot.
/// </summary>
public static class GuideStepRules
{
    /// <summary>The faults of one step; empty when it can be played.</summary>
    /// <param name="isDesigned">Whether a shape id has a design.</param>
    /// <param name="slotCount">The number of offer slots.</param>
    public static IEnumerable<string> Check(GuideConfigSetting? step, Func<int, bool> isDesigned, int slotCount)
    {
        if (step is null)
        {
            yield return "the entry is empty";
            yield break;
        }
        if (step.placeBoardGridSettings?.squareCoordList is not { Count: > 0 } targets)
        {
            yield return "placeBoardGridSettings has no target cells";
        }
        else
        {
            foreach (var fault in OffBoard("placeBoardGridSettings", targets))
            {
                yield return fault;
            }
        }
        foreach (var fault in OffBoard("boardGridSettings", step.boardGridSettings?.squareCoordList ?? []))
        {
            yield return fault;
        }
        var shapes = step.shapeInfos ?? [];
        for (var i = 0; i < shapes.Count; i++)
        {
            var info = shapes[i];
            if (info is null)
            {
                yield return $"shapeInfos[{i}] is empty";
                continue;
            }
            if (info.shapeId <= 0)
            {
                continue;
            }
            if (!isDesigned(info.shapeId))
            {
                yield return $"shapeInfos[{i}]: shape {info.shapeId} has no design";
            }
            if (info.shapeContainerId < 0 || info.shapeContainerId >= slotCount)
            {
                yield return $"shapeInfos[{i}]: slot {info.shapeContainerId} does not exist (slots 0 to {slotCount - 1})";
            }
        }
    }

    /// <summary>The cell a design vector names: x the column, y the row, truncated.</summary>
    public static (int Row, int Column) CellOf(Vector2 vector) => ((int)vector.Y, (int)vector.X);

    private static IEnumerable<string> OffBoard(string field, List<Vector2> cells)
    {
        foreach (var vector in cells)
        {
            var (row, column) = CellOf(vector);
            if (!BoardGrid.OnBoard(row, column))
            {
                yield return $"{field}: the cell (x {vector.X}, y {vector.Y}) is off the board";
            }
        }
    }
}
