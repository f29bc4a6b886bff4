namespace Blockwise.Platform;

/// <summary>The kind of device the program runs on, as the kit's platform-bound code asks it.</summary>
public enum DevicePlatform
{
    Desktop,
    Android,
    IOS,
}
