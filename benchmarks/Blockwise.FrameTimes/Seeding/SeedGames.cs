using Blockwise.Game.Board;
using Blockwise.Engine.Services;
using Blockwise.Engine.Storage;

namespace Blockwise.FrameTimes.Seeding;

/// <summary>The saved games this program writes, and writing one into a data folder.</summary>
public static class SeedGames
{
    /// <summary>A game well under way, for the README's picture.</summary>
    public static readonly SavedGame MidGame = new SavedGame
    {
        Board = """
            ..........
            .........#
            ........##
            #.....#.*#
            ##...###.#
            #*#...##..
            ###....#..
            .##.......
            ..#....##.
            ..#...###.
            """,
        Score = 1240,
        BestScore = 5860,
        RotateCoins = 3,
        Power = 60,
    }.WithShape(22, slot: 0, stars: (0, 1)).WithShape(10, slot: 1).WithShape(19, slot: 2);

    /// <summary>The shape whose drop <see cref="SixLines"/> is set up for, in slot 0, and where its anchor (top-left) square goes.</summary>
    public const int ClearShape = 11, ClearRow = 4, ClearColumn = 4;

    /// <summary>
    /// One drop of the 3 × 3 square (shape 11, in slot 0) into the gap in the middle completes
    /// six lines, smashing 51 squares; five of them carry stars, whose flights fill the power bar.
    /// </summary>
    public static readonly SavedGame SixLines = new SavedGame
    {
        Board = """
            ....#*#...
            ....###...
            #...###...
            ....###..#
            *###...##*
            ####...###
            ##*#...###
            ....###...
            #...##*...
            ....###.#.
            """,
        Score = 3000,
        BestScore = 9000,
        RotateCoins = 1,
        Power = 80,
    }.WithShape(ClearShape, slot: 0).WithShape(1, slot: 1).WithShape(2, slot: 2);

    /// <summary>Writes a game into the store of a data folder, which no game may have open.</summary>
    public static void WriteTo(SavedGame save, string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        using var store = SqliteKeyValueStore.Open(SqliteKeyValueStore.PathInDataDir(dataDir), new SystemClock());
        save.WriteTo(store);
    }

    /// <summary>What the store of a data folder holds, once no game has it open.</summary>
    public static SavedGame ReadFrom(string dataDir)
    {
        using var store = SqliteKeyValueStore.Open(SqliteKeyValueStore.PathInDataDir(dataDir), new SystemClock());
        return SavedGame.ReadFrom(store);
    }
}
