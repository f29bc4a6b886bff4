using Blockwise.ArtGenerator.Pixels;

namespace Blockwise.ArtGenerator.Art;

/// <summary>
/// The colours of a raised surface: its face from <see cref="Top"/> to <see cref="Bottom"/>, its
/// darker <see cref="Edge"/>, and how strong the white rim along the top and the gloss are (0 to 1).
/// </summary>
public sealed record SurfaceStyle(Rgba Top, Rgba Bottom, Rgba Edge, float Shine = 0.45f, float Gloss = 0.55f);
