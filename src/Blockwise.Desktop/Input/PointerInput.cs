using System.Numerics;
using Blockwise.Platform.Scenes;
using Raylib_cs;

namespace Blockwise.Desktop.Input;

/// <summary>Turns the left mouse button and the mouse position into the scene's pointer events.</summary>
internal sealed class PointerInput
{
    private Vector2 _last = new(float.NaN);
    private bool _down;

    /// <summary>Queues this frame's pointer events; positions are framebuffer pixels, top left, y down.</summary>
    public void Feed(Scene scene, Vector2 pixelScale)
    {
        var position = Raylib.GetMousePosition() * pixelScale;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            scene.Input.PointerDown(position);
            _down = true;
        }
        else if (position != _last)
        {
            scene.Input.PointerMove(position);
        }
        if (_down && Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            scene.Input.PointerUp(position);
            _down = false;
        }
        _last = position;
    }
}
