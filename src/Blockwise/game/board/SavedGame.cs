using Blockwise.Engine.Storage;

namespace Blockwise.Game.Board;

/// <summary>
/// A save as plain data, written to and read from a store in the game's own records and keys: the
/// one way to seed a game for tests, tools and the warm-up, and to read back what a game stored.
/// The board is drawn as text ('#' a square, '*' with a star, '.' empty, row 0 on top); counters
/// left unset are not written, so they read as a first run's.
/// </summary>
public sealed record SavedGame
{
    /// <summary>The board in the text form of <see cref="BoardGrid.Parse"/>; squares are saved row by row.</summary>
    public string Board { get; init; } = string.Empty;

    /// <summary>The board's squares in the order they are saved, when that order matters; set, it stands for <see cref="Board"/>.</summary>
    public IReadOnlyList<BlockInfo>? Squares { get; init; }

    /// <summary>The offer; none or empty writes no offer, so the game deals a new one.</summary>
    public IReadOnlyList<ShapeInfo> Offer { get; init; } = [];

    public int? Score { get; init; }

    public int? BestScore { get; init; }

    public int? RotateCoins { get; init; }

    public int? Power { get; init; }

    /// <summary>Whether the tutorial is done; a save is a player's past the tutorial unless set otherwise, and none writes nothing (a first run).</summary>
    public bool? IsThroughGuide { get; init; } = true;

    /// <summary>This save with one more offered shape.</summary>
    public SavedGame WithShape(int shapeId, int slot, int rotation = 0, params (int Row, int Column)[] stars) => this with
    {
        Offer =
        [
            .. Offer,
            new ShapeInfo
            {
                shapeId = shapeId,
                shapeRotation = rotation,
                shapeContainerId = slot,
                starBlockPositions = stars.Select(s => new BlockPosition(s.Row, s.Column)).ToList(),
            },
        ],
    };

    /// <summary>Writes the save in one commit: the board, the offer and every counter that is set.</summary>
    public void WriteTo(IKeyValueStore store)
    {
        using var commit = store.BeginTransaction();
        var squares = Squares ?? SquaresOf(BoardGrid.Parse(Board));
        if (squares.Count > 0)
        {
            ArchiveManager.WriteProgress(store, new ProgressData { currentBlocks = [.. squares] });
        }
        if (Offer.Count > 0)
        {
            ArchiveManager.WriteShapes(store, new ShapesData { currentShapes = [.. Offer] });
        }
        Write(store, PreferenceKeys.CURRENT_SCORE, Score);
        Write(store, PreferenceKeys.BEST_SCORE, BestScore);
        Write(store, PreferenceKeys.ROTATE_COIN, RotateCoins);
        Write(store, PreferenceKeys.POWER_VALUE, Power);
        Write(store, PreferenceKeys.IS_THROUGH_GUIDE, IsThroughGuide is null ? null : IsThroughGuide.Value ? 1 : 0);
    }

    /// <summary>What a store holds now, in the same terms; counters that are absent read as unset.</summary>
    public static SavedGame ReadFrom(IKeyValueStore store)
    {
        var squares = ArchiveManager.Peek<ProgressData>(store, ArchiveConstants.KEY_PROGRESS_DATA)?.currentBlocks?.OfType<BlockInfo>().ToList() ?? [];
        var grid = new BoardGrid();
        foreach (var square in squares.Where(s => BoardGrid.OnBoard(s.rowId, s.columnId)))
        {
            grid.Fill(square.rowId, square.columnId, square.isExistStar);
        }
        return new SavedGame
        {
            Board = grid.Count > 0 ? grid.ToString() : string.Empty,
            Squares = squares,
            Offer = ArchiveManager.Peek<ShapesData>(store, ArchiveConstants.KEY_SHAPES_DATA)?.currentShapes?.OfType<ShapeInfo>().ToList() ?? [],
            Score = Read(store, PreferenceKeys.CURRENT_SCORE),
            BestScore = Read(store, PreferenceKeys.BEST_SCORE),
            RotateCoins = Read(store, PreferenceKeys.ROTATE_COIN),
            Power = Read(store, PreferenceKeys.POWER_VALUE),
            IsThroughGuide = Read(store, PreferenceKeys.IS_THROUGH_GUIDE) is { } guide ? guide == 1 : null,
        };
    }

    /// <summary>The offered shapes' ids in slot order of the saved list.</summary>
    public IEnumerable<int> OfferedShapeIds => Offer.Select(shape => shape.shapeId);

    private static List<BlockInfo> SquaresOf(BoardGrid grid)
    {
        var squares = new List<BlockInfo>();
        for (var r = 0; r < BoardGrid.Rows; r++)
        {
            for (var c = 0; c < BoardGrid.Columns; c++)
            {
                if (grid.IsFilled(r, c))
                {
                    squares.Add(new BlockInfo { rowId = r, columnId = c, isExistStar = grid.HasStar(r, c) });
                }
            }
        }
        return squares;
    }

    private static void Write(IKeyValueStore store, string key, int? value)
    {
        if (value is { } number)
        {
            store.SetInt(key, number);
        }
    }

    private static int? Read(IKeyValueStore store, string key) =>
        store.TryGetValue(key, out var value) && value.TryGetInt(out var number) ? number : null;
}
