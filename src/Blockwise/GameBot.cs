using Blockwise.Game.Board;
using Blockwise.Game.Economy;
using Blockwise.Game.Shapes;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Input;
using Blockwise.Presentation.Hud;
using Blockwise.Presentation.Panels;

namespace Blockwise;

/// <summary>
/// A seeded player of the composed game on a headless host. It reaches the game only through the
/// input a player has (the pointer through <see cref="GameDriver"/> and the host, input actions
/// through <see cref="HeadlessHost.Send"/>), so a recording of its run replays. It drops shapes
/// where they fit, turns one now and then when it has coins, and deals with whatever comes up: the
/// game-over screen, the relive offer and its video, interstitials, the rating request, and panels
/// it opens itself to press their buttons.
/// </summary>
public sealed partial class GameBot(HeadlessHost host, int seed)
{
    // Seconds the bot waits before each look at the game, as a quick player would.
    private const double LookSeconds = 0.3;

    private readonly Random _random = new(seed);
    private readonly List<BlockShape> _candidates = [];

    /// <summary>Drops made so far.</summary>
    public int Drops { get; private set; }

    /// <summary>New games started from the game-over screen.</summary>
    public int GamesStarted { get; private set; }

    /// <summary>What the bot is about to do ("drop", "relive", "ad", "panel", "new game", "turn"); told before it does it.</summary>
    public event Action<string>? Acting;

    /// <summary>Share of looks, while playing, that open a panel instead of dropping.</summary>
    public double PanelShare { get; init; } = 0.01;

    /// <summary>Share of looks, while playing with a coin, that turn a shape first.</summary>
    public double TurnShare { get; init; } = 0.05;

    /// <summary>
    /// Looks at the game once and does one thing: deals with the front panel or test ad, starts a
    /// new game, opens a panel, turns a shape or drops one. True when that was a drop.
    /// </summary>
    public bool Act()
    {
        host.Advance(LookSeconds);
        if (FrontPanel.Window(host.Scene) is { } window)
        {
            HandleWindow(window);
            return false;
        }
        _panelLooks = 0;
        if (!GameManager.Instance.IsPlaying())
        {
            StartAgainWhenAsked();
            return false;
        }
        if (_random.NextDouble() < PanelShare)
        {
            OpenPanel();
            return false;
        }
        if (RotateCoinManager.Instance.GetRotateCoin() > 0 && _random.NextDouble() < TurnShare)
        {
            Turn();
        }
        return Drop();
    }

    /// <summary>Acts until <paramref name="drops"/> more drops are made.</summary>
    public void Play(int drops)
    {
        var target = Drops + drops;
        while (Drops < target)
        {
            Act();
        }
    }

    private bool Drop()
    {
        _candidates.Clear();
        _candidates.AddRange(BlockShapeManager.Instance.blockShapes.Where(s => !s.IsDisable && s.CurrentBlockShapeContainer is not null));
        var places = GamePlay.Instance.GetExistingBlocksPlaced(_candidates);
        var fitting = _candidates.Where(s => places.TryGetValue(s, out var cells) && cells.Count > 0).ToList();
        if (fitting.Count == 0)
        {
            // Nothing fits as the shapes lie. In rotation mode the game waits for a turn or for the
            // mode to be switched off, which ends it; otherwise the game over is on its way.
            if (GameFunction.Instance.isRotateMode)
            {
                if (RotateCoinManager.Instance.GetRotateCoin() > 0 && _random.NextDouble() < 0.6)
                {
                    Turn();
                }
                else
                {
                    Tell("rotation off");
                    host.Send(InputAction.ToggleRotationMode);
                }
            }
            return false;
        }
        var shape = fitting[_random.Next(fitting.Count)];
        var cell = places[shape][_random.Next(places[shape].Count)];
        Tell("drop");
        if (!GameDriver.Drop(host, shape.CurrentBlockShapeContainer!.Id, cell.RowId, cell.ColumnId))
        {
            return false;
        }
        Drops++;
        return true;
    }

    private void Turn()
    {
        var shapes = BlockShapeManager.Instance.blockShapes.Where(s => s.CanRotate && s.CurrentBlockShapeContainer is not null).ToList();
        if (shapes.Count == 0)
        {
            return;
        }
        Tell("turn");
        if (!GameFunction.Instance.isRotateMode)
        {
            host.Send(InputAction.ToggleRotationMode);
            host.Advance(0.6);
        }
        // A tap in rotation mode turns the shape a quarter.
        host.Click(GameDriver.SlotPosition(shapes[_random.Next(shapes.Count)].CurrentBlockShapeContainer!.Id));
        host.Advance(0.4);
    }

    private void StartAgainWhenAsked()
    {
        var again = UIManager.Instance.newGameBtn?.Node;
        if (again is null || !again.ActiveInHierarchy)
        {
            return;
        }
        Tell("new game");
        host.Click(again.Position);
        GamesStarted++;
    }

    private void Tell(string what) => Acting?.Invoke(what);
}
