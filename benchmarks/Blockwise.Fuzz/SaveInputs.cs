/*
 * Builds fuzz inputs for what the game keeps in its key-value store. Progress and Shapes each mix
 * damaged copies of a known save's text with records that serialize properly but hold odd numbers,
 * while Counters puts a value of some type under one of the listed keys. Each input pairs a
 * generator of cases with a function that runs a case through GameStart.WithStored, which gets the
 * key and a callback that writes to the store. A case carries its value as text, and for Counters
 * also its key and stored type, which Write turns back into a typed store call.
 */
using System.Globalization;
using Blockwise.Game.Board;
using Blockwise.Engine.Json;
using Blockwise.Engine.Storage;
using Blockwise.Presentation.Audio;
using CsCheck;
using Tavix;

namespace Blockwise.Fuzz;

/// <summary>The inputs of the store: the saved board, the saved offer, and the counters read by key.</summary>
public static class SaveInputs
{
    /// <summary>Every key of a counter or switch the game or the kit reads at start or on a drop.</summary>
    public static readonly string[] CounterKeys =
    [
        PreferenceKeys.CURRENT_SCORE, PreferenceKeys.BEST_SCORE, PreferenceKeys.ROTATE_COIN, PreferenceKeys.FREE_ROTATE_COIN,
        PreferenceKeys.POWER_LEVEL, PreferenceKeys.POWER_VALUE, PreferenceKeys.FREE_ROTATE_COIN_LAST_TIMESTAMP,
        PreferenceKeys.IS_REACH_NEW_SCORE, PreferenceKeys.IS_THROUGH_GUIDE,
        TavixConstants.PALY_GAME_COUNT, TavixConstants.IS_RATED, TavixConstants.TODAY_LAUNCH_GAME_COUNT,
        TavixConstants.LAST_LAUNCH_GAME_TIME, TavixConstants.TOTAL_INTERSTITIAL_AD_REWARDED_COUNT,
        TavixConstants.TOTAL_REWARD_VIDEO_AD_REWARDED_COUNT,
        AudioConstants.MUSIC, AudioConstants.SOUND, AudioConstants.VIBRATION,
    ];

    /// <summary>
    /// OneOf picks its four generators equally often, so about half the draws are an int extreme
    /// and the range 0 to 9 gets extra weight over the near misses -2, -1, 10 and 11. A pair of
    /// coordinates therefore avoids both extremes in about one case of four.
    /// </summary>
    private static readonly Gen<int> Coordinate = Gen.OneOf(Gen.Int[-2, 11], Gen.Const(int.MinValue), Gen.Const(int.MaxValue), Gen.Int[0, 9]);

    /// <summary>
    /// The text is stored as a string whichever generator made it, so the case's own key and type
    /// play no part here.
    /// </summary>
    public static FuzzInput Progress(GameStart game) => new(
        "progress",
        Gen.OneOf(Mutations.Of(ShippedText(ArchiveConstants.KEY_PROGRESS_DATA)), Boards),
        c => game.WithStored(ArchiveConstants.KEY_PROGRESS_DATA, store => store.SetString(ArchiveConstants.KEY_PROGRESS_DATA, c.Text)));

    public static FuzzInput Shapes(GameStart game) => new(
        "shapes",
        Gen.OneOf(Mutations.Of(ShippedText(ArchiveConstants.KEY_SHAPES_DATA)), Offers),
        c => game.WithStored(ArchiveConstants.KEY_SHAPES_DATA, store => store.SetString(ArchiveConstants.KEY_SHAPES_DATA, c.Text)));

    /// <summary>
    /// The upper bound of Gen.Int is inclusive, hence Length - 1. Key and value are drawn
    /// independently, so a key can receive a type other than the one it normally holds. The key
    /// travels in Where, which Write depends on.
    /// </summary>
    public static FuzzInput Counters(GameStart game) => new(
        "counters",
        Gen.Select(Gen.Int[0, CounterKeys.Length - 1], StoredValues, (key, value) => value with { Where = CounterKeys[key] }),
        c => game.WithStored(c.Where!, store => Write(store, c)));

