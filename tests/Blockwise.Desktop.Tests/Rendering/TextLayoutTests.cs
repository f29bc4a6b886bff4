/*
 * Checks where TextLayout.TopLeft puts a text block in a rectangle given by its lower left and
 * upper right corners. The result is the block's top left corner with y up, so its y is the
 * vertical centre plus half the text's height.
 */
using System.Numerics;
using Blockwise.Desktop.Rendering;
using Blockwise.Engine.Views;

namespace Blockwise.Desktop.Tests.Rendering;

public sealed class TextLayoutTests
{
    // A 200 x 60 rectangle around the origin; text 80 wide and 20 high, centred vertically (y up).
    [Theory]
    [InlineData(TextAlignment.Left, -100f)]
    [InlineData(TextAlignment.Center, -40f)]
    [InlineData(TextAlignment.Right, 20f)]
    public void Text_is_aligned_horizontally_and_centred_vertically(TextAlignment alignment, float left)
    {
        var topLeft = TextLayout.TopLeft(new Vector2(-100, -30), new Vector2(100, 30), new Vector2(80, 20), alignment);
        Assert.Equal(new Vector2(left, 10), topLeft);
    }

    [Fact]
    public void Text_wider_than_its_rectangle_overflows_evenly_when_centred()
    {
        var topLeft = TextLayout.TopLeft(new Vector2(0, 0), new Vector2(100, 40), new Vector2(160, 40), TextAlignment.Center);
        // Centred at 50, text 160 wide starts at 50 - 80 = -30: the 60 units too many are split
        // evenly, not clamped to the left edge.
        Assert.Equal(new Vector2(-30, 40), topLeft);
    }
}
