using Blockwise.Platform;

namespace Tavix.Platform.Android;

/// <summary>The Android display service, for the operations that need it.</summary>
internal static class Display
{
    public static IAndroidDisplay Of(string operation) =>
        OutsideServices.AndroidDisplay ?? throw new InvalidOperationException("Called " + operation + " without an Android display");
}
