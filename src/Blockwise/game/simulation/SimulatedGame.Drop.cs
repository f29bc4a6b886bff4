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
        Board.TryLand(Layout(move.Slot, move.Turn), move.Row, move.Column, _stars[move.Slot], out var landing);
        // Turns list distinct cells, so any turn but 0 covers other cells than as offered.
        var result = _state.Drop(landing, scoring: true, IsRotating, move.Turn != 0);
        var outcome = result.Board;
        _ids[move.Slot] = -1;
        Drops++;
        Lines += outcome.Lines.Count;
        Stars += outcome.StarsCleared;
        CoinsEarned += result.CoinsEarned;
        CoinsSpent += result.CoinPaid;
        _combos[Math.Min(outcome.Lines.Count, ComboSizes - 1)]++;
        if (!HasShape(0) && !HasShape(1) && !HasShape(2))
        {
            Deal();
        }
        IsOver = !AnyMove();
        return result;
    }

    /// <summary>The first shape of the offer, in slot order, left unplaced; -1 for an empty offer.</summary>
    public int FirstUnplaced()
    {
        for (var slot = 0; slot < Slots; slot++)
        {
            if (HasShape(slot))
            {
                return _ids[slot];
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

    // A shape that fits as offered keeps the game going; in rotation mode so does a turn that fits,
    // and a player with no such turn leaves the mode, which ends the game.
    private bool AnyMove()
    {
        bool anyFits = false, anyTurnFits = false;
        for (var slot = 0; slot < Slots && !anyFits; slot++)
        {
            if (!HasShape(slot))
            {
                continue;
            }
            var turns = Turns(slot);
            anyFits = Board.FitsAnywhere(Layout(slot, 0));
            for (var i = 1; i < turns.Length && !anyFits && !anyTurnFits; i++)
            {
                anyTurnFits = Board.FitsAnywhere(Layout(slot, turns[i]));
            }
        }
        return !OfferRules.EndsGame(anyFits, IsRotating && anyTurnFits);
    }

    // As the game deals: three draws by the weights at the score, each other than the one before;
    // a drawn shape without design leaves its slot to the fallback at a random quarter turn; then
    // perhaps a star on one square of one shape.
    private void Deal()
    {
        var exclude = -1;
        var queued = 0;
        for (var i = 0; i < Slots; i++)
        {
            exclude = _dealer.DrawOffered(Score, exclude, _random);
            if (_book.Has(exclude))
            {
                _drawn[queued++] = exclude;
            }
        }
        // The star goes to one of the shapes dealt; a fallback without design leaves its slot empty.
        Span<int> squares = stackalloc int[Slots];
        Span<int> dealt = stackalloc int[Slots];
        var shapes = 0;
        for (var slot = 0; slot < Slots; slot++)
        {
            var fallback = slot >= queued;
            var id = fallback ? ShapeDealer.FallbackShapeId : _drawn[slot];
            _quarters[slot] = fallback ? ShapeDealer.FallbackAngle(_random) / 90 : 0;
            _ids[slot] = _book.Has(id) ? id : -1;
            _stars[slot] = 0;
            if (_ids[slot] >= 0)
            {
                squares[shapes] = _book.Layout(id, 0).Count;
                dealt[shapes++] = slot;
            }
        }
        if (ShapeDealer.TryDrawStar(squares[..shapes], _random, out var shape, out var square))
        {
            _stars[dealt[shape]] = 1 << square;
        }
    }
}
