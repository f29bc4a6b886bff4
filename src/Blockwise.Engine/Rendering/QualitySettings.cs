namespace Blockwise.Engine.Rendering;

/// <summary>How shadows are drawn.</summary>
public enum ShadowQuality
{
    Disable,
    HardOnly,
    All,
}

/// <summary>
/// Drawing quality, from 0 (lowest) to 5. The host turns it into real settings: at the two lowest
/// levels particle effects and anti-aliasing are off.
/// </summary>
public sealed class QualitySettings
{
    public const int MaxLevel = 5;

    private int _level = 2;

    public int Level
    {
        get => _level;
        set => _level = Math.Clamp(value, 0, MaxLevel);
    }

    public ShadowQuality Shadows { get; set; } = ShadowQuality.HardOnly;

    public bool ParticlesEnabled => _level >= 2;

    public bool AntiAliasing => _level >= 2;

    /// <summary>Drop shadows under pictures are drawn unless shadows are off.</summary>
    public bool ShadowsEnabled => Shadows != ShadowQuality.Disable;
}
