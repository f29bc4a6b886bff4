using Blockwise.Engine;
using Blockwise.Engine.Events;
using Blockwise.Engine.Scenes;

namespace Blockwise.Game.Economy;

/// <summary>
/// The game's event hub for the four numbers the HUD shows. Senders never know their listeners.
/// A send calls the handlers synchronously, in subscription order; unsubscribing takes out the
/// most recently added equal handler. The hub is a component kind, but only its static members are used.
/// </summary>
public sealed class GameEvents : Component
{
    private static CurrentScoreChangedDelegate? _currentScoreChanged;
    private static BestScoreChangedDelegate? _bestScoreChanged;
    private static RotateCoinChangedDelegate? _rotateCoinChanged;
    private static PowerValueChangedDelegate? _powerValueChanged;

    static GameEvents() => World.RegisterReset(() =>
    {
        _currentScoreChanged = null;
        _bestScoreChanged = null;
        _rotateCoinChanged = null;
        _powerValueChanged = null;
    });

    public static event CurrentScoreChangedDelegate CurrentScoreChanged
    {
        add => AtomicHandlers.Add(ref _currentScoreChanged, value);
        remove => AtomicHandlers.Remove(ref _currentScoreChanged, value);
    }

    public static event BestScoreChangedDelegate BestScoreChanged
    {
        add => AtomicHandlers.Add(ref _bestScoreChanged, value);
        remove => AtomicHandlers.Remove(ref _bestScoreChanged, value);
    }

    public static event RotateCoinChangedDelegate RotateCoinChanged
    {
        add => AtomicHandlers.Add(ref _rotateCoinChanged, value);
        remove => AtomicHandlers.Remove(ref _rotateCoinChanged, value);
    }

    public static event PowerValueChangedDelegate PowerValueChanged
    {
        add => AtomicHandlers.Add(ref _powerValueChanged, value);
        remove => AtomicHandlers.Remove(ref _powerValueChanged, value);
    }

    public static void SendCurrentScoreChangedEvent(int oldScore, int score) =>
        AtomicHandlers.Invoke(_currentScoreChanged, (oldScore, score), static (h, e) => h(e.oldScore, e.score), nameof(CurrentScoreChanged));

    public static void SendBestScoreChangedEvent(int score) =>
        AtomicHandlers.Invoke(_bestScoreChanged, score, static (h, score) => h(score), nameof(BestScoreChanged));

    public static void SendRotateCoinChangedEvent(int num) =>
        AtomicHandlers.Invoke(_rotateCoinChanged, num, static (h, num) => h(num), nameof(RotateCoinChanged));

    public static void SendPowerValueChangedEvent(int value, int totalValue, bool isNeedAnimation) =>
        AtomicHandlers.Invoke(_powerValueChanged, (value, totalValue, isNeedAnimation), static (h, e) => h(e.value, e.totalValue, e.isNeedAnimation), nameof(PowerValueChanged));
}
