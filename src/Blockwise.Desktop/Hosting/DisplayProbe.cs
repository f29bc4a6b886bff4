using System.Runtime.InteropServices;

namespace Blockwise.Desktop.Hosting;

/// <summary>
/// Checks that the X display can be reached before Raylib tries: Raylib's InitWindow carries on
/// after GLFW fails to start and then crashes the process, so the host must not call it in vain.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Throws, saying why, when no window can be opened; does nothing off Linux.</summary>
    public static void EnsureReachable()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            throw new InvalidOperationException("No display: DISPLAY is not set, so no window can be opened.");
        }
        IntPtr display;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
        }
        catch (DllNotFoundException ex)
        {
            throw new InvalidOperationException("No window can be opened: libX11 is not installed.", ex);
        }
        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException($"The X display \"{name}\" cannot be reached, so no window can be opened.");
        }
        _ = XCloseDisplay(display);
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
