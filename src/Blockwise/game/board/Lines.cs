using System.Numerics;

namespace Blockwise.Game.Board;

/// <summary>Full rows and full columns, one bit each (bit r for row r, bit c for column c).</summary>
public readonly record struct Lines(ushort Rows, ushort Columns)
{
    public static Lines None => default;

    /// <summary>Rows plus columns: a crossing counts in both.</summary>
    public int Count => BitOperations.PopCount(Rows) + BitOperations.PopCount(Columns);

    public bool HasRow(int row) => (Rows & (1 << row)) != 0;

    public bool HasColumn(int column) => (Columns & (1 << column)) != 0;

    /// <summary>The lines with the given numbers.</summary>
    public static Lines Of(int[] rows, int[] columns)
    {
        ushort r = 0, c = 0;
        foreach (var row in rows)
        {
            r |= (ushort)(1 << row);
        }
        foreach (var column in columns)
        {
            c |= (ushort)(1 << column);
        }
        return new Lines(r, c);
    }

    public override string ToString() =>
        $"rows [{string.Join(", ", Numbers(Rows))}], columns [{string.Join(", ", Numbers(Columns))}]";

    private static IEnumerable<int> Numbers(ushort bits) =>
        Enumerable.Range(0, 16).Where(i => (bits & (1 << i)) != 0);
}
