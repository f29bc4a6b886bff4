using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Blockwise.Desktop.Audio;

/// <summary>
/// Keeps libasound's own messages off standard error. On a machine without a sound card ALSA prints
/// some twenty lines while Raylib looks for a device; the game's own line says what matters. The
/// handler is libasound's, process-wide, and stays for the run, so its library is never unloaded.
/// </summary>
internal static unsafe class AlsaMessages
{
    private const string Library = "libasound.so.2";

    /// <summary>Silences ALSA where it is installed; without it (or off Linux) there is nothing to silence.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad(Library, out var alsa)
            || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }
        var ignore = (delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>)&Ignore;
        ((delegate* unmanaged[Cdecl]<IntPtr, int>)setHandler)((IntPtr)ignore);
    }

    // ALSA's handler takes printf arguments after the format; they are not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
