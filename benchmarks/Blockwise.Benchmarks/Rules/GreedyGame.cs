using Blockwise.Game.Board;
using Blockwise.Game.Shapes;
using Blockwise.Platform.Services;

namespace Blockwise.Benchmarks.Rules;

/// <summary>
/// Whole games on the plain rules, as a simple bot plays them: each drop puts the first offered
/// shape that fits at the first cell where it fits; three placed shapes bring a new offer, dealt as
/// the game deals (weights by score, no two neighbours alike, the fallback, a star in 16 offers of
/// 100); an offer that fits nowhere ends the game and the next one starts.
/// </summary>
internal sealed class GreedyGame
{
    private const int Slots = 3;

    private readonly BoardGrid _board = new();
    private readonly ShapeDealer _dealer;
    private readonly IRandomSource _random;
    private readonly Dictionary<int, ShapeLayout> _designs;
    private readonly ShapeLayout[] _fallback;
    private readonly ShapeLayout?[] _offer = new ShapeLayout?[Slots];
    private readonly int[] _stars = new int[Slots];
    private readonly int[] _drawn = new int[Slots];
    private int _score;

    public GreedyGame(ShapeDealer dealer, IReadOnlyDictionary<int, BlockShapeStyleSettings> designs, IRandomSource random)
    {
        _dealer = dealer;
        _random = random;
        _designs = designs.ToDictionary(pair => pair.Key, pair => ShapeLayout.FromDesign(pair.Value));
        var fallback = _designs[ShapeDealer.FallbackShapeId];
        _fallback = [fallback, fallback.Turned(90), fallback.Turned(180), fallback.Turned(270)];
        Deal();
    }

    public int Drops { get; private set; }

    public int Games { get; private set; } = 1;

    public long Points { get; private set; }

    /// <summary>Plays one drop, starting the next game first when the offer fits nowhere.</summary>
    public void Drop()
    {
        Span<(int Row, int Column)> place = stackalloc (int, int)[1];
        for (var attempt = 0; attempt < 2; attempt++)
        {
            for (var slot = 0; slot < Slots; slot++)
            {
                if (_offer[slot] is not { } layout || _board.FindPlaces(layout, place) == 0)
                {
                    continue;
                }
                _board.TryLand(layout, place[0].Row, place[0].Column, _stars[slot], out var landing);
                var outcome = _board.Place(landing);
                _score += outcome.Points;
                Points += outcome.Points;
                _offer[slot] = null;
                Drops++;
                if (_offer[0] is null && _offer[1] is null && _offer[2] is null)
                {
                    Deal();
                }
                return;
            }
            NewGame();
        }
    }

    private void NewGame()
    {
        Games++;
        _score = 0;
        _board.Clear();
        Deal();
    }

    private void Deal()
    {
        var exclude = -1;
        var queued = 0;
        for (var i = 0; i < Slots; i++)
        {
            exclude = _dealer.DrawOffered(_score, exclude, _random);
            if (exclude >= 0)
            {
                _drawn[queued++] = exclude;
            }
        }
        Span<int> squares = stackalloc int[Slots];
        for (var slot = 0; slot < Slots; slot++)
        {
            _offer[slot] = slot < queued ? _designs[_drawn[slot]] : _fallback[_random.Next(_fallback.Length)];
            _stars[slot] = 0;
            squares[slot] = _offer[slot]!.Count;
        }
        if (ShapeDealer.TryDrawStar(squares, _random, out var shape, out var square))
        {
            _stars[shape] = 1 << square;
        }
    }
}
