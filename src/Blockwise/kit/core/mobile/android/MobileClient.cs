using Blockwise.Platform;

namespace Tavix.Platform.Android;

/// <summary>An Android phone: the density of the current activity and the screen's width in density-independent pixels.</summary>
public sealed class MobileClient : IMobileClient
{
    private MobileClient()
    {
    }

    public static MobileClient Instance { get; } = new();

    public float GetDeviceScale() => Display.Of(nameof(GetDeviceScale)).ResourcesDensity;

    public int GetDeviceSafeWidth() => Utils.GetScreenWidth();
}
