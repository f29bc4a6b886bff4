using System.Globalization;
using System.Runtime.InteropServices;
using Blockwise.Desktop.Input.X11;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>
/// What a window manager does when the player minimises a window and brings it back, for a test
/// display that has none (Xvfb): it sets the window's WM_STATE to iconic or normal, which GLFW,
/// and so Raylib, reads as the window minimised or restored.
/// </summary>
internal static unsafe partial class Minimising
{
    private const int NormalState = 1;
    private const int IconicState = 3;
    private const int PropModeReplace = 0;

    public static void Minimise(XDisplay display, string windowId) => SetState(display, windowId, IconicState);

    public static void Restore(XDisplay display, string windowId) => SetState(display, windowId, NormalState);

    private static void SetState(XDisplay display, string windowId, int state)
    {
        var connection = XLib.XOpenDisplay(display.Name);
        if (connection == IntPtr.Zero)
        {
            throw new InvalidOperationException($"cannot open the display {display.Name}");
        }
        try
        {
            var window = nuint.Parse(windowId, CultureInfo.InvariantCulture);
            var wmState = XLib.XInternAtom(connection, "WM_STATE", 0);
            // Format 32 items are C longs: the state, then the icon window (none).
            var data = stackalloc nint[] { state, 0 };
            XChangeProperty(connection, window, wmState, wmState, 32, PropModeReplace, data, 2);
            XLib.XSync(connection, 0);
        }
        finally
        {
            XLib.XCloseDisplay(connection);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XChangeProperty(IntPtr display, nuint window, nuint property, nuint type, int format, int mode, nint* data, int elements);
}
