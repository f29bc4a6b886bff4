namespace Blockwise.Engine.Views;

/// <summary>The part of a one-line text that fits a width, for a control too narrow for the whole of it.</summary>
public static class TextFit
{
    private const string Ellipsis = "\u2026";

    /// <summary>The text's end that fits (a text entry shows where typing goes on); the whole text when it fits.</summary>
    /// <param name="measure">The width of a piece of text, in the units of <paramref name="width"/>.</param>
    public static string Tail(string text, float width, Func<string, float> measure)
    {
        var start = 0;
        while (start < text.Length && measure(text[start..]) > width)
        {
            start += char.IsHighSurrogate(text[start]) && start + 1 < text.Length ? 2 : 1;
        }
        return start == 0 ? text : text[start..];
    }

    /// <summary>
    /// The text's start that fits with an ellipsis after it (a choice's name), or only the ellipsis;
    /// the whole text when it fits.
    /// </summary>
    /// <param name="measure">The width of a piece of text, in the units of <paramref name="width"/>.</param>
    public static string Head(string text, float width, Func<string, float> measure)
    {
        if (measure(text) <= width)
        {
            return text;
        }
        var end = text.Length;
        string shown;
        do
        {
            end -= end > 1 && char.IsLowSurrogate(text[end - 1]) ? 2 : 1;
            shown = string.Concat(text.AsSpan(0, end).TrimEnd(), Ellipsis);
        }
        while (end > 0 && measure(shown) > width);
        return shown;
    }
}
