using Blockwise.ArtGenerator.Shapes;

namespace Blockwise.ArtGenerator.Glyphs;

/// <summary>
/// A character as centre-line strokes in glyph units: the baseline is at y = 1, the top of a digit
/// at y = 0, and the strokes run from x = 0 to x = <see cref="Width"/>.
/// </summary>
public sealed record Glyph(float Width, Shape Strokes);
