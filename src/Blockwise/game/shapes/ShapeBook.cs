using Blockwise.Game.Shapes.Design;

namespace Blockwise.Game.Shapes;

/// <summary>
/// Every shape design turned to each quarter, made once: the layout of a shape id at an angle, and
/// for each offered angle the player's turns worth trying (a turn that covers the same cells as an
/// earlier one is left out). Read-only once made, so games on many threads share one.
/// </summary>
public sealed class ShapeBook
{
    private const int Quarters = 4;

    private readonly ShapeLayout?[] _layouts;
    private readonly int[][] _turns;

    public ShapeBook(IReadOnlyDictionary<int, BlockShapeStyleSettings> designs)
    {
        var size = designs.Count == 0 ? 1 : designs.Keys.Max() + 1;
        _layouts = new ShapeLayout?[size * Quarters];
        _turns = new int[size * Quarters][];
        foreach (var (id, design) in designs)
        {
            var layout = ShapeLayout.FromDesign(design);
            for (var quarter = 0; quarter < Quarters; quarter++)
            {
                _layouts[(id * Quarters) + quarter] = quarter == 0 ? layout : layout.Turned(quarter * 90);
            }
            for (var quarter = 0; quarter < Quarters; quarter++)
            {
                _turns[(id * Quarters) + quarter] = design.canRotate ? DistinctTurns(id, quarter) : [0];
            }
        }
    }

    /// <summary>Whether the id has a design.</summary>
    public bool Has(int id) => id >= 0 && id * Quarters < _layouts.Length && _layouts[id * Quarters] is not null;

    /// <summary>The squares of the shape.</summary>
    public int Squares(int id) => Layout(id, 0).Count;

    /// <summary>The shape turned to an angle in quarters (0 to 3, counter-clockwise, as designs are turned).</summary>
    public ShapeLayout Layout(int id, int quarter) => _layouts[(id * Quarters) + (quarter & 3)]!;

    /// <summary>
    /// The player's quarter turns (clockwise, 0 = as offered) of a shape offered at an angle that
    /// cover cells of their own, in order; just 0 for a shape that cannot turn.
    /// </summary>
    public int[] Turns(int id, int offeredQuarter) => _turns[(id * Quarters) + (offeredQuarter & 3)];

    /// <summary>The quarter a player's turns bring an offered angle to: each turn takes 90 off.</summary>
    public static int QuarterAfter(int offeredQuarter, int turns) => (offeredQuarter - turns) & 3;

    /// <summary>Whether two layouts cover the same cells of their box.</summary>
    public static bool SameCells(ShapeLayout a, ShapeLayout b) =>
        a.Mask == b.Mask && a.RowSpan == b.RowSpan && a.ColumnSpan == b.ColumnSpan;

    private int[] DistinctTurns(int id, int offered)
    {
        var turns = new List<int>(Quarters);
        for (var turn = 0; turn < Quarters; turn++)
        {
            var layout = Layout(id, QuarterAfter(offered, turn));
            if (!turns.Exists(t => SameCells(Layout(id, QuarterAfter(offered, t)), layout)))
            {
                turns.Add(turn);
            }
        }
        return [.. turns];
    }
}
