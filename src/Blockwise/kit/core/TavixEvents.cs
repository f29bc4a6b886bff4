using Blockwise.Engine;
using Blockwise.Engine.Events;

namespace Tavix;

public delegate void AdsStatusChangedDelegate(bool isShow);

/// <summary>The kit's event hub. Nothing in the kit raises it; it is there for games that follow ad visibility.</summary>
public static class TavixEvents
{
    private static Kept Of => World.Current.Local<Kept>();

    public static event AdsStatusChangedDelegate AdsStatusChanged
    {
        add => AtomicHandlers.Add(ref Of.AdsStatusChanged, value);
        remove => AtomicHandlers.Remove(ref Of.AdsStatusChanged, value);
    }

    /// <summary>Calls every subscribed handler with the flag, first subscribed first; nothing without subscribers.</summary>
    public static void SendAdsStatusChangedEvent(bool isShow) =>
        AtomicHandlers.Invoke(Of.AdsStatusChanged, h => h(isShow), nameof(AdsStatusChanged));

    // The world's handlers.
    private sealed class Kept
    {
        public AdsStatusChangedDelegate? AdsStatusChanged;
    }
}
