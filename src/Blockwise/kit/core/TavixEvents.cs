using Blockwise.Engine;
using Blockwise.Engine.Events;

namespace Tavix;

public delegate void AdsStatusChangedDelegate(bool isShow);

/// <summary>The kit's event hub. Nothing in the kit raises it; it is there for games that follow ad visibility.</summary>
public static class TavixEvents
{
    private static AdsStatusChangedDelegate? _adsStatusChanged;

    static TavixEvents() => World.RegisterReset(() => _adsStatusChanged = null);

    public static event AdsStatusChangedDelegate AdsStatusChanged
    {
        add => AtomicHandlers.Add(ref _adsStatusChanged, value);
        remove => AtomicHandlers.Remove(ref _adsStatusChanged, value);
    }

    /// <summary>Calls every subscribed handler with the flag, first subscribed first; nothing without subscribers.</summary>
    public static void SendAdsStatusChangedEvent(bool isShow) =>
        AtomicHandlers.Invoke(_adsStatusChanged, h => h(isShow), nameof(AdsStatusChanged));
}
