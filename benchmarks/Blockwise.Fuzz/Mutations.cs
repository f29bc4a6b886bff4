/*
 * Damages a valid text in a repeatable way, for tests that feed the result to a loader. Of draws
 * one to three triples of kind, place and value, and Apply runs them through Edit in turn, each
 * edit working on the text the one before it left. Every edit returns the new text with a phrase
 * saying what was done, and the joined phrases travel with the case. A place is a number from 0 to
 * 1000 that is scaled to the current count of characters, lines or matches, so it fits a text of
 * any length.
 */
using System.Text;
using System.Text.RegularExpressions;
using CsCheck;

namespace Blockwise.Fuzz;

/// <summary>
/// Broken copies of a shipped text: one to three edits, each at a place chosen by a fraction of the
/// text's length, so that CsCheck shrinks towards fewer, earlier and plainer edits.
/// </summary>
public static partial class Mutations
{
    /// <summary>What a number or a value may be replaced by: wrong types, extremes, NaN, nesting.</summary>
    public static readonly string[] Values =
    [
        "0", "-1", "1", "2147483647", "-2147483648", "2147483648", "99999999999999999999", "1e309", "-1e309",
        "NaN", "Infinity", "-0", "0.5", "1.5", "\"7\"", "\"\"", "null", "true", "[]", "{}", "[1]", "{\"x\":1}",
        "1;2", ";", "9;9;9;9;9;9;9;9;9;9;9;9", "-5;-5", "ID", "\u00e9", "\ud800", "\u202e", "\u0000", "\ufeff",
        new string('[', 200) + new string(']', 200), new string('9', 400), "1,1", "\"a\nb\"",
    ];

    /// <summary>
    /// Count of the branches in Edit, its default branch being kind 8. The generator draws from 0
    /// to Kinds - 1 inclusive, so a new branch is never reached until this number grows with it.
    /// </summary>
    private const int Kinds = 9;

    /// <summary>Broken copies of <paramref name="shipped"/>; <paramref name="sheet"/> adds edits of CSV cells.</summary>
    public static Gen<FuzzCase> Of(string shipped, bool sheet = false) =>
        Gen.Select(Gen.Int[0, Kinds - 1], Gen.Int[0, 1000], Gen.Int[0, Values.Length - 1])
            .Array[1, 3]
            .Select(edits => Apply(shipped, edits, sheet));

    private static FuzzCase Apply(string shipped, (int Kind, int Place, int Value)[] edits, bool sheet)
    {
        var text = shipped;
        var how = new List<string>();
        foreach (var (kind, place, value) in edits)
        {
            // Positions in the phrase refer to the text as the earlier edits left it, not to the
            // shipped one.
            var (edited, said) = Edit(text, kind, place, Values[value], sheet);
            text = edited;
            how.Add(said);
        }
        return new FuzzCase(text, string.Join("; then ", how));
    }

    private static (string Text, string How) Edit(string text, int kind, int place, string value, bool sheet)
    {
        // A place of 500 in 200 characters gives 100. Place 1000 would give the length itself, so
        // the result is held to the last character; an empty text gives 0, which the cut and the
        // insert still accept.
        var at = text.Length == 0 ? 0 : Math.Min(text.Length - 1, place * text.Length / 1000);
        switch (kind)
        {
            case 0:
                return ReplaceToken(NumberPattern(), text, place, value, "number");
            case 1:
                return sheet ? EditCell(text, place, value) : ReplaceToken(StringPattern(), text, place, JsonString(value), "string");
            case 2:
                return (FlipBit(text, at, place % 8), $"flip bit {place % 8} of byte {at}");
            case 3:
                return (text[..at], $"cut at {at}");
            case 4:
                return EditLine(text, place, duplicate: false);
            case 5:
                return EditLine(text, place, duplicate: true);
            case 6:
                return (text.Insert(at, value), $"insert '{value}' at {at}");
            case 7:
                // Places 0 to 99, about a tenth of the draws of this kind, give the empty text;
                // the others add the value on a line of its own.
                return place < 100 ? (string.Empty, "empty") : (text + "\n" + value, $"append '{value}'");
            default:
                return sheet ? EditCell(text, place, null) : ReplaceToken(ValuePattern(), text, place, value, "value");
        }
    }

