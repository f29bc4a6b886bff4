namespace Blockwise.FrameTimes.Seeding;

/// <summary>The saved games this program writes.</summary>
public static class SeedGames
{
    /// <summary>A game well under way, for the README's picture.</summary>
    public static readonly SeedGame MidGame = new()
    {
        Rows =
        [
            "..........",
            ".........#",
            "........##",
            "#.....#.*#",
            "##...###.#",
            "#*#...##..",
            "###....#..",
            ".##.......",
            "..#....##.",
            "..#...###.",
        ],
        Offer = [(22, [(0, 1)]), (10, []), (19, [])],
        Score = 1240,
        BestScore = 5860,
        RotateCoins = 3,
        Power = 60,
    };

    /// <summary>Where the 3 × 3 square's centre goes to complete rows 4 to 6 and columns 4 to 6 at once.</summary>
    public const int ClearRow = 5, ClearColumn = 5;

    /// <summary>
    /// One drop of the 3 × 3 square (shape 11, in slot 0) into the gap in the middle completes
    /// six lines, smashing 51 squares; five of them carry stars, whose flights fill the power bar.
    /// </summary>
    public static readonly SeedGame SixLines = new()
    {
        Rows =
        [
            "....#*#...",
            "....###...",
            "#...###...",
            "....###..#",
            "*###...##*",
            "####...###",
            "##*#...###",
            "....###...",
            "#...##*...",
            "....###.#.",
        ],
        Offer = [(11, []), (1, []), (2, [])],
        Score = 3000,
        BestScore = 9000,
        RotateCoins = 1,
        Power = 80,
    };
}
