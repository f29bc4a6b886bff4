namespace Tavix.Platform.Default;

/// <summary>A device the kit cannot ask: both answers are 0.</summary>
public sealed class MobileClient : IMobileClient
{
    private MobileClient()
    {
    }

    public static MobileClient Instance { get; } = new();

    public float GetDeviceScale() => 0f;

    public int GetDeviceSafeWidth() => 0;
}
