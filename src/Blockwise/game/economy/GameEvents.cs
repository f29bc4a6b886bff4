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
    private static Kept Of => World.Current.Local<Kept>();

    public static event CurrentScoreChangedDelegate CurrentScoreChanged
    {
        add => AtomicHandlers.Add(ref Of.CurrentScoreChanged, value);
        remove => AtomicHandlers.Remove(ref Of.CurrentScoreChanged, value);
    }

    public static event BestScoreChangedDelegate BestScoreChanged
    {
        add => AtomicHandlers.Add(ref Of.BestScoreChanged, value);
        remove => AtomicHandlers.Remove(ref Of.BestScoreChanged, value);
    }

    public static event RotateCoinChangedDelegate RotateCoinChanged
    {
        add => AtomicHandlers.Add(ref Of.RotateCoinChanged, value);
        remove => AtomicHandlers.Remove(ref Of.RotateCoinChanged, value);
    }

    public static event PowerValueChangedDelegate PowerValueChanged
    {
        add => AtomicHandlers.Add(ref Of.PowerValueChanged, value);
        remove => AtomicHandlers.Remove(ref Of.PowerValueChanged, value);
    }

    public static void SendCurrentScoreChangedEvent(int oldScore, int score) =>
        AtomicHandlers.Invoke(Of.CurrentScoreChanged, (oldScore, score), static (h, e) => h(e.oldScore, e.score), nameof(CurrentScoreChanged));

    public static void SendBestScoreChangedEvent(int score) =>
        AtomicHandlers.Invoke(Of.BestScoreChanged, score, static (h, score) => h(score), nameof(BestScoreChanged));

    public static void SendRotateCoinChangedEvent(int num) =>
        AtomicHandlers.Invoke(Of.RotateCoinChanged, num, static (h, num) => h(num), nameof(RotateCoinChanged));

    public static void SendPowerValueChangedEvent(int value, int totalValue, bool isNeedAnimation) =>
        AtomicHandlers.Invoke(Of.PowerValueChanged, (value, totalValue, isNeedAnimation), static (h, e) => h(e.value, e.totalValue, e.isNeedAnimation), nameof(PowerValueChanged));

    // The world's handlers.
    private sealed class Kept
    {
        public CurrentScoreChangedDelegate? CurrentScoreChanged;
        public BestScoreChangedDelegate? BestScoreChanged;
        public RotateCoinChangedDelegate? RotateCoinChanged;
        public PowerValueChangedDelegate? PowerValueChanged;
    }
}
