using Blockwise.Engine.Views;
using RlColor = Raylib_cs.Color;
using ViewColor = Blockwise.Engine.Views.Color;

namespace Blockwise.Desktop.Rendering;

/// <summary>Colour conversions and the looks the host gives to pressed and disabled buttons.</summary>
internal static class RaylibColors
{
    /// <summary>Share of the colour kept while a button is held down.</summary>
    public const float PressedShade = 0.7f;

    /// <summary>Opacity factor of a button that cannot be clicked.</summary>
    public const float DisabledAlpha = 0.5f;

    public static RlColor ToRaylib(ViewColor color, float alpha = 1f) => new(
        ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A * alpha));

    /// <summary>A button picture's colour: darker while pressed, grey and dimmer when not interactable.</summary>
    public static ViewColor ForButton(ViewColor tint, Button button)
    {
        if (!button.Interactable)
        {
            var grey = (0.3f * tint.R) + (0.59f * tint.G) + (0.11f * tint.B);
            var muted = ViewColor.Lerp(tint, new ViewColor(grey, grey, grey, tint.A), 0.8f);
            return muted with { A = tint.A * DisabledAlpha };
        }
        return button.IsPressed
            ? new ViewColor(tint.R * PressedShade, tint.G * PressedShade, tint.B * PressedShade, tint.A)
            : tint;
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
