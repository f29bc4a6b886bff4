/*
 * Checks placing shapes, clearing full lines, scoring and searching for places on BoardGrid,
 * without a scene. A drop takes two steps: TryLand tests the place and yields a landing, and Place
 * puts it on the board, removes the completed lines and reports the outcome. Parse and ToString
 * turn boards into text and back, with '.' for an open cell, '#' for a square, '*' for a starred
 * square and 'x' for a closed cell. The last tests compare the fast searches on bit masks with
 * plain loops over cells, on random boards from fixed seeds.
 */
using Blockwise.Game.Board;
using Blockwise.Game.Shapes;

namespace Blockwise.Tests.Game.Board;

/// <summary>The rules on the plain board: boards drawn as text, row 0 on top.</summary>
public sealed class BoardGridTests
{
    /// <summary>
    /// Each layout lists its squares as (row, column), then the height and width of its box. The
    /// first square listed is the anchor, the one that lands on the row and column given to TryLand
    /// or Fits, so the order of the list matters.
    /// </summary>
    private static readonly Dictionary<string, ShapeLayout> Shapes = new()
    {
        ["single"] = new([(0, 0)], 1, 1),
        ["bar4"] = new([(0, 0), (0, 1), (0, 2), (0, 3)], 1, 4),
        ["bar5"] = new([(0, 0), (0, 1), (0, 2), (0, 3), (0, 4)], 1, 5),
        ["column3"] = new([(0, 0), (1, 0), (2, 0)], 3, 1),
        // A J whose anchor is its bottom-left square: the others lie up and to the right of it.
        ["j"] = new([(1, 0), (1, 1), (0, 1)], 2, 2),
    };

