namespace Tavix.Platform;

/// <summary>Makes the device client of one kind of device.</summary>
public interface IClientFactory
{
    IMobileClient MobileInstance();
}
