namespace Blockwise.Presentation.Audio;

/// <summary>How strong a haptic tap should feel.</summary>
public enum TapticStrength
{
    Light = 0,
    Medium = 1,
    Heavy = 2,
}
