/*
 * Routes Raylib's native trace output into PlatformLog: Install sets the threshold and registers
 * OnTrace, which formats each message Raylib passes it and picks the log severity from Raylib's
 * level.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Blockwise.Engine.Logging;
using Raylib_cs;

namespace Blockwise.Desktop.Hosting;

/// <summary>Sends Raylib's own warnings and errors to the platform log.</summary>
internal static unsafe class RaylibTraceLog
{
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // A function pointer to a static method, so no delegate must be kept alive against garbage
        // collection.
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* format, sbyte* args)
    {
        try
        {
            // Expands the printf-style format here, because the native argument list is valid only
            // during this call.
            var message = "raylib: " + Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Error or TraceLogLevel.Fatal:
                    PlatformLog.Error(message);
                    break;
                case TraceLogLevel.Warning:
                    PlatformLog.Warning(message);
                    break;
                default:
                    PlatformLog.Info(message);
                    break;
            }
        }
        catch (Exception)
        {
            // An exception must not cross back into native code.
        }
    }
}
