using Blockwise.Engine;
using Blockwise.Platform;

namespace Tavix.Platform;

/// <summary>
/// The device's screen density and width. The factory is chosen by the platform and the client
/// made from it once, at first use; on iOS there is no factory and both answers are 0.
/// </summary>
public sealed class Mobile
{
    private static Mobile? _instance;
    private static IClientFactory? _factory;

    /// <summary>The client every answer comes from; none on iOS.</summary>
    public readonly IMobileClient? client;

    static Mobile() => World.RegisterReset(() =>
    {
        _instance = null;
        _factory = null;
    });

    private Mobile()
    {
        _factory = OutsideServices.Platform switch
        {
            DevicePlatform.Android => new AndroidClientFactory(),
            DevicePlatform.IOS => null,
            _ => new DefaultClientFactory(),
        };
        client = _factory?.MobileInstance();
    }

    public static Mobile Instance => _instance ??= new Mobile();

    /// <summary>The factory chosen at first use; none before it, and none on iOS.</summary>
    public static IClientFactory? ClientFactory => _factory;

    public static class Utils
    {
        public static float GetDeviceScale() => Instance.client?.GetDeviceScale() ?? 0f;

        public static int GetDeviceSafeWidth() => Instance.client?.GetDeviceSafeWidth() ?? 0;
    }
}
