using System.Numerics;

namespace Blockwise.ArtGenerator.Shapes;

/// <summary>
/// A shape as a signed distance in design units: negative inside, positive outside, zero on the edge.
/// </summary>
public delegate float Shape(Vector2 point);
