using System.Numerics;

namespace Blockwise.Desktop.Input;

/// <summary>
/// What Raylib reports of the mouse for one frame: the position in framebuffer pixels and the left
/// button's state, with whether it went down or up since the previous frame.
/// </summary>
internal readonly record struct MouseFrame(Vector2 Position, bool Pressed, bool Released, bool Down);
