using Blockwise.Engine;
using Blockwise.Platform;

namespace Tavix.Platform;

/// <summary>
/// The device's screen density and width. The factory is chosen by the platform and the client
/// made from it once, at first use; on iOS there is no factory and both answers are 0.
/// </summary>
public sealed class Mobile
{
    private static Kept Of => World.Current.Local<Kept>();

    /// <summary>The client every answer comes from; none on iOS.</summary>
    public readonly IMobileClient? client;

    private Mobile()
    {
        Of._factory = OutsideServices.Platform switch
        {
            DevicePlatform.Android => new AndroidClientFactory(),
            DevicePlatform.IOS => null,
            _ => new DefaultClientFactory(),
        };
        client = Of._factory?.MobileInstance();
    }

    public static Mobile Instance => Of._instance ??= new Mobile();

    /// <summary>The factory chosen at first use; none before it, and none on iOS.</summary>
    public static IClientFactory? ClientFactory => Of._factory;

    public static class Utils
    {
        public static float GetDeviceScale() => Instance.client?.GetDeviceScale() ?? 0f;

        public static int GetDeviceSafeWidth() => Instance.client?.GetDeviceSafeWidth() ?? 0;
    }

    // The world's client and its factory.
    private sealed class Kept
    {
        public Mobile? _instance;
        public IClientFactory? _factory;
    }
}
