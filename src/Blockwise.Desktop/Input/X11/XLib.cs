/*
 * Declares the native calls and struct layouts through which XInputClickSource, XWindowPointer and
 * XErrorTrap talk to the X server. Calls on a display need the pointer from XOpenDisplay, which
 * its owner closes with XCloseDisplay. Events are read by XPending, XNextEvent, XGetEventData and
 * XFreeEventData in that order, and the structs are laid over native memory, so field order and
 * widths must match C's. Zero means failure from XOpenDisplay, XGetEventData and XQueryPointer,
 * but success from XGetWindowProperty and XIQueryVersion.
 */
using System.Runtime.InteropServices;

namespace Blockwise.Desktop.Input.X11;

/// <summary>
/// The few Xlib and XInput2 calls the click source makes. Windows and atoms are XIDs (C's unsigned
/// long), Bool is int; the structs hold only the leading fields the source reads.
/// </summary>
internal static unsafe partial class XLib
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    public const int GenericEvent = 35;
    public const int XIAllMasterDevices = 1;
    public const int XIRawButtonPress = 15;
    public const int XIRawButtonRelease = 16;
    public const nuint CardinalAtom = 6;
    /// <summary>
    /// Focus values up to this one name no particular window: 0 is no focus, 1 is focus that
    /// follows the pointer.
    /// </summary>
    public const nuint PointerRoot = 1;

    /// <summary>Bytes in an XEvent: a union padded to 24 C longs.</summary>
    public const int EventSize = 24 * 8;

    /// <summary>
    /// MaskLength counts bytes: the click source passes 3, enough to hold bit 16. Mask points at
    /// the caller's memory, which must stay alive through XISelectEvents.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    /// <summary>The fields every XInput2 event begins with.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XGenericEventHead
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
    }

    /// <summary>
    /// Data is filled in by XGetEventData and is valid until XFreeEventData, so the reader copies
    /// the fields it wants in between.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XGenericEventCookie
    {
        public XGenericEventHead Head;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct XIRawEventHead
    {
        public XGenericEventHead Head;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        /// <summary>
        /// For a raw button event this is the button number, 1 being the left.
        /// </summary>
        public int Detail;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    public static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    public static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    public static partial int XSync(IntPtr display, int discard);

    [LibraryImport(X11)]
    public static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    public static partial int XNextEvent(IntPtr display, void* xevent);

    [LibraryImport(X11)]
    public static partial int XGetEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport(X11)]
    public static partial void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport(X11)]
    public static partial int XQueryPointer(
        IntPtr display, nuint window, out nuint root, out nuint child,
        out int rootX, out int rootY, out int windowX, out int windowY, out uint buttons);

    [LibraryImport(X11)]
    public static partial int XGetInputFocus(IntPtr display, out nuint focus, out int revertTo);

    /// <summary>
    /// Xlib allocates the children array, so a caller that wants just the parent must still release
    /// it with XFree.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XQueryTree(
        IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    /// <summary>
    /// The offset and length count 32-bit units, so 0 and 1 ask for a single value. Data that comes
    /// back is released with XFree.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XGetWindowProperty(
        IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [LibraryImport(X11)]
    public static partial int XFree(IntPtr data);

    /// <summary>Sets the process-wide error handler; answers the previous one.</summary>
    [LibraryImport(X11)]
    public static partial IntPtr XSetErrorHandler(IntPtr handler);

    [LibraryImport(Xi)]
    public static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    public static partial int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
}
