using Blockwise.Platform;

namespace Tavix.Platform;

/// <summary>The Android device client; asking for it anywhere else is a programming error.</summary>
public sealed class AndroidClientFactory : IClientFactory
{
    public IMobileClient MobileInstance()
    {
        if (OutsideServices.Platform != DevicePlatform.Android)
        {
            throw new InvalidOperationException("Called " + nameof(MobileInstance) + " on non-Android runtime");
        }
        return Android.MobileClient.Instance;
    }
}
