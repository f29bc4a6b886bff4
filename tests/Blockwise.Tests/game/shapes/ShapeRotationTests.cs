/*
 * Checks how a BlockShape turns: its squares' coordinates, its spans, whether it counts as turned,
 * and its rotation mode. Build makes shapes straight from a design on the prefab, which needs the
 * scene of the game started by the fixture. Most tests turn the small L with DoRotate or build it
 * at an angle, then compare against coordinates worked out by hand.
 */
using System.Numerics;
using Blockwise.Engine;
using Blockwise.Game.Board;
using Blockwise.Game.Shapes.Design;
using Blockwise.Game.Shapes;

namespace Blockwise.Tests.Game.Shapes;

public sealed class ShapeRotationTests : IDisposable
{
    private readonly GameFixture _game = new GameFixture().Start();

    public void Dispose() => _game.Dispose();

    /// <summary>A shape built straight from a design: squares at (column, row) pairs.</summary>
    private BlockShape Build(int columns, int rows, bool canRotate, int angle, params (int Column, int Row)[] squares)
    {
        var settings = new BlockShapeStyleSettings
        {
            blockSize = new Vector2(columns, rows),
            squareCoordList = squares.Select(s => new Vector2(s.Column, s.Row)).ToList(),
            canRotate = canRotate,
        };
        // The order matters: the squares come from InitBlockShape, and SetRotation then sets the
        // angle the shape is offered at, against which later turns are judged.
        var shape = World.Resources.Instantiate(GamePrefabs.BlockShape, World.Scene.Root)!.GetComponent<BlockShape>()!;
        shape.InitBlockShape(99, settings);
        shape.SetRotation(angle, true, false);
        return shape;
    }

    // Three across with one below its left end: design (row, column) (0,0) (0,1) (0,2) (1,0).
    private BlockShape L(int angle = 0) => Build(3, 2, true, angle, (0, 0), (1, 0), (2, 0), (0, 1));

    private static (int, int)[] Coordinates(BlockShape shape) => shape.Blocks.Select(b => (b.RowId, b.ColumnId)).ToArray();

    /// <summary>
    /// One clockwise turn of this two-row design sends (row, column) to (column, 1 - row), so (0,2)
    /// becomes (2,1).
    /// </summary>
    [Theory]
    [InlineData(1, "(0,1) (1,1) (2,1) (0,0)", 3, 2)]
    [InlineData(2, "(1,2) (1,1) (1,0) (0,2)", 2, 3)]
    [InlineData(3, "(2,0) (1,0) (0,0) (2,1)", 3, 2)]
    [InlineData(4, "(0,0) (0,1) (0,2) (1,0)", 2, 3)]
    public void Each_clockwise_turn_re_derives_the_coordinates_and_spans(int turns, string expected, int rows, int columns)
    {
        var shape = L();

        for (var i = 0; i < turns; i++)
        {
            shape.DoRotate();
        }

        Assert.Equal(expected, string.Join(' ', Coordinates(shape).Select(p => $"({p.Item1},{p.Item2})")));
        Assert.Equal((rows, columns), (shape.rowSize, shape.columnSize));
        // The angle runs on to -360 after four turns instead of wrapping to 0, yet the shape no
        // longer counts as turned. FirstBlock stays the first square of the design wherever it
        // lands.
        Assert.Equal(-90 * turns, shape.CurrentRotationAngle);
        Assert.Equal(turns % 4 != 0, shape.IsAlreadyRotate());
        Assert.Same(shape.Blocks[0], shape.FirstBlock);
    }

    [Fact]
    public void Every_angle_follows_the_table_of_turned_coordinates()
    {
        // Design (r, c) with r0 = c0 = 0, r1 = 1, c1 = 2.
        (int R, int C)[] design = [(0, 0), (0, 1), (0, 2), (1, 0)];
        foreach (var angle in new[] { 0, 90, 180, 270, -90, 450 })
        {
            // The remainder keeps its sign in C#, so 360 is added before the second one: -90
            // becomes 270, and 450 becomes 90. At 90 the square (0,2) lands on (0,0).
            var expected = design.Select(p => (((angle % 360) + 360) % 360) switch
            {
                90 => (2 - p.C, p.R),
                180 => (1 - p.R, 2 - p.C),
                270 => (p.C, 1 - p.R),
                _ => p,
            });

            Assert.Equal(expected, Coordinates(L(angle)).Select(p => (p.Item1, p.Item2)));
        }
    }

    [Fact]
    public void A_shape_offered_at_90_and_turned_once_is_back_at_its_design_coordinates()
    {
        // Being turned is measured from the offered angle, not from the design. One clockwise turn
        // takes 90 to 0, which restores the design coordinates but still counts as turned.
        var shape = L(90);

        shape.DoRotate();

        Assert.Equal(0, shape.CurrentRotationAngle);
        Assert.Equal([(0, 0), (0, 1), (0, 2), (1, 0)], Coordinates(shape));
        Assert.True(shape.IsAlreadyRotate());
        Assert.Equal(90, shape.RotationAngle);
    }

    [Theory]
    [InlineData(2, 2, 1, false)] // a 2 x 2 square: any turn keeps its footprint
    [InlineData(3, 1, 2, false)] // a bar of three turned half way
    [InlineData(3, 1, 1, true)]
    public void A_turn_that_keeps_the_footprint_does_not_count_as_turned(int columns, int rows, int turns, bool turned)
    {
        // Lists a full rectangle row by row as (column, row) pairs; 3 by 1 gives (0,0), (1,0),
        // (2,0).
        var squares = Enumerable.Range(0, columns * rows).Select(i => (i % columns, i / columns)).ToArray();
        var shape = Build(columns, rows, true, 0, squares);

        for (var i = 0; i < turns; i++)
        {
            shape.DoRotate();
        }

        Assert.Equal(turned, shape.IsAlreadyRotate());
    }

    [Fact]
    public void A_shape_that_cannot_rotate_never_enters_rotation_mode()
    {
        var shape = Build(2, 2, false, 0, (0, 0), (1, 0), (0, 1), (1, 1));

        shape.SetRotateMode(true);

        Assert.False(shape.IsRotateMode);
        Assert.False(shape.rotateLogo!.ActiveSelf);
        Assert.False(shape.IsAlreadyRotate());
    }

    [Fact]
    public void Leaving_rotation_mode_brings_a_turned_shape_back_to_its_offered_layout()
    {
        var shape = L(90);
        var offered = Coordinates(shape);
        shape.SetRotateMode(true);
        Assert.True(shape.rotateLogo!.ActiveSelf);
        // Two turns take the angle from 90 to -90, so leaving the mode has a real half turn to
        // undo.
        shape.DoRotate();
        shape.DoRotate();

        shape.SetRotateMode(false);

        Assert.Equal(offered, Coordinates(shape));
        Assert.Equal((3, 2), (shape.rowSize, shape.columnSize));
        Assert.False(shape.IsAlreadyRotate());
        Assert.False(shape.rotateLogo.ActiveSelf);
    }

    [Fact]
    public void The_drag_offset_grows_with_the_rows()
    {
        // The offset follows the current row span: 242 for two rows, and 273 once the same shape
        // stands three rows high.
        Assert.Equal(180 + (31 * 2), L().GetDragOffsetY());
        Assert.Equal(180 + (31 * 3), L(90).GetDragOffsetY());
    }
}
