using Blockwise.Game.Board;
using Blockwise.Platform.Json;
using Blockwise.Platform.Services;
using Blockwise.Platform.Storage;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>The store in a data folder, written before the game starts and read after it has closed.</summary>
internal static class SavedGame
{
    /// <summary>Saves an offer of the given shapes, slot by slot, unturned and without stars.</summary>
    public static void WriteOffer(string dataDir, params int[] shapeIds)
    {
        var offer = new ShapesData
        {
            currentShapes = shapeIds.Select((id, slot) => new ShapeInfo
            {
                shapeId = id,
                shapeContainerId = slot,
                starBlockPositions = [],
            }).ToList(),
        };
        using var store = Open(dataDir);
        store.SetString(ArchiveConstants.KEY_SHAPES_DATA, JsonRecords.Serialize(offer));
    }

    /// <summary>The saved board's squares as (row, column), the saved offer's shape ids and the saved score.</summary>
    public static (List<(int Row, int Column)> Squares, List<int> Offer, int Score) Read(string dataDir)
    {
        using var store = Open(dataDir);
        var progress = JsonRecords.Deserialize<ProgressData>(store.GetString(ArchiveConstants.KEY_PROGRESS_DATA, "{}"));
        var offer = JsonRecords.Deserialize<ShapesData>(store.GetString(ArchiveConstants.KEY_SHAPES_DATA, "{}"));
        return (
            (progress?.currentBlocks ?? []).Select(b => (b.rowId, b.columnId)).ToList(),
            (offer?.currentShapes ?? []).Select(s => s.shapeId).ToList(),
            store.GetInt(PreferenceKeys.CURRENT_SCORE, 0));
    }

    /// <summary>Saves the rotate-coin balance.</summary>
    public static void WriteRotateCoins(string dataDir, int coins)
    {
        using var store = Open(dataDir);
        store.SetInt(PreferenceKeys.ROTATE_COIN, coins);
    }

    /// <summary>The saved rotate-coin balance.</summary>
    public static int ReadRotateCoins(string dataDir)
    {
        using var store = Open(dataDir);
        return store.GetInt(PreferenceKeys.ROTATE_COIN, 0);
    }

    private static SqliteKeyValueStore Open(string dataDir) =>
        SqliteKeyValueStore.Open(SqliteKeyValueStore.PathInDataDir(dataDir), new SystemClock());
}
