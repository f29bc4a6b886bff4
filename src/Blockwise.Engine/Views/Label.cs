using Blockwise.Engine.Scenes;

namespace Blockwise.Engine.Views;

/// <summary>Plain text drawn in the node's rectangle.</summary>
public class Label : Component
{
    /// <summary>Space from one line's top to the next one's, as a share of the font size.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>The smallest a wrapped text shrinks to, as a share of <see cref="FontSize"/>.</summary>
    public const float SmallestShrink = 0.5f;

    private const float ShrinkStep = 0.92f;

    public string Text { get; set; } = string.Empty;

    /// <summary>Font size in design units.</summary>
    public float FontSize { get; set; } = 32f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>
    /// Breaks the text into lines as wide as the node at most, keeping its own line breaks; a text
    /// still taller than the node is drawn smaller, down to <see cref="SmallestShrink"/>.
    /// </summary>
    public bool WordWrap { get; set; }

    /// <summary>The lines as drawn, measured with the world's text measure.</summary>
    public TextBlock Layout() => Layout(World.TextMeasure);

    /// <summary>The lines as drawn with a given measure: wrapped to the node when <see cref="WordWrap"/> is set.</summary>
    public TextBlock Layout(ITextMeasure measure)
    {
        if (!WordWrap)
        {
            return new TextBlock(Text.Split('\n'), FontSize, FontSize * LineSpacing);
        }
        var width = Node.Size.X;
        var height = Node.Size.Y;
        var size = FontSize;
        while (true)
        {
            var lines = Wrap(Text, width, measure, size);
            var fits = lines.Count * size * LineSpacing <= height;
            if (fits || size * ShrinkStep < FontSize * SmallestShrink)
            {
                return new TextBlock(lines, size, size * LineSpacing);
            }
            size *= ShrinkStep;
        }
    }

    private static List<string> Wrap(string text, float width, ITextMeasure measure, float size)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var wrapped = TextWrap.Lines(paragraph, width, piece => measure.Measure(piece, size).X);
            // A blank line between paragraphs stays a blank line.
            lines.AddRange(wrapped.Count == 0 ? [string.Empty] : wrapped);
        }
        return lines;
    }
}
