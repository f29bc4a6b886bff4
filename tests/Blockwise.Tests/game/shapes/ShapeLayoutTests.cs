/*
 * Tests the layout turns and the dealer's random choices without a scene or a running game.
 * ShapeLayout is checked through its printed squares and spans, and ShapeDealer through Draws, a
 * scripted random source that makes each outcome exact.
 */
using Blockwise.Game.Shapes;
using Blockwise.Engine.Services;

namespace Blockwise.Tests.Game.Shapes;

/// <summary>Shape layouts and the dealer's draws as plain rules.</summary>
public sealed class ShapeLayoutTests
{
    // #.
    // #.
    // ##
    private static readonly ShapeLayout L = new([(0, 0), (1, 0), (2, 0), (2, 1)], 3, 2);

    /// <summary>
    /// A turn of -90 is clockwise and sends (row, column) to (column, 2 - row) here: (2,1) becomes
    /// (1,0). Since 90 equals -270, those rows expect the same squares.
    /// </summary>
    [Theory]
    [InlineData(0, "(0,0) (1,0) (2,0) (2,1)", 3, 2)]
    [InlineData(-90, "(0,2) (0,1) (0,0) (1,0)", 2, 3)]
    [InlineData(-180, "(2,1) (1,1) (0,1) (0,0)", 3, 2)]
    [InlineData(-270, "(1,0) (1,1) (1,2) (0,2)", 2, 3)]
    [InlineData(90, "(1,0) (1,1) (1,2) (0,2)", 2, 3)]
    [InlineData(-360, "(0,0) (1,0) (2,0) (2,1)", 3, 2)]
    public void A_turn_keeps_the_square_order_and_moves_the_shape_to_the_top_left(int angle, string squares, int rows, int columns)
    {
        var turned = L.Turned(angle);

        Assert.Equal(squares, turned.ToString());
        Assert.Equal((rows, columns), (turned.RowSpan, turned.ColumnSpan));
    }

    [Fact]
    public void A_design_that_does_not_touch_its_top_left_is_moved_there_by_a_turn_to_zero()
    {
        var offset = new ShapeLayout([(1, 1), (1, 2)], 2, 3);

        Assert.Equal("(0,0) (0,1)", offset.Turned(0).ToString());
    }

    [Theory]
    [InlineData(new[] { 1, 3, 0 }, new[] { 0, 1, 1, 1 })]
    [InlineData(new[] { 5, 0, 5 }, new[] { 0, 0, 0, 0, 0, 2, 2, 2, 2, 2 })]
    [InlineData(new[] { 0, -2, 4 }, new[] { 2, 2, 2, 2 })]
    public void A_group_is_drawn_by_its_share_of_the_positive_weights(int[] weights, int[] groupByDraw)
    {
        // Each draw below the sum of the positive weights is tried. With weights 1, 3, 0, draw 0
        // gives group 0 and draws 1 to 3 give group 1; a negative weight counts as none.
        for (var r = 0; r < groupByDraw.Length; r++)
        {
            Assert.Equal(groupByDraw[r], ShapeDealer.DrawGroup(weights, new Draws(r)));
        }
    }

    [Fact]
    public void With_every_weight_zero_group_zero_is_dealt_without_a_draw()
    {
        var draws = new Draws();

        Assert.Equal(0, ShapeDealer.DrawGroup([0, 0, 0], draws));
        Assert.Equal(0, draws.Taken);
    }

    [Theory]
    [InlineData(15, true)]
    [InlineData(16, false)]
    public void Sixteen_offers_in_a_hundred_get_a_star_on_a_drawn_square_of_a_drawn_shape(int roll, bool star)
    {
        // The scripted numbers are taken in order: the roll, the shape, then the square. A roll of
        // 15 picks shape 1 and the last of its four squares.
        var drawn = ShapeDealer.TryDrawStar([1, 4, 2], new Draws(roll, 1, 3), out var shape, out var square);

        Assert.Equal(star, drawn);
        Assert.Equal(star ? (1, 3) : (-1, -1), (shape, square));
    }

    /// <summary>Answers the given numbers in turn, then 0.</summary>
    private sealed class Draws(params int[] numbers) : IRandomSource
    {
        public int Taken { get; private set; }

        /// <summary>
        /// Ignores the bound n, so a test must script numbers within range. Taken rises even after
        /// the script runs out.
        /// </summary>
        public int Next(int n) => Taken++ < numbers.Length ? numbers[Taken - 1] : 0;

        public float NextFloat() => 0;
    }
}
