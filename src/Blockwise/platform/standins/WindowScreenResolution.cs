using Blockwise.Engine;
using Blockwise.Engine.Logging;

namespace Blockwise.Platform.StandIns;

/// <summary>
/// The screen as the window has it. A resolution asked for is logged and not applied: a desktop
/// window keeps the size the player gave it.
/// </summary>
public sealed class WindowScreenResolution : IScreenResolution
{
    public int Width => World.Scene.Screen.Width;

    public int Height => World.Scene.Screen.Height;

    public void SetResolution(int width, int height, bool fullScreen) =>
        PlatformLog.Info($"Screen resolution {width} x {height}{(fullScreen ? ", full screen" : "")} asked for; the window keeps its size");
}
