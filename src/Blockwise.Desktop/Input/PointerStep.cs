using System.Numerics;

namespace Blockwise.Desktop.Input;

/// <summary>One pointer event for the scene, at a position in window units.</summary>
internal readonly record struct PointerStep(PointerStepKind Kind, Vector2 Position);
