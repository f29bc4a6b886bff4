using System.Numerics;
using Blockwise.Engine.Input;

namespace Blockwise.Engine.Replays;

/// <summary>
/// Hears everything a host hands a scene from outside, in the order it is handed: pointer events,
/// input actions, typed text, focus and pause notices, and each step with its frame time. A scene
/// with a recorder tells it; see <see cref="Scenes.Scene.Recorder"/>.
/// </summary>
public interface IInputRecorder
{
    void Pointer(PointerKind kind, Vector2 screen);

    void Action(InputAction action);

    void Text(TextInputKind kind, char character);

    void Focus(bool hasFocus);

    void Pause(bool isPaused);

    /// <summary>A step begins with the host's frame time; answers the frame time the scene steps by (the one that is kept).</summary>
    double Stepping(double unscaledDeltaSeconds);

    /// <summary>The step is over.</summary>
    void Stepped();
}
