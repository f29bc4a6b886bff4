using System.Globalization;
using Blockwise.Game.Board;
using Blockwise.Engine.Resources;
using Tavix;

namespace Blockwise.Game.Tutorial;

/// <summary>The recorded boards of the design data, loaded and checked so that a broken one never reaches the game.</summary>
public static class RecordBoards
{
    public const string ResourcePath = "Settings/RecordConfigSettings";

    /// <summary>
    /// The recorded boards of the asset, in order, leaving out each broken one with an error line
    /// that names the file and the entry. None when the asset is missing or not a list of boards.
    /// </summary>
    public static List<RecordConfigSetting> Load(ResourceLoader resources, Func<int, bool> isDesigned)
    {
        var boards = new List<RecordConfigSetting>();
        var entries = resources.LoadJson<List<RecordConfigSetting?>>(ResourcePath);
        if (entries is null)
        {
            return boards;
        }
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var problem = entry is null ? "the entry is empty" : ProblemOf(entry, isDesigned);
            if (problem is null)
            {
                boards.Add(entry!);
                continue;
            }
            TavixLogger.Error(string.Format(
                CultureInfo.InvariantCulture,
                "RecordBoards: {0}.json entry {1} \"{2}\" skipped: {3}",
                ResourcePath, i, entry?.name, problem));
        }
        return boards;
    }

    /// <summary>Why a recorded board cannot be played, or none when it can.</summary>
    public static string? ProblemOf(RecordConfigSetting setting, Func<int, bool> isDesigned)
    {
        var seen = new HashSet<(int, int)>();
        foreach (var coord in setting.boardGridSettings?.squareCoordList ?? [])
        {
            var (row, column) = GuideStepRules.CellOf(coord);
            // Truncation takes -0.5 to 0: a negative coordinate is off the board too.
            if (!BoardGrid.OnBoard(row, column) || coord.X < 0 || coord.Y < 0)
            {
                return string.Format(CultureInfo.InvariantCulture, "the cell (x {0}, y {1}) lies off the board", coord.X, coord.Y);
            }
            if (!seen.Add((row, column)))
            {
                return string.Format(CultureInfo.InvariantCulture, "the cell (x {0}, y {1}) is listed twice", coord.X, coord.Y);
            }
        }
        foreach (var shape in setting.shapeInfos ?? [])
        {
            if (shape is null)
            {
                return "a shape entry is empty";
            }
            if (!isDesigned(shape.shapeId))
            {
                return string.Format(CultureInfo.InvariantCulture, "shape {0} has no design", shape.shapeId);
            }
        }
        return null;
    }
}
