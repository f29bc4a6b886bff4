using Blockwise.Engine.Scenes;

namespace Blockwise.Engine.Views;

/// <summary>A bar filled from the left by <see cref="Value"/>, 0 to 1.</summary>
public sealed class ProgressBar : Component
{
    private float _value;

    public float Value
    {
        get => _value;
        set => _value = Math.Clamp(value, 0f, 1f);
    }

    public string? BackgroundSprite { get; set; }

    public string? FillSprite { get; set; }

    public Color BackgroundColor { get; set; } = new(0.15f, 0.17f, 0.25f);

    public Color FillColor { get; set; } = new(1f, 0.78f, 0.2f);
}
