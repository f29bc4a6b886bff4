using System.Numerics;
using Blockwise.ArtGenerator.Pixels;

namespace Blockwise.ArtGenerator.Shapes;

/// <summary>The colour of a fill at a point in design units.</summary>
public delegate Rgba Paint(Vector2 point);
