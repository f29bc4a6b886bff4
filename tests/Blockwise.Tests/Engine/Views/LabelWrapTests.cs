/*
 * Checks how a label breaks its text into lines and shrinks its font to fit a box. Make puts a
 * Label on a node of a headless host's scene, Layout returns the lines with the font size chosen,
 * and Width measures a line again with World.TextMeasure. xUnit creates a new instance for each
 * case, so each has its own host, disposed afterwards.
 */
using System.Numerics;
using Blockwise.Engine;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Views;

namespace Blockwise.Tests.Engine.Views;

/// <summary>A wrapped label's lines, measured with the world's text measure as the window measures them with its font.</summary>
public sealed class LabelWrapTests : IDisposable
{
    /// <summary>
    /// The middle line is a path without spaces, so in a narrow box it can only fit by being cut
    /// inside the word or drawn smaller.
    /// </summary>
    private const string SaveText = "It is kept, untouched, as\n/home/player/.local/share/blockwise/blockwise.db.unreadable-20250101-120000\nA new game has started.";

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private Label Make(string text, float width, float height, float fontSize, bool wrap = true)
    {
        var node = _host.Scene.CreateNode("Text");
        node.Size = new Vector2(width, height);
        var label = node.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.WordWrap = wrap;
        return label;
    }

    private static float Width(string line, float fontSize) => World.TextMeasure.Measure(line, fontSize).X;

    // Text, box width and height, font size; the lines expected ('|' between them) at that size.
    [Theory]
    [InlineData("Saving works again", 580, 100, 22, "Saving works again")]
    [InlineData("one two three four", 100, 200, 20, "one two|three|four")]
    [InlineData("first\n\nthird", 600, 200, 20, "first||third")]
    [InlineData("abcdefghijklmnop", 61, 400, 20, "abcde|fghij|klmno|p")]
    public void Lines_break_at_spaces_and_at_the_text_s_own_breaks(string text, float width, float height, float fontSize, string expected)
    {
        // A blank line in the text survives as an empty entry, seen as two bars in a row. The word
        // of sixteen letters has no space to break at and is cut after every fifth letter. The
        // boxes are high enough that the font size stays as asked.
        var block = Make(text, width, height, fontSize).Layout();

        Assert.Equal(expected, string.Join('|', block.Lines));
        Assert.Equal(fontSize, block.FontSize);
    }

    [Theory]
    [InlineData(SaveText, 580, 100, 22)]
    [InlineData(SaveText, 200, 400, 30)]
    [InlineData("The game's design data is broken, so no game can start.\n\nLevelDesign row 1 (line 2), field Weights: \"6;x;1\" is not a list of whole numbers", 640, 960, 24)]
    public void No_line_of_a_wrapped_text_is_wider_than_its_box_and_the_text_shrinks_to_fit_its_height(string text, float width, float height, float fontSize)
    {
        var label = Make(text, width, height, fontSize);

        var block = label.Layout();

        // Lines are measured at the size the layout chose, not the size asked for, since shrinking
        // changes where they break.
        var widest = block.Lines.Max(line => Width(line, block.FontSize));
        Assert.True(widest <= width, $"a line {widest} wide in a box {width} wide");
        Assert.True(block.Height <= height, $"{block.Lines.Count} lines {block.Height} high in a box {height} high");
        // Shrinking has a floor: the size never goes below SmallestShrink times the size asked
        // for, and never grows above it.
        Assert.InRange(block.FontSize, fontSize * Label.SmallestShrink, fontSize);
    }

    [Fact]
    public void A_long_save_notice_is_drawn_smaller_rather_than_out_of_its_box()
    {
        var label = Make(SaveText, 580, 100, 22);

        var block = label.Layout();

        Assert.True(block.FontSize < 22, $"drawn at {block.FontSize}");
        Assert.True(block.Height <= 100, $"{block.Height} high");
    }

    [Fact]
    public void An_unwrapped_label_keeps_its_lines_and_size_whatever_its_box()
    {
        // The box is both too narrow and too low for this text, so wrapping or shrinking would
        // show in the result if either still applied with WordWrap off.
        var block = Make("a long line that does not fit\nsecond", 50, 10, 32, wrap: false).Layout();

        Assert.Equal(["a long line that does not fit", "second"], block.Lines);
        Assert.Equal(32, block.FontSize);
    }
}
