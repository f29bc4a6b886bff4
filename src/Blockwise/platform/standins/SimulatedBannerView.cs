using Blockwise.Engine;

namespace Blockwise.Platform.StandIns;

/// <summary>
/// A simulated banner view: once a load has found an ad, the overlay draws it as a strip along the
/// bottom of the window (in the strip kept for banners, if one is), which the screen fitting leaves
/// room for, until it is hidden or destroyed.
/// A new view is shown unless hidden, as the network's views are; the strip is at the bottom
/// whatever position was asked for. Load events come on the network's thread; the strip changes
/// at the next frame.
/// </summary>
public sealed class SimulatedBannerView(SimulatedAdNetwork network, string adUnitId, AdSize size, AdPosition position) : IBannerView
{
    private volatile bool _loaded;
    private volatile bool _hidden;
    private volatile bool _destroyed;

    public event Action? OnBannerAdLoaded;
    public event Action<AdError>? OnBannerAdLoadFailed;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdValue>? OnAdPaid;

    public string AdUnitId { get; } = adUnitId;

    public AdSize Size { get; } = size;

    public AdPosition Position { get; } = position;

    /// <summary>Whether the view has an ad and is neither hidden nor destroyed.</summary>
    public bool IsVisible => _loaded && !_hidden && !_destroyed;

    public void LoadAd(AdRequest request)
    {
        if (_destroyed)
        {
            return;
        }
        var (seconds, error) = network.DrawLoad(AdFormat.Banner, AdUnitId);
        network.RaiseAfter(seconds, () =>
        {
            if (_destroyed)
            {
                return;
            }
            if (error is not null)
            {
                OnBannerAdLoadFailed?.Invoke(error);
                return;
            }
            _loaded = true;
            network.RunOnMainThread(Refresh);
            OnBannerAdLoaded?.Invoke();
            OnAdPaid?.Invoke(SimulatedFullScreenAd.ImpressionValue);
        });
    }

    public void Show()
    {
        _hidden = false;
        network.RunOnMainThread(Refresh);
    }

    public void Hide()
    {
        _hidden = true;
        network.RunOnMainThread(Refresh);
    }

    public void Destroy()
    {
        _destroyed = true;
        network.RunOnMainThread(Refresh);
    }

    /// <summary>The player taps the strip: the ad's page would open and close again; a test ad opens nothing.</summary>
    internal void Click() => network.Raise(() =>
    {
        OnAdFullScreenContentOpened?.Invoke();
        OnAdFullScreenContentClosed?.Invoke();
    });

    private void Refresh()
    {
        TestAdLayer.For(World.Scene, network).SetBanner(this, IsVisible, SimulatedAdNetwork.Pixels(Size));
    }
}
