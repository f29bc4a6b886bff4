using System.Globalization;

namespace Blockwise.Game.Shapes.Design;

/// <summary>
/// One data row of a design sheet while it is read: its cells by column name, where it sits in the
/// file for messages, and whether any cell failed.
/// </summary>
internal sealed class SheetRow(
    string sheet, int line, IReadOnlyDictionary<string, int> columns, string[] cells, Action<string> report)
{
    public int Line { get; } = line;

    /// <summary>The row's ID (Level for PowerDesign) once read.</summary>
    public int? Key { get; private set; }

    public bool HasErrors { get; private set; }

    /// <summary>"Sheet row ID (line n)", or "Sheet line n" while the row has no ID.</summary>
    public static string Describe(string sheet, int line, int? key) =>
        key is { } id ? $"{sheet} row {id} (line {line})" : $"{sheet} line {line}";

    /// <summary>A whole-number cell that names the row in later messages.</summary>
    public int ReadKey(string field)
    {
        var value = ReadInt(field);
        if (!HasErrors)
        {
            Key = value;
        }
        return value;
    }

    public int ReadInt(string field)
    {
        var cell = Cell(field);
        if (TryWhole(cell, out var value))
        {
            return value;
        }
        Problem(field, cell.Length == 0 ? "the cell is empty (a whole number is expected)" : $"'{cell}' is not a whole number");
        return 0;
    }

    /// <summary>Whole numbers separated by ';'; an empty cell is an empty list.</summary>
    public int[] ReadInts(string field)
    {
        var cell = Cell(field);
        if (cell.Length == 0)
        {
            return [];
        }
        var parts = cell.Split(';');
        var values = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i].Trim();
            if (!TryWhole(part, out values[i]))
            {
                Problem(field, parts.Length == 1
                    ? $"'{part}' is not a whole number"
                    : $"'{part}' in '{cell}' is not a whole number (numbers are separated by ';')");
                return [];
            }
        }
        return values;
    }

    private void Problem(string field, string message)
    {
        HasErrors = true;
        report($"{Describe(sheet, Line, Key)}, field {field}: {message}");
    }

    // A short row reads as empty cells rather than failing the whole sheet.
    private string Cell(string field)
    {
        var index = columns[field];
        return index < cells.Length ? cells[index] : "";
    }

    private static bool TryWhole(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
