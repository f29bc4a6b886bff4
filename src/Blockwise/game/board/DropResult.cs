using Blockwise.Game.Shapes;

namespace Blockwise.Game.Board;

/// <summary>What one drop did, computed on the plain state before anything is stored or shown.</summary>
/// <param name="Landing">The squares placed.</param>
/// <param name="Board">The lines completed, the cells and stars they cleared, and the drop's points.</param>
/// <param name="Score">The score after the drop and whether it passed the best.</param>
/// <param name="Power">The power bar after the cleared stars.</param>
/// <param name="BarsFilled">Times the bar filled (each pays its coin).</param>
/// <param name="CoinsEarned">Rotate coins the filled bars paid.</param>
/// <param name="CoinPaid">Rotate coins the turned shape cost.</param>
/// <param name="Coins">The rotate-coin balance after the drop.</param>
public readonly record struct DropResult(
    Landing Landing,
    DropOutcome Board,
    ScoreChange Score,
    int Power,
    int BarsFilled,
    int CoinsEarned,
    int CoinPaid,
    int Coins)
{
    /// <summary>True when the drop emptied the offer and a new one was dealt, in <see cref="Offer"/>.</summary>
    public bool Dealt { get; init; }

    /// <summary>The offer after the drop; none from a drop of the board and numbers alone.</summary>
    public Offer? Offer { get; init; }

    /// <summary>True when no move is left after the drop: the game ended.</summary>
    public bool Ended { get; init; }

    /// <summary>The drop's points: 10 a placed square plus the bonus of its lines.</summary>
    public int Points => Board.Points;

    /// <summary>The rows and columns the drop completed.</summary>
    public Lines Lines => Board.Lines;
}
