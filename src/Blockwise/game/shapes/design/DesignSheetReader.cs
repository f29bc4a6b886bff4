using System.Globalization;
using Blockwise.Engine;
using CsvHelper;
using CsvHelper.Configuration;

namespace Blockwise.Game.Shapes.Design;

/// <summary>
/// Reads a design sheet, the CSV resource "Design/{sheet}": a header row of field names, then one row
/// per record. Blank lines are skipped, cells trimmed, header names matched without regard to case.
/// Faults are reported, never thrown; a row with a faulty cell is left out.
/// </summary>
internal static class DesignSheetReader
{
    public static string ResourcePath(string sheet) => "Design/" + sheet;

    public static SheetRows<T> Read<T>(string sheet, string[] columns, Func<SheetRow, T> read, Action<string> report)
    {
        var rows = new SheetRows<T>(sheet);
        var path = ResourcePath(sheet);
        var text = World.Resources.LoadText(path, ".csv");
        if (text is null)
        {
            report($"{sheet}: the sheet is missing (resource {path}.csv)");
            return rows;
        }
        var clean = true;
        string? badField = null;
        // Blank lines are skipped here rather than by the parser, so that its raw row stays the file line.
        var configuration = new CsvConfiguration(CultureInfo.InvariantCulture)
        {
            TrimOptions = TrimOptions.Trim,
            IgnoreBlankLines = false,
            DetectColumnCountChanges = false,
            BadDataFound = args => badField ??= args.Field,
        };
        using var parser = new CsvParser(new StringReader(text), configuration);
        try
        {
            Dictionary<string, int>? index = null;
            for (var lastLine = 0; parser.Read(); lastLine = parser.RawRow)
            {
                // A quoted cell may run over several lines; a row is named by its first.
                var line = lastLine + 1;
                // The parser reads fields, and so finds bad quoting, only when the record is asked for.
                var cells = Array.ConvertAll(parser.Record ?? [], cell => cell.Trim());
                if (badField is not null)
                {
                    report($"{sheet} line {line}: stray or unclosed quote in '{badField.Trim()}'");
                    badField = null;
                    rows.DataRowCount += index is null ? 0 : 1;
                    clean = false;
                    continue;
                }
                if (cells.All(cell => cell.Length == 0))
                {
                    continue;
                }
                if (index is null)
                {
                    index = Header(cells);
                    var missing = columns.Where(column => !index.ContainsKey(column)).ToList();
                    foreach (var column in missing)
                    {
                        report($"{sheet} line {line} (header), field {column}: the column is missing");
                    }
                    if (missing.Count > 0)
                    {
                        return rows;
                    }
                    rows.Found = true;
                    continue;
                }
                rows.DataRowCount++;
                var row = new SheetRow(sheet, line, index, cells, report);
                var record = read(row);
                if (row.HasErrors)
                {
                    clean = false;
                    continue;
                }
                rows.Rows.Add(record);
                rows.Lines.Add(row.Line);
            }
            if (index is null)
            {
                report($"{sheet}: the sheet is empty (resource {path}.csv has no header row)");
                return rows;
            }
        }
        catch (CsvHelperException ex)
        {
            var reason = ex.Message.Split('\n')[0].Trim();
            report($"{sheet} line {parser.RawRow}: the text is not valid CSV ({reason})");
            return rows;
        }
        rows.IsClean = clean;
        return rows;
    }

    private static Dictionary<string, int> Header(string[] cells)
    {
        var index = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < cells.Length; i++)
        {
            index.TryAdd(cells[i], i);
        }
        return index;
    }
}
