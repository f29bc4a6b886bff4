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
    private readonly IntPtr _previous;

    private XErrorTrap(IntPtr previous) => _previous = previous;

    public static XErrorTrap Set() =>
        new(XLib.XSetErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&Ignore));

    public void Dispose() => XLib.XSetErrorHandler(_previous);

    // The failed request's own result (False, non-Success) tells its caller.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Ignore(IntPtr display, IntPtr error) => 0;
}
