using Blockwise.Game.Board;
using Blockwise.Game.Economy;
using Blockwise.Game.Shapes;
using Blockwise.Engine.Services;

namespace Blockwise.Game.Simulation;

/// <summary>
/// One whole game by the game's own rules, without scene, view or store: the offer of three dealt
/// as the game deals it, drops scored by the board, stars into the power bar, full bars into rotate
/// coins, turned shapes paid in rotation mode, and the end when nothing offered fits. A drop
/// allocates nothing; <see cref="Start"/> begins the next game on the same instance.
/// </summary>
public sealed partial class SimulatedGame
{
    /// <summary>Slots of an offer.</summary>
    public const int Slots = Offer.Slots;

    /// <summary>Combo sizes told apart: 0 to 7 lines at once, the last counting 7 or more.</summary>
    public const int ComboSizes = 8;

    private readonly ShapeDealer _dealer;
    private readonly ShapeBook _book;
    private readonly int[] _combos = new int[ComboSizes];
    private readonly GameState _state;
    private readonly Offer _offer;
    private IRandomSource _random = new SeededRandomSource(0);

    /// <param name="dealer">The dealing rules over the design tables.</param>
    /// <param name="book">The shape designs, turned.</param>
    /// <param name="rotation">Whether the player uses rotation mode while the coins allow it.</param>
    public SimulatedGame(ShapeDealer dealer, ShapeBook book, bool rotation)
    {
        _dealer = dealer;
        _book = book;
        _state = new GameState();
        _offer = _state.Offer;
        RotationAllowed = rotation;
    }

    public BoardGrid Board => _state.Board;

    /// <summary>The board and the numbers the drops are made on, as the scene makes its own.</summary>
    public GameState State => _state;

    /// <summary>The game's random source: dealing, and any bot that draws.</summary>
    public IRandomSource Random => _random;

    public bool RotationAllowed { get; }

    /// <summary>Rotate coins at the start of a game.</summary>
    public int StartCoins { get; init; } = GameConfig.INIT_ROTATE_COIN;

    /// <summary>Power at the start of a game (it carries over between games in the scene).</summary>
    public int StartPower { get; init; }

    /// <summary>The best score the game starts against.</summary>
    public int StartBest { get; init; }

    public int Score => _state.Score;

    public int BestScore => _state.BestScore;

    public int Drops { get; private set; }

    public int Lines { get; private set; }

    public int Stars { get; private set; }

    public int Power => _state.Power;

    public int Coins => _state.Coins;

    public int CoinsEarned { get; private set; }

    public int CoinsSpent { get; private set; }

    /// <summary>True once no offered shape fits any more.</summary>
    public bool IsOver { get; private set; }

    /// <summary>Drops that completed each number of lines at once (index = lines, the last for that many or more).</summary>
    public ReadOnlySpan<int> Combos => _combos;

    /// <summary>Whether rotation mode is on: allowed, and the coins pay for a turn.</summary>
    public bool IsRotating => RotationAllowed && OfferRules.MayRotate(Coins);

    /// <summary>A new game: empty board, score 0, power 0, the start coins, a new offer.</summary>
    public void Start(IRandomSource random)
    {
        _random = random;
        Board.Clear();
        Drops = Lines = Stars = CoinsEarned = CoinsSpent = 0;
        _state.Set(0, StartBest, false, StartPower, StartCoins);
        Array.Clear(_combos);
        IsOver = false;
        _state.Deal(_dealer, _book, _random);
        IsOver = !_state.AnyMove(_book, IsRotating);
    }

    /// <summary>Whether a slot holds a shape.</summary>
    public bool HasShape(int slot) => _offer.Has(slot);

    /// <summary>The shape id in a slot, -1 when empty.</summary>
    public int ShapeId(int slot) => _offer.Id(slot);

    /// <summary>The angle, in quarters counter-clockwise, a slot's shape was offered at.</summary>
    public int OfferedQuarter(int slot) => _offer.Quarter(slot);

    /// <summary>Starred squares of a slot's shape, one bit per square in square order.</summary>
    public int StarSquares(int slot) => _offer.Stars(slot);

    /// <summary>The player's turns to try for a slot's shape now: 0, and others only in rotation mode.</summary>
    public ReadOnlySpan<int> Turns(int slot) =>
        IsRotating ? _book.Turns(ShapeId(slot), OfferedQuarter(slot)) : _book.Turns(ShapeId(slot), OfferedQuarter(slot)).AsSpan(0, 1);

    /// <summary>A slot's shape after the player's quarter turns (0 = as offered).</summary>
    public ShapeLayout Layout(int slot, int turn) => _book.Layout(ShapeId(slot), ShapeBook.QuarterAfter(OfferedQuarter(slot), turn));

    /// <summary>Whether the move is legal now.</summary>
    public bool CanDrop(in BotMove move) =>
        !IsOver && (uint)move.Slot < Slots && HasShape(move.Slot) && Turns(move.Slot).Contains(move.Turn)
        && Board.Fits(Layout(move.Slot, move.Turn), move.Row, move.Column);
}
