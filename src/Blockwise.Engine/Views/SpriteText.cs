namespace Blockwise.Engine.Views;

/// <summary>One piece of a sprite-glyph text: either plain text or an inline sprite by name.</summary>
public readonly record struct SpriteTextRun(string Text, bool IsSprite);

/// <summary>Parses text with inline sprites written as <c>&lt;sprite name="X"&gt;</c>.</summary>
public static class SpriteText
{
    private const string Open = "<sprite name=\"";
    private const string Close = "\">";

    /// <summary>Splits markup into plain runs and sprite runs, in order. Malformed tags stay plain text.</summary>
    public static List<SpriteTextRun> Parse(string markup)
    {
        var runs = new List<SpriteTextRun>();
        var position = 0;
        while (position < markup.Length)
        {
            var start = markup.IndexOf(Open, position, StringComparison.Ordinal);
            var end = start < 0 ? -1 : markup.IndexOf(Close, start + Open.Length, StringComparison.Ordinal);
            if (start < 0 || end < 0)
            {
                runs.Add(new SpriteTextRun(markup[position..], false));
                break;
            }
            if (start > position)
            {
                runs.Add(new SpriteTextRun(markup[position..start], false));
            }
            runs.Add(new SpriteTextRun(markup[(start + Open.Length)..end], true));
            position = end + Close.Length;
        }
        return runs;
    }
}
