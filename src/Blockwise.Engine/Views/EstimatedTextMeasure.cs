using System.Numerics;

namespace Blockwise.Engine.Views;

/// <summary>
/// A measure without a font, for headless runs: every character as wide as the widest glyphs of a
/// proportional font usually are, so text laid out with it fits with a real font too.
/// </summary>
public sealed class EstimatedTextMeasure : ITextMeasure
{
    /// <summary>Width of one character as a share of the font size.</summary>
    public const float CharacterWidth = 0.6f;

    public Vector2 Measure(string text, float fontSize) =>
        text.Length == 0 || fontSize <= 0f ? Vector2.Zero : new Vector2(text.Length * fontSize * CharacterWidth, fontSize);
}
