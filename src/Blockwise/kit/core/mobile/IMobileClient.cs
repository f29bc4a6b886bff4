namespace Tavix.Platform;

/// <summary>What the device tells about its screen.</summary>
public interface IMobileClient
{
    /// <summary>Pixels per density-independent pixel.</summary>
    float GetDeviceScale();

    /// <summary>The screen's width in density-independent pixels.</summary>
    int GetDeviceSafeWidth();
}
