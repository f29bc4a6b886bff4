using System.Numerics;
using Blockwise.Engine.Scenes;

namespace Blockwise.Engine.Input;

/// <summary>One pointer event as a handler receives it.</summary>
/// <param name="ScreenPosition">Pixels from the window's top left, y down.</param>
/// <param name="WorldPosition">The same point in world (design-canvas) units, y up.</param>
/// <param name="PressPosition">Screen position where the present press began.</param>
/// <param name="PressedElement">The topmost touchable element under the pointer when it went down.</param>
public sealed record PointerEvent(
    Vector2 ScreenPosition,
    Vector2 WorldPosition,
    Vector2 PressPosition,
    Node? PressedElement);