    public static TheoryData<string, string, int, int, string, string, int, int> Drops => new()
    {
        {
            "a bar completes its row, which leaves",
            "bar4", 1, 6, """
            ..........
            ######....
            """, "rows [1], columns []", 140, 0
        },
        {
            "a row and a column crossing at the drop: 19 squares leave, the crossing once",
            "single", 3, 5, """
            .....#....
            .....#....
            .....#....
            #####.####
            .....#....
            .....#....
            .....#....
            .....#....
            .....#....
            .....*....
            """, "rows [3], columns [5]", 210, 1
        },
        {
            "a drop that completes nothing keeps every square",
            "column3", 7, 0, """
            ##########
            ..........
            ..........
            ..........
            ..........
            ..........
            ..........
            ..........
            .........#
            .........*
            """, "rows [], columns []", 30, 0
        },
        {
            "the anchor's neighbours above count: the J fills the gap of row 4",
            "j", 5, 3, """
            ..........
            ..........
            ..........
            ..........
            ####.*####
            """, "rows [4], columns []", 130, 1
        },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_drop_places_clears_its_full_lines_and_scores(
        string why, string shape, int row, int column, string before, string lines, int points, int stars)
    {
        var board = BoardGrid.Parse(before);
        var squaresBefore = board.Count;

        Assert.True(board.TryLand(Shapes[shape], row, column, 0, out var landing), why);
        var outcome = board.Place(landing);

        Assert.Equal(lines, outcome.Lines.ToString());
        Assert.Equal(points, outcome.Points);
        Assert.Equal(stars, outcome.StarsCleared);
        var cleared = (int)UInt128.PopCount(outcome.Cleared);
        // The crossing of a row and a column counts once in the mask. In that case 18 squares plus
        // 1 dropped minus 19 cleared leaves 0.
        Assert.Equal(squaresBefore + Shapes[shape].Count - cleared, board.Count);
        Assert.Equal(0, (int)UInt128.PopCount(board.Filled & outcome.Cleared));
    }

    [Theory]
    [InlineData("bar5", 0, 6, "..........", "off the right edge")]
    [InlineData("column3", 8, 0, "..........", "off the bottom")]
    [InlineData("j", 0, 0, "..........", "its top square above row 0")]
    [InlineData("bar4", 0, 0, "...#......", "on a square")]
    [InlineData("bar4", 0, 0, "..x.......", "on a closed cell")]
    [InlineData("bar4", 0, 6, "#####.....", "the last four cells are open")]
    public void Landings_off_the_board_or_on_a_cell_that_is_not_open_are_refused(
        string shape, int row, int column, string firstRow, string why)
    {
        var board = BoardGrid.Parse(firstRow);
        // The expected answer comes from the wording of the reason: only the case starting with
        // "the last" should fit. Rewording that text changes what the test expects.
        var fits = why.StartsWith("the last", StringComparison.Ordinal);

        Assert.Equal(fits, board.Fits(Shapes[shape], row, column));
    }

    [Fact]
    public void The_lines_a_landing_would_complete_are_read_without_placing_it()
    {
        var board = BoardGrid.Parse("""
            #########.
            #########.
            """);
        // The column covers (0, 9) to (2, 9). It fills the gaps of rows 0 and 1, but column 9
        // would hold only three squares and is not complete. The count of 18 afterwards shows that
        // neither TryLand nor CompletedBy changed the board.
        board.TryLand(Shapes["column3"], 0, 9, 0, out var landing);

        Assert.Equal(Lines.Of([0, 1], []), board.CompletedBy(landing));
        Assert.Equal(18, board.Count);
    }

    [Fact]
    public void A_starred_square_lands_with_its_star_and_leaves_with_its_line()
    {
        var board = BoardGrid.Parse("......#..*\n######....");
        // Bit n of starSquares marks the shape's square n in layout order. 0b0100 is square 2,
        // which lands on column 6 + 2 = 8.
        board.TryLand(Shapes["bar4"], 1, 6, starSquares: 0b0100, out var landing);
        Assert.Equal(BoardGrid.Bit(1, 8), landing.Stars);

        var outcome = board.Place(landing);

        Assert.Equal(Lines.Of([1], []), outcome.Lines);
        Assert.Equal(1, outcome.StarsCleared);
        // Row 1 is gone with the new star, while row 0 keeps its own star, which is why only one
        // star was counted.
        Assert.Equal(BoardGrid.Parse("......#..*").ToString(), board.ToString());
    }

    [Fact]
    public void The_fit_search_finds_the_first_two_places_in_row_major_order_or_the_only_one()
    {
        // The length of the span limits the answer: an open board has 100 places for a single
        // square, yet two are found and reported.
        Span<(int, int)> places = stackalloc (int, int)[2];

        Assert.Equal(2, BoardGrid.Parse("").FindPlaces(Shapes["single"], places));
        Assert.Equal([(0, 0), (0, 1)], places.ToArray());

        var full = BoardGrid.Parse(string.Join('\n', Enumerable.Repeat("##########", 10)));
        full.Empty(6, 3);
        Assert.Equal(1, full.FindPlaces(Shapes["single"], places));
        Assert.Equal((6, 3), places[0]);
        Assert.False(full.FitsAnywhere(Shapes["bar4"]));
    }

    [Theory]
    [InlineData(1, 0.3)]
    [InlineData(2, 0.6)]
    [InlineData(3, 0.85)]
    public void The_fit_search_finds_every_anchor_where_the_shape_fits_square_by_square(int seed, double fill)
    {
        var random = new Random(seed);
        // The designs' shapes at every angle, some anchored off their box's corner, on boards with closed cells.
        var layouts = Shapes.Values.Concat(Shapes.Values.Select(l => l.Turned(90))).Concat(Shapes.Values.Select(l => l.Turned(270))).ToList();
        // Room for every cell, so the search is never cut short by the span and its whole result
        // can be compared.
        Span<(int Row, int Column)> found = stackalloc (int, int)[BoardGrid.Rows * BoardGrid.Columns];
        for (var round = 0; round < 200; round++)
        {
            var board = new BoardGrid();
            for (var r = 0; r < BoardGrid.Rows; r++)
            {
                for (var c = 0; c < BoardGrid.Columns; c++)
                {
                    // One draw decides each cell. With fill at 0.3, a draw below 0.27 gives a
                    // square, one from 0.27 up to 0.3 a closed cell, and the rest stay open.
                    var draw = random.NextDouble();
                    if (draw < fill * 0.9)
                    {
                        board.Fill(r, c);
                    }
                    else if (draw < fill)
                    {
                        board.SetClosed(r, c, true);
                    }
                }
            }
            foreach (var layout in layouts)
            {
                // Built with Fits cell by cell in row-major order. The comparison below covers the
                // order as well as the set of places.
                var expected = new List<(int, int)>();
                for (var r = 0; r < BoardGrid.Rows; r++)
                {
                    for (var c = 0; c < BoardGrid.Columns; c++)
                    {
                        if (board.Fits(layout, r, c))
                        {
                            expected.Add((r, c));
                        }
                    }
                }
                var count = board.FindPlaces(layout, found);
                Assert.Equal(expected, found[..count].ToArray().Select(p => (p.Row, p.Column)));
                Assert.Equal(expected.Count > 0, board.FitsAnywhere(layout));
            }
        }
    }

    [Theory]
    [InlineData(4, 0.7)]
    [InlineData(5, 0.95)]
    public void The_full_lines_read_at_once_are_the_rows_and_columns_filled_cell_by_cell(int seed, double fill)
    {
        var random = new Random(seed);
        for (var round = 0; round < 500; round++)
        {
            var filled = UInt128.Zero;
            for (var cell = 0; cell < BoardGrid.Rows * BoardGrid.Columns; cell++)
            {
                filled |= random.NextDouble() < fill ? UInt128.One << cell : UInt128.Zero;
            }
            // A full row and a full column now and then, where most boards have none.
            filled |= round % 3 == 0 ? BoardGrid.RowMask(random.Next(BoardGrid.Rows)) : UInt128.Zero;
            // Rounds divisible by 15 get both a full row and a full column, so crossings are
            // covered too.
            filled |= round % 5 == 0 ? BoardGrid.ColumnMask(random.Next(BoardGrid.Columns)) : UInt128.Zero;
            UInt128 rows = 0, columns = 0, cells = 0;
            // One index walks rows and columns together, which relies on the board having as many
            // columns as rows.
            for (var i = 0; i < BoardGrid.Rows; i++)
            {
                var row = (filled & BoardGrid.RowMask(i)) == BoardGrid.RowMask(i);
                var column = (filled & BoardGrid.ColumnMask(i)) == BoardGrid.ColumnMask(i);
                // A full row is reported by the bit of its first cell and a full column by the bit
                // of its top cell. Row 0 and column 0 therefore share bit (0, 0), and the two
                // masks must stay apart.
                rows |= row ? BoardGrid.Bit(i, 0) : 0;
                columns |= column ? BoardGrid.Bit(0, i) : 0;
                cells |= (row ? BoardGrid.RowMask(i) : 0) | (column ? BoardGrid.ColumnMask(i) : 0);
            }
            Assert.Equal((rows, columns), BoardGrid.FullLineBits(filled));
            Assert.Equal(cells, BoardGrid.CellsOfLineBits(rows, columns));
        }
    }

    [Fact]
    public void The_text_form_reads_back_as_written_and_names_a_bad_cell()
    {
        const string text = "*#.x......\n";
        var board = BoardGrid.Parse(text);

        // Writing always gives all ten rows, each ended by a line break, even when the text read
        // had only one.
        Assert.Equal(text + string.Concat(Enumerable.Repeat("..........\n", 9)), board.ToString());
        Assert.True(board.HasStar(0, 0));
        Assert.False(board.IsOpen(0, 3));
        Assert.Contains("(0, 2)", Assert.Throws<FormatException>(() => BoardGrid.Parse("..o")).Message);
    }
}