    /// <summary>Boards that parse: squares anywhere near the board, stars, repeats, empty entries.</summary>
    private static Gen<FuzzCase> Boards =>
        Gen.Select(Coordinate, Coordinate, Gen.Bool)
            .Array[0, 12]
            .Select(squares => Record(new ProgressData
            {
                currentBlocks = [.. squares.Select(s => new BlockInfo { rowId = s.Item1, columnId = s.Item2, isExistStar = s.Item3 })],
            }));

    /// <summary>Offers that parse: any shape id, angle and slot, stars inside and outside the shape.</summary>
    private static Gen<FuzzCase> Offers =>
        Gen.Select(
                Gen.OneOf(Gen.Int[-1, 37], Gen.Const(int.MaxValue), Gen.Const(int.MinValue)),
                Gen.OneOf(Gen.Int[0, 3].Select(q => q * 90), Gen.Int[-400, 400], Gen.Const(int.MinValue)),
                Gen.OneOf(Gen.Int[-1, 3], Gen.Const(int.MaxValue)),
                Gen.Select(Coordinate, Coordinate).Array[0, 3])
            .Array[0, 4]
            .Select(shapes => Record(new ShapesData
            {
                currentShapes = [.. shapes.Select(s => new ShapeInfo
                {
                    shapeId = s.Item1,
                    shapeRotation = s.Item2,
                    shapeContainerId = s.Item3,
                    starBlockPositions = [.. s.Item4.Select(p => new BlockPosition(p.Item1, p.Item2))],
                })],
            }));

    /// <summary>A value of each type a store holds: extreme whole numbers, reals with NaN and infinities, texts.</summary>
    private static Gen<FuzzCase> StoredValues => Gen.OneOf(
        Gen.OneOf(Gen.Int[-3, 200], Gen.Int, Gen.Const(int.MinValue), Gen.Const(int.MaxValue))
            .Select(v => new FuzzCase(v.ToString(CultureInfo.InvariantCulture), "int", As: StoredType.Int)),
        Gen.OneOf(Gen.Float, Gen.Const(float.NaN), Gen.Const(float.PositiveInfinity), Gen.Const(float.NegativeInfinity), Gen.Const(1.5f))
            .Select(v => new FuzzCase(v.ToString("R", CultureInfo.InvariantCulture), "float", As: StoredType.Float)),
        Gen.OneOf(Mutations.Values).Select(v => new FuzzCase(v, "text", As: StoredType.Text)),
        Gen.Long.Select(v => new FuzzCase(v.ToString(CultureInfo.InvariantCulture), "text of a long", As: StoredType.Text)));

    /// <summary>
    /// Leaves Where unset, so these cases suit only inputs that name the key themselves, as
    /// Progress and Shapes do.
    /// </summary>
    private static FuzzCase Record<T>(T record)
    {
        var text = JsonRecords.Serialize(record);
        return new FuzzCase(text, "a record that parses");
    }

    /// <summary>
    /// Needs a case whose Where is set, and whose Text parses as the type in As.
    /// </summary>
    private static void Write(IKeyValueStore store, FuzzCase value)
    {
        switch (value.As)
        {
            case StoredType.Int:
                // Invariant culture matches how StoredValues formatted the number, so int.MinValue
                // comes back exactly from "-2147483648".
                store.SetInt(value.Where!, int.Parse(value.Text, CultureInfo.InvariantCulture));
                break;
            case StoredType.Float:
                // Reverses the "R" format, including the invariant names "NaN", "Infinity" and
                // "-Infinity".
                store.SetFloat(value.Where!, float.Parse(value.Text, CultureInfo.InvariantCulture));
                break;
            default:
                // Texts of a long land here too, so a number beyond the int range is stored as its
                // digits without being parsed.
                store.SetString(value.Where!, value.Text);
                break;
        }
    }

    /// <summary>
    /// Gets the text by writing the whole save into a fresh memory store and reading one key back,
    /// so mutations start from what the save itself writes. It runs once when an input is built,
    /// not for each case.
    /// </summary>
    private static string ShippedText(string key)
    {
        var store = new MemoryKeyValueStore();
        GameStart.Save.WriteTo(store);
        return store.GetString(key);
    }
}