    private static (string, string) ReplaceToken(Regex pattern, string text, int place, string value, string what)
    {
        var matches = pattern.Matches(text);
        if (matches.Count == 0)
        {
            return (text, $"no {what} to replace");
        }
        // Dividing by 1001 and not 1000 keeps the index below the count even at place 1000: with 3
        // matches, 1000 * 3 / 1001 is 2.
        var match = matches[place * matches.Count / 1001];
        return (string.Concat(text.AsSpan(0, match.Index), value, text.AsSpan(match.Index + match.Length)), $"{what} '{match.Value}' at {match.Index} -> '{value}'");
    }

    private static (string, string) EditLine(string text, int place, bool duplicate)
    {
        var lines = text.Split('\n').ToList();
        // Split returns at least one line, even for an empty text, so the index is valid; deleting
        // the only line leaves an empty text.
        var line = place * lines.Count / 1001;
        if (duplicate)
        {
            lines.Insert(line, lines[line]);
        }
        else
        {
            lines.RemoveAt(line);
        }
        return (string.Join('\n', lines), $"{(duplicate ? "duplicate" : "delete")} line {line}");
    }

    // A cell of the sheet replaced, or deleted (null) with its comma.
    private static (string, string) EditCell(string text, int place, string? value)
    {
        var lines = text.Split('\n');
        var line = place * lines.Length / 1001;
        var cells = lines[line].Split(',').ToList();
        // The same place has already chosen the line, so it is multiplied to spread neighbouring
        // places over the cells: in a line of 4 cells, places 0, 1, 2 and 3 hit cells 0, 3, 2 and
        // 1.
        var cell = place * 7 % cells.Count;
        var old = cells[cell];
        if (value is null)
        {
            cells.RemoveAt(cell);
        }
        else
        {
            cells[cell] = value;
        }
        lines[line] = string.Join(',', cells);
        return (string.Join('\n', lines), value is null ? $"delete cell {cell} ('{old}') of line {line}" : $"cell {cell} ('{old}') of line {line} -> '{value}'");
    }

    private static string FlipBit(string text, int at, int bit)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        if (bytes.Length == 0)
        {
            return text;
        }
        // The index was counted in characters, so after non-ASCII text it lands on an earlier spot
        // than the character of that number.
        bytes[Math.Min(at, bytes.Length - 1)] ^= (byte)(1 << bit);
        // Bytes that are no longer valid UTF-8 decode to U+FFFD: bit 7 flipped in 'A' turns 0x41
        // into 0xC1, which comes back as that character.
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>
    /// Nothing is escaped: a value that already opens with a quote is kept, and {"x":1} gets quotes
    /// around it that its inner quotes break, so the result may not be valid JSON.
    /// </summary>
    private static string JsonString(string value) => value.StartsWith('"') ? value : "\"" + value + "\"";

    /// <summary>
    /// Digits match wherever they stand, inside strings and names too; a minus directly before them
    /// belongs to the match.
    /// </summary>
    [GeneratedRegex(@"-?\d+(\.\d+)?([eE][-+]?\d+)?")]
    private static partial Regex NumberPattern();

    /// <summary>
    /// Property names match as well as string values. A backslash takes the next character with it,
    /// so an escaped quote does not end the match.
    /// </summary>
    [GeneratedRegex("\"(?:[^\"\\\\]|\\\\.)*\"")]
    private static partial Regex StringPattern();

    // A JSON value after a colon: a number, a string, a word, or an opening bracket.
    [GeneratedRegex(@"(?<=:\s*)(-?\d[\d.eE+-]*|""(?:[^""\\]|\\.)*""|true|false|null|\[|\{)")]
    private static partial Regex ValuePattern();
}
