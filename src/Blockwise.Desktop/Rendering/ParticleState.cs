using System.Numerics;
using ViewColor = Blockwise.Engine.Views.Color;

namespace Blockwise.Desktop.Rendering;

/// <summary>One particle of a burst at one moment.</summary>
/// <param name="Offset">From the effect's origin, design units, y up.</param>
/// <param name="Size">Width and height, design units.</param>
internal readonly record struct ParticleState(Vector2 Offset, float Size, ViewColor Color);
