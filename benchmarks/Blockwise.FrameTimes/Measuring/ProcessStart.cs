using System.Diagnostics;

namespace Blockwise.FrameTimes.Measuring;

/// <summary>When a child process started, by the system's record of it.</summary>
internal static class ProcessStart
{
    public static long UnixMilliseconds(Process process) => new DateTimeOffset(process.StartTime).ToUnixTimeMilliseconds();
}
