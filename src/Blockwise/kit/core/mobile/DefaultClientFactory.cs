namespace Tavix.Platform;

/// <summary>The device client of a device the kit knows nothing about.</summary>
public sealed class DefaultClientFactory : IClientFactory
{
    public IMobileClient MobileInstance() => Default.MobileClient.Instance;
}
