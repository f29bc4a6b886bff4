/*
 * Calls the shared rules directly with plain values, without a host or a running scene, so the
 * tests need no setup order. They cover the power bar, the end of the game and the price of a
 * turn, the distinct turns of a shape, and the judging of a board.
 */
using System.Numerics;
using Blockwise.Game.Board;
using Blockwise.Game.Economy;
using Blockwise.Game.Shapes.Design;
using Blockwise.Game.Shapes;
using Blockwise.Game.Simulation;

namespace Blockwise.Tests.Game.Simulation;

/// <summary>The small rules the managers and the simulated game share, and the turns worth trying.</summary>
public sealed class RulePieceTests
{
    /// <summary>
    /// Reaching 100 does not empty the bar: 80 plus 20 stays at 100 unreported, and the next
    /// addition finds it full, reports that and leaves 0, without keeping the added 20.
    /// </summary>
    [Theory]
    [InlineData(0, 20, 20, false)]
    [InlineData(100, 20, 0, true)]
    [InlineData(80, 20, 100, false)]
    [InlineData(110, 20, 0, true)]
    public void The_power_bar_empties_when_full(int value, int power, int after, bool filled)
    {
        Assert.Equal(after, PowerBar.Add(value, power, out var full));
        Assert.Equal(filled, full);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    public void Only_an_offer_with_nothing_fitting_outside_rotation_mode_ends_the_game(bool anyFits, bool rotateMode, bool ends) =>
        Assert.Equal(ends, OfferRules.EndsGame(anyFits, rotateMode));

    [Theory]
    [InlineData(true, true, GameConfig.COST_ROTATE)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void A_turn_costs_only_in_rotation_mode_and_only_when_it_moves_squares(bool rotateMode, bool otherCells, int cost) =>
        Assert.Equal(cost, OfferRules.TurnCost(rotateMode, otherCells));

    /// <summary>
    /// A 2 × 2 square covers the same cells after each turn, so one try is enough; a bar of three
    /// has two distinct turns and the L shape four. With canRotate off only turn 0 is left.
    /// </summary>
    [Theory]
    [InlineData("0,0 1,0 0,1 1,1", true, "0")]
    [InlineData("0,0 1,0 2,0", true, "0,1")]
    [InlineData("0,0 0,1 0,2 1,2", true, "0,1,2,3")]
    [InlineData("0,0 0,1 0,2 1,2", false, "0")]
    public void Turns_that_cover_the_same_cells_are_tried_once(string squares, bool canRotate, string turns)
    {
        var cells = squares.Split(' ').Select(p => p.Split(',').Select(int.Parse).ToArray()).ToList();
        var design = new BlockShapeStyleSettings
        {
            squareCoordList = cells.Select(c => new Vector2(c[0], c[1])).ToList(),
            blockSize = new Vector2(cells.Max(c => c[0]) + 1, cells.Max(c => c[1]) + 1),
            canRotate = canRotate,
        };
        var book = new ShapeBook(new Dictionary<int, BlockShapeStyleSettings> { [4] = design });

        // The turns must come out the same whichever quarter the shape was offered in.
        for (var offered = 0; offered < 4; offered++)
        {
            Assert.Equal(turns, string.Join(",", book.Turns(4, offered)));
        }
    }

    [Fact]
    public void A_board_counts_its_walled_in_cells_and_its_edges()
    {
        var board = BoardGrid.Parse("""
            .#........
            #.........
            ..........
            ..........
            ..........
            ..........
            ..........
            ..........
            ..........
            ..........
            """);

        // The top left corner is the one walled-in cell, shut in by two filled cells and the
        // border. Each filled cell has three empty neighbours on the board, which makes 6 edges;
        // sides on the border do not count.
        Assert.Equal((1, 6), BoardShape.Judge(board.Filled));
    }
}
