using Blockwise.Engine;
using Blockwise.Engine.Scenes;

namespace Blockwise.Platform.StandIns;

/// <summary>
/// A loaded full-screen ad of the simulated network, shown once. Showing builds its screen in the
/// top overlay at the next frame and covers the scene, which pauses it as a phone does when an
/// ad's own screen covers the game; the player's close takes the screen away and uncovers it.
/// Events are raised on the network's thread.
/// </summary>
public abstract class SimulatedFullScreenAd(SimulatedAdNetwork network, AdFormat format, string adUnitId) : IFullScreenAd
{
    private const int Ready = 0;
    private const int Showing = 1;
    private const int Used = 2;
    private const int Destroyed = 3;

    /// <summary>What an impression earns, as the paid event reports it.</summary>
    public static readonly AdValue ImpressionValue = new(1000, "USD");

    private int _state;
    private Node? _screen;

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action<AdValue>? OnAdPaid;

    public string AdUnitId { get; } = adUnitId;

    public AdFormat Format { get; } = format;

    protected SimulatedAdNetwork Network { get; } = network;

    /// <summary>Whether the ad's screen is up (built and not yet closed).</summary>
    public bool IsShowing => _screen is { IsDestroyed: false };

    public bool CanShowAd() => Volatile.Read(ref _state) == Ready;

    public void Destroy()
    {
        if (Interlocked.Exchange(ref _state, Destroyed) == Showing)
        {
            Network.RunOnMainThread(TakeDown);
        }
    }

    /// <summary>Shows the ad's screen, built under the overlay's full-screen node at the next frame.</summary>
    protected void ShowScreen(Func<Node, Node> build)
    {
        if (Interlocked.CompareExchange(ref _state, Showing, Ready) != Ready)
        {
            Network.Raise(() => OnAdFullScreenContentFailed?.Invoke(SimulatedAdErrors.AlreadyUsed));
            return;
        }
        if (Network.DrawShowFailure(Format))
        {
            Volatile.Write(ref _state, Used);
            Network.Raise(() => OnAdFullScreenContentFailed?.Invoke(SimulatedAdErrors.ShowFailed));
            return;
        }
        Network.RunOnMainThread(() =>
        {
            if (Volatile.Read(ref _state) != Showing)
            {
                return;
            }
            var layer = TestAdLayer.For(World.Scene, Network);
            _screen = layer.ShowScreen(build);
            layer.CoverForAd(true);
            Network.Raise(() =>
            {
                OnAdFullScreenContentOpened?.Invoke();
                OnAdImpressionRecorded?.Invoke();
                OnAdPaid?.Invoke(ImpressionValue);
            });
        });
    }

    /// <summary>The player closes the ad (main thread).</summary>
    protected void Close()
    {
        if (Interlocked.CompareExchange(ref _state, Used, Showing) != Showing)
        {
            return;
        }
        TakeDown();
        Network.Raise(() => OnAdFullScreenContentClosed?.Invoke());
    }

    /// <summary>The player taps the ad's content: a click is reported; a test ad opens nothing.</summary>
    protected void Click() => Network.Raise(() => OnAdClicked?.Invoke());

    private void TakeDown()
    {
        if (_screen is not { IsDestroyed: false } screen)
        {
            return;
        }
        _screen = null;
        screen.Scene.Destroy(screen);
        TestAdLayer.For(screen.Scene, Network).CoverForAd(false);
    }
}
