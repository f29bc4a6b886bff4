/*
 * Checks how a picture with a fixed border is cut into a grid of three by three cells for a
 * rectangle of another size. Slice returns four cut positions for each axis, X and Y in the
 * rectangle's units and U and V as fractions of the picture; Cell pairs them up by column and row.
 * Y runs from the top edge down, so its values fall while V rises.
 */
using System.Numerics;
using Blockwise.Engine.Views;

namespace Blockwise.Tests.Engine.Views;

public sealed class PictureBorderTests
{
    private static readonly Vector2 Picture = new(1200, 1240);
    /// <summary>
    /// Left, top, right and bottom border in picture pixels. At 2 pixels per unit they become 50,
    /// 115, 50 and 50 units, so the upper cut of a rectangle with its top at 500 lies at 385.
    /// </summary>
    private static readonly PictureBorder Frame = new(100, 230, 100, 100);

    [Fact]
    public void The_border_keeps_its_size_in_units_and_the_middle_takes_the_rest()
    {
        var slice = Frame.Slice(new Vector2(-300, -500), new Vector2(300, 500), Picture, pixelsPerUnit: 2);

        Assert.Equal(new Vector4(-300, -250, 250, 300), slice.X);
        Assert.Equal(new Vector4(500, 385, -450, -500), slice.Y);
        Assert.Equal(new Vector4(0, 100 / 1200f, 1 - (100 / 1200f), 1), slice.U);
        Assert.Equal(new Vector4(0, 230 / 1240f, 1 - (100 / 1240f), 1), slice.V);
        // The top left corner, and the stretched middle.
        Assert.Equal((new Vector2(-300, 385), new Vector2(-250, 500), Vector2.Zero, new Vector2(100 / 1200f, 230 / 1240f)), slice.Cell(0, 0));
        Assert.Equal((new Vector2(-250, -450), new Vector2(250, 385), new Vector2(100 / 1200f, 230 / 1240f), new Vector2(1 - (100 / 1200f), 1 - (100 / 1240f))), slice.Cell(1, 1));
    }

    [Fact]
    public void Borders_larger_than_the_rectangle_shrink_together_to_fit_it()
    {
        // 165 units of top and bottom border in a rectangle 66 high; 100 of the sides in 200 wide fit.
        var slice = Frame.Slice(new Vector2(0, 0), new Vector2(200, 66), Picture, pixelsPerUnit: 2);

        Assert.Equal(new Vector4(0, 50, 150, 200), slice.X);
        Assert.Equal(66f, slice.Y.X);
        // The scale is 66 / 165 = 0.4, so the top border takes 46 units and the bottom 20. Both
        // inner cuts meet at 20 and the middle row has no height. The sides keep their full 50
        // units, as each axis shrinks on its own.
        Assert.Equal(66 - (115 * 0.4f), slice.Y.Y, 3);
        Assert.Equal(50 * 0.4f, slice.Y.Z, 3);
        Assert.Equal(0f, slice.Y.W);
    }
}
