/*
 * Builds the JSON text of a tutorial file from tuples: Step makes one entry, using Cells for its
 * cell lists, and Steps joins the entries into an array. Nothing is checked, so tests can write
 * broken steps as easily as good ones.
 */
using System.Globalization;

namespace Blockwise.Tests.Game.Tutorial;

/// <summary>Tutorial steps as the design file writes them, for tests that bring their own.</summary>
internal static class GuideSteps
{
    public const string File = "Settings/GuideConfigSettings.json";

    /// <summary>One step: target and board cells as (row, column), shapes as (id, slot).</summary>
    public static string Step(
        IEnumerable<(int Row, int Column)>? targets,
        IEnumerable<(int Row, int Column)>? board = null,
        params (int ShapeId, int Slot)[] shapes)
    {
        var parts = new List<string>();
        // A null list leaves its property out, while an empty list writes the property with no
        // cells; shapeInfos is written even when there are no shapes.
        if (board is not null)
        {
            parts.Add($"\"boardGridSettings\": {Cells(board)}");
        }
        if (targets is not null)
        {
            parts.Add($"\"placeBoardGridSettings\": {Cells(targets)}");
        }
        parts.Add("\"shapeInfos\": [" + string.Join(", ", shapes.Select(s =>
            string.Create(CultureInfo.InvariantCulture, $"{{ \"shapeId\": {s.ShapeId}, \"shapeRotation\": 0, \"shapeContainerId\": {s.Slot} }}"))) + "]");
        return "{ " + string.Join(", ", parts) + " }";
    }

    /// <summary>
    /// Entries are joined as they stand, so the text "null" becomes a null entry.
    /// </summary>
    public static string Steps(params string[] steps) => "[\n" + string.Join(",\n", steps) + "\n]";

    /// <summary>
    /// The column becomes x and the row y: (9, 3) is written as x 3, y 9.
    /// </summary>
    private static string Cells(IEnumerable<(int Row, int Column)> cells) =>
        "{ \"blockSize\": { \"x\": 1, \"y\": 1 }, \"squareCoordList\": ["
        + string.Join(", ", cells.Select(c => string.Create(CultureInfo.InvariantCulture, $"{{ \"x\": {c.Column}, \"y\": {c.Row} }}")))
        + "] }";
}
