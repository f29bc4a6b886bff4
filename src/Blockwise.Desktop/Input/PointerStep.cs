using System.Numerics;

namespace Blockwise.Desktop.Input;

/// <summary>One pointer event for the scene, at a position in framebuffer pixels.</summary>
internal readonly record struct PointerStep(PointerStepKind Kind, Vector2 Position);
