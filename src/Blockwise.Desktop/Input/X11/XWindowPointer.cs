using System.Numerics;
using System.Runtime.InteropServices;

namespace Blockwise.Desktop.Input.X11;

/// <summary>
/// The pointer as seen from the game's own X window. Raylib's window handle is GLFW's window, not
/// an X id, so the window is recognised instead by the process id GLFW sets on it (_NET_WM_PID) the
/// first time the pointer is over it. Callers hold an <see cref="XErrorTrap"/>: other clients'
/// windows may vanish between two requests.
/// </summary>
internal sealed class XWindowPointer(IntPtr display)
{
    private readonly nuint _root = XLib.XDefaultRootWindow(display);
    private readonly nuint _pidAtom = XLib.XInternAtom(display, "_NET_WM_PID", 0);
    private nuint _window;

    /// <summary>
    /// The pointer's position in the game's window, when the window is the topmost one under the
    /// pointer and no other window has the keyboard focus.
    /// </summary>
    public bool TryOnWindow(out Vector2 position)
    {
        var under = DeepestUnderPointer(out position);
        return under != 0 && IsGameWindow(under) && FocusAllows();
    }

    /// <summary>The pointer's position relative to the game's window wherever it is, once that window is known.</summary>
    public bool TryRelative(out Vector2 position)
    {
        position = default;
        if (_window == 0 || XLib.XQueryPointer(display, _window, out _, out _, out _, out _, out var x, out var y, out _) == 0)
        {
            return false;
        }
        position = new Vector2(x, y);
        return true;
    }

    // The game's window has no child windows, so the deepest window under the pointer is it when
    // nothing covers it there.
    private nuint DeepestUnderPointer(out Vector2 position)
    {
        position = default;
        var window = _root;
        while (true)
        {
            if (XLib.XQueryPointer(display, window, out _, out var child, out _, out _, out var x, out var y, out _) == 0)
            {
                return 0;
            }
            position = new Vector2(x, y);
            if (child == 0)
            {
                return window;
            }
            window = child;
        }
    }

    private bool IsGameWindow(nuint window)
    {
        if (window == _window)
        {
            return true;
        }
        if (window == _root || ProcessId(window) != Environment.ProcessId)
        {
            return false;
        }
        _window = window;
        return true;
    }

    // No focus or focus following the pointer lets the click through, as does the game's window or
    // a window manager's frame around it.
    private bool FocusAllows()
    {
        XLib.XGetInputFocus(display, out var focus, out _);
        for (var window = _window; focus > XLib.PointerRoot && window != 0 && window != _root; window = Parent(window))
        {
            if (window == focus)
            {
                return true;
            }
        }
        return focus <= XLib.PointerRoot;
    }

    private nuint Parent(nuint window)
    {
        if (XLib.XQueryTree(display, window, out _, out var parent, out var children, out _) == 0)
        {
            return 0;
        }
        if (children != IntPtr.Zero)
        {
            XLib.XFree(children);
        }
        return parent;
    }

    // A 32-bit property comes back as C longs.
    private long ProcessId(nuint window)
    {
        var status = XLib.XGetWindowProperty(
            display, window, _pidAtom, 0, 1, 0, XLib.CardinalAtom,
            out _, out var format, out var items, out _, out var data);
        if (status != 0 || data == IntPtr.Zero)
        {
            return -1;
        }
        var pid = format == 32 && items == 1 ? (long)Marshal.ReadIntPtr(data) : -1;
        XLib.XFree(data);
        return pid;
    }
}
