using Blockwise.Game.Board;
using Blockwise.Game.Economy;
using Blockwise.Game.Shapes;

namespace Blockwise.Game.Simulation;

public sealed partial class SimulatedGame
{
    /// <summary>
    /// One drop, in the game's order: the squares land and full lines leave, their stars fill the
    /// power bar, the points count, an empty offer is dealt again, a turn is paid, and the game ends
    /// when no move is left. Throws on an illegal move: a bot's fault.
    /// </summary>
    public DropResult Drop(in BotMove move)
    {
        if (!CanDrop(move))
        {
            throw new InvalidOperationException($"Not a legal drop now: {move}");
        }
        Board.TryLand(Layout(move.Slot, move.Turn), move.Row, move.Column, StarSquares(move.Slot), out var landing);
        // Turns list distinct cells, so any turn but 0 covers other cells than as offered.
        var result = _state.Drop(landing, move.Slot, scoring: true, IsRotating, move.Turn != 0, new DropRules(_dealer, _book, _random, RotationAllowed));
        var outcome = result.Board;
        Drops++;
        Lines += outcome.Lines.Count;
        Stars += outcome.StarsCleared;
        CoinsEarned += result.CoinsEarned;
        CoinsSpent += result.CoinPaid;
        _combos[Math.Min(outcome.Lines.Count, ComboSizes - 1)]++;
        IsOver = result.Ended;
        return result;
    }

    /// <summary>The first shape of the offer, in slot order, left unplaced; -1 for an empty offer.</summary>
    public int FirstUnplaced()
    {
        for (var slot = 0; slot < Slots; slot++)
        {
            if (HasShape(slot))
            {
                return ShapeId(slot);
            }
        }
        return -1;
    }

    /// <summary>What the game came to so far.</summary>
    public GameTally Tally()
    {
        var tally = new GameTally
        {
            Score = Score,
            Drops = Drops,
            Lines = Lines,
            Stars = Stars,
            CoinsEarned = CoinsEarned,
            CoinsSpent = CoinsSpent,
            Ended = IsOver,
            EndedBy = IsOver ? FirstUnplaced() : -1,
        };
        _combos.CopyTo(tally.Combos, 0);
        return tally;
    }
}
