namespace Blockwise.Desktop.Input.X11;

/// <summary>
/// Raylib keeps only a per-frame state of the mouse buttons, so a press and a release between two
/// of its polls (a touchpad tap, a synthetic click) cancel out and the game never sees them. This
/// source opens a second connection to the same X display and reads XInput2's raw button events on
/// the root window, which report every edge on its own and reach every client that asks. It keeps
/// the left button's presses made on the game's window, and the release of each.
/// </summary>
internal sealed unsafe class XInputClickSource : IClickSource
{
    private const int LeftButton = 1;

    private readonly List<ButtonEdge> _edges = [];
    private readonly XWindowPointer _pointer;
    private readonly int _opcode;
    private IntPtr _display;
    private bool _pressTaken;
    private ButtonEdge _lastPress;

    private XInputClickSource(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _pointer = new XWindowPointer(display);
    }

    /// <summary>Connects to an X display (a DISPLAY value); answers null, saying why, where raw events cannot be had.</summary>
    public static XInputClickSource? TryOpen(string? displayName, out string whyNot)
    {
        if (!OperatingSystem.IsLinux())
        {
            whyNot = "this system has no X11";
            return null;
        }
        if (string.IsNullOrEmpty(displayName))
        {
            whyNot = "DISPLAY is not set";
            return null;
        }
        try
        {
            return Open(displayName, out whyNot);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            whyNot = $"libX11.so.6 or libXi.so.6 cannot be used ({ex.GetType().Name})";
            return null;
        }
    }

    public IReadOnlyList<ButtonEdge> Take()
    {
        _edges.Clear();
        var xevent = stackalloc byte[XLib.EventSize];
        while (_display != IntPtr.Zero && XLib.XPending(_display) > 0)
        {
            XLib.XNextEvent(_display, xevent);
            var cookie = (XLib.XGenericEventCookie*)xevent;
            if (cookie->Head.Type != XLib.GenericEvent || cookie->Head.Extension != _opcode || XLib.XGetEventData(_display, cookie) == 0)
            {
                continue;
            }
            var raw = (XLib.XIRawEventHead*)cookie->Data;
            var (kind, button) = (raw->Head.EvType, raw->Detail);
            XLib.XFreeEventData(_display, cookie);
            if (button == LeftButton)
            {
                Take(kind == XLib.XIRawButtonPress);
            }
        }
        return _edges;
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            _ = XLib.XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    // The pointer is read as the event is taken: raw events carry no position, and a frame is
    // short beside the time a finger or a mouse takes to move off a tap.
    private void Take(bool isPress)
    {
        using var trap = XErrorTrap.Set();
        if (isPress && !_pressTaken && _pointer.TryOnWindow(out var at))
        {
            _lastPress = ButtonEdge.Press(at);
            _edges.Add(_lastPress);
            _pressTaken = true;
        }
        else if (!isPress && _pressTaken)
        {
            // Like the window's own release, it counts wherever the pointer has gone.
            _edges.Add(ButtonEdge.Release(_pointer.TryRelative(out var to) ? to : _lastPress.Position));
            _pressTaken = false;
        }
    }

    private static XInputClickSource? Open(string displayName, out string whyNot)
    {
        var display = XLib.XOpenDisplay(displayName);
        if (display == IntPtr.Zero)
        {
            whyNot = $"the X display \"{displayName}\" cannot be reached";
            return null;
        }
        XInputClickSource? source = null;
        try
        {
            using var trap = XErrorTrap.Set();
            whyNot = WhyNotUsable(display, out var opcode);
            if (whyNot.Length == 0 && trap.Caught)
            {
                whyNot = "the X server refused the XInput2 requests";
            }
            source = whyNot.Length == 0 ? new XInputClickSource(display, opcode) : null;
            return source;
        }
        finally
        {
            if (source is null)
            {
                _ = XLib.XCloseDisplay(display);
            }
        }
    }

    private static string WhyNotUsable(IntPtr display, out int opcode)
    {
        if (XLib.XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0)
        {
            return "the X server has no XInput extension";
        }
        // Since XInput 2.1 raw events arrive during grabs too, so the release inside the implicit
        // grab of a press still reaches this connection.
        int major = 2, minor = 1;
        if (XLib.XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
        {
            return $"the X server has XInput {major}.{minor}, not 2.1";
        }
        SelectRawButtons(display);
        return string.Empty;
    }

    // The server answers a selection only with an error, so the round trip brings any to the trap.
    private static void SelectRawButtons(IntPtr display)
    {
        // One bit per event type: press (15) and release (16) straddle the second and third byte.
        var bits = stackalloc byte[3];
        bits[XLib.XIRawButtonPress / 8] |= 1 << (XLib.XIRawButtonPress % 8);
        bits[XLib.XIRawButtonRelease / 8] |= 1 << (XLib.XIRawButtonRelease % 8);
        var mask = new XLib.XIEventMask { DeviceId = XLib.XIAllMasterDevices, MaskLength = 3, Mask = bits };
        _ = XLib.XISelectEvents(display, XLib.XDefaultRootWindow(display), &mask, 1);
        _ = XLib.XSync(display, 0);
    }
}
