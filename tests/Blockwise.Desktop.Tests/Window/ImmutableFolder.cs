using System.Diagnostics;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>
/// Makes a folder and everything in it read-only even for root, with chattr's immutable flag:
/// files the program holds open refuse its writes too, as a folder made read-only under it would
/// (see <see cref="ImmutableFactAttribute"/> for where that works).
/// </summary>
internal static class ImmutableFolder
{
    /// <summary>Sets or clears the immutable flag on the folder and all it holds; throws with chattr's words when it cannot.</summary>
    public static void Set(string folder, bool on)
    {
        var start = new ProcessStartInfo("chattr", ["-R", on ? "+i" : "-i", folder]) { RedirectStandardError = true };
        using var chattr = Process.Start(start)!;
        var error = chattr.StandardError.ReadToEnd();
        chattr.WaitForExit();
        if (chattr.ExitCode != 0)
        {
            throw new InvalidOperationException($"chattr {(on ? "+i" : "-i")} failed ({chattr.ExitCode}): {error.Trim()}");
        }
    }
}
