using System.Runtime.InteropServices;

namespace Blockwise.Desktop.Hosting;

/// <summary>
/// Checks that the X display can be reached before Raylib tries: Raylib's InitWindow carries on
/// after GLFW fails to start and then crashes the process, so the host must not call it in vain.
/// The probe's connection stays open until the window is up: an X server whose last client leaves
/// resets, and a connection made during that reset is refused.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>
    /// Throws a <see cref="HostStartException"/>, saying why, when no window can be opened; otherwise
    /// answers the open connection, to be disposed (more than once is fine) once the window is open.
    /// Off Linux it checks nothing.
    /// </summary>
    public static IDisposable EnsureReachable()
    {
        if (!OperatingSystem.IsLinux())
        {
            return new Connection(IntPtr.Zero);
        }
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            throw new HostStartException("there is no display (DISPLAY is not set), so no window can be opened.", windowPossible: false);
        }
        IntPtr display;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
        }
        catch (DllNotFoundException ex)
        {
            throw new HostStartException("no window can be opened: libX11 is not installed.", windowPossible: false, ex);
        }
        if (display == IntPtr.Zero)
        {
            throw new HostStartException($"the X display \"{name}\" cannot be reached, so no window can be opened.", windowPossible: false);
        }
        return new Connection(display);
    }

    private sealed class Connection(IntPtr display) : IDisposable
    {
        private IntPtr _display = display;

        public void Dispose()
        {
            if (_display != IntPtr.Zero)
            {
                _ = XCloseDisplay(_display);
                _display = IntPtr.Zero;
            }
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
