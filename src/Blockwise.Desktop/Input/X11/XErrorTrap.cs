using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Blockwise.Desktop.Input.X11;

/// <summary>
/// While alive, an X protocol error (a window that vanished between two requests, say) only fails
/// the request that caused it; Xlib's default handler would end the process. The handler is
/// process-wide, so the trap is held only around the click source's own requests, on the frame
/// loop's thread, and the previous handler is put back after.
/// </summary>
internal readonly unsafe struct XErrorTrap : IDisposable
{
    private static bool _caught;

    private readonly IntPtr _previous;

    private XErrorTrap(IntPtr previous) => _previous = previous;

    /// <summary>Whether an error has arrived since the trap was set; a request's error arrives by its reply or an XSync.</summary>
    public bool Caught => _caught;

    public static XErrorTrap Set()
    {
        _caught = false;
        return new(XLib.XSetErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&Catch));
    }

    public void Dispose() => XLib.XSetErrorHandler(_previous);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Catch(IntPtr display, IntPtr error)
    {
        _caught = true;
        return 0;
    }
}
