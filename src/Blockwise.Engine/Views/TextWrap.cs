using System.Text;

namespace Blockwise.Engine.Views;

/// <summary>Breaks text into lines no wider than a width, at spaces, and inside a word only when the word alone is too wide.</summary>
public static class TextWrap
{
    /// <param name="text">The text; runs of white space become one space.</param>
    /// <param name="width">The widest a line may be, in the units of <paramref name="measure"/>.</param>
    /// <param name="measure">The width of a piece of text.</param>
    /// <returns>The lines, none empty; none for blank text.</returns>
    public static List<string> Lines(string text, float width, Func<string, float> measure)
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (var word in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            var joined = line.Length == 0 ? word : $"{line} {word}";
            if (measure(joined) <= width)
            {
                line.Clear().Append(joined);
                continue;
            }
            if (line.Length > 0)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            // A path or a long name: cut it where it reaches the width, a character at least a line.
            foreach (var character in word)
            {
                if (line.Length > 0 && measure(line.ToString() + character) > width)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }
                line.Append(character);
            }
        }
        if (line.Length > 0)
        {
            lines.Add(line.ToString());
        }
        return lines;
    }
}
