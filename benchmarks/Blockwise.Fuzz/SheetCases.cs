using System.Globalization;
using Blockwise.Game.Shapes.Design;
using Blockwise.Game.Shapes;
using CsCheck;

namespace Blockwise.Fuzz;

/// <summary>
/// Design tables that read as sheets but hold any numbers: rows of keys in or out of order,
/// bounds and weights anywhere from negative to the largest int, groups naming shapes that exist
/// or not.
/// </summary>
public static class SheetCases
{
    private static readonly Gen<int> Number = Gen.OneOf(Gen.Int[-3, 12], Gen.Int[-10, 20_000], Gen.Const(int.MaxValue), Gen.Const(int.MinValue));

    private static readonly Gen<int> Key = Gen.OneOf(Gen.Const(0), Gen.Int[-1, 8]);

    /// <summary>Tables of one sheet; key 0 stands for the row's own number (1, 2, ...), as shipped.</summary>
    public static Gen<FuzzCase> Of(string sheet) => sheet switch
    {
        DesignTableLoader.LevelSheet => Table("ID,min,max,Weights", Gen.Select(Key, Number, Number, Number.Array[0, 4], (id, min, max, weights) => (id, $"{min},{max},{List(weights)}"))),
        DesignTableLoader.GroupSheet => Table("ID,Ids", Gen.Select(Key, Gen.Int[-1, ResourceInputs.ShapeCount + 2].Array[0, 12], (id, ids) => (id, List(ids)))),
        _ => Table("Level,Value", Gen.Select(Key, Number, (level, value) => (level, Text(value)))),
    };

    private static Gen<FuzzCase> Table(string header, Gen<(int Key, string Cells)> row) =>
        row.Array[0, 8].Select(rows =>
        {
            var lines = rows.Select((r, i) => $"{Text(r.Key == 0 ? i + 1 : r.Key)},{r.Cells}");
            return new FuzzCase(string.Join('\n', [header, .. lines]) + "\n", "a sheet of any numbers");
        });

    private static string List(int[] numbers) => string.Join(';', numbers.Select(Text));

    private static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);
}
