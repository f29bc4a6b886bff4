using Blockwise.Game.Board;
using Blockwise.Platform.Json;
using Blockwise.Platform.Services;
using Blockwise.Platform.Storage;

namespace Blockwise.FrameTimes.Seeding;

/// <summary>A saved game to write into a data folder before the game starts on it.</summary>
public sealed record SeedGame
{
    /// <summary>The board drawn as ten rows of ten characters: '.' open, '#' a square, '*' a square with a star.</summary>
    public required string[] Rows { get; init; }

    /// <summary>The offer, slot by slot: a shape id and the in-shape (row, column) of its starred squares.</summary>
    public required (int ShapeId, (int Row, int Column)[] Stars)[] Offer { get; init; }

    public int Score { get; init; }

    public int BestScore { get; init; }

    public int RotateCoins { get; init; }

    /// <summary>Power on the bar, 0 to 119; each collected star adds 20 and 120 pays a coin.</summary>
    public int Power { get; init; }

    public IEnumerable<BlockInfo> Squares()
    {
        if (Rows.Length != GameConfig.MAX_ROWS || Rows.Any(r => r.Length != GameConfig.MAX_COLUMNS))
        {
            throw new InvalidOperationException("a seeded board is ten rows of ten characters");
        }
        for (var r = 0; r < Rows.Length; r++)
        {
            for (var c = 0; c < Rows[r].Length; c++)
            {
                if (Rows[r][c] is '#' or '*')
                {
                    yield return new BlockInfo { rowId = r, columnId = c, isExistStar = Rows[r][c] == '*' };
                }
            }
        }
    }

    /// <summary>Writes the game into the store of the data folder, which no game may have open.</summary>
    public void WriteTo(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        var progress = new ProgressData { currentBlocks = Squares().ToList() };
        var offer = new ShapesData
        {
            currentShapes = Offer.Select((shape, slot) => new ShapeInfo
            {
                shapeId = shape.ShapeId,
                shapeContainerId = slot,
                starBlockPositions = shape.Stars.Select(s => new BlockPosition(s.Row, s.Column)).ToList(),
            }).ToList(),
        };
        using var store = SqliteKeyValueStore.Open(SqliteKeyValueStore.PathInDataDir(dataDir), new SystemClock());
        store.SetString(ArchiveConstants.KEY_PROGRESS_DATA, JsonRecords.Serialize(progress));
        store.SetString(ArchiveConstants.KEY_SHAPES_DATA, JsonRecords.Serialize(offer));
        store.SetInt(PreferenceKeys.CURRENT_SCORE, Score);
        store.SetInt(PreferenceKeys.BEST_SCORE, BestScore);
        store.SetInt(PreferenceKeys.ROTATE_COIN, RotateCoins);
        store.SetInt(PreferenceKeys.POWER_VALUE, Power);
    }
}
