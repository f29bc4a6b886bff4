using System.ComponentModel;
using System.Diagnostics;
using Blockwise.Engine.Logging;
using Blockwise.Platform;

namespace Blockwise.Desktop.Hosting;

/// <summary>
/// Opens web and mail addresses with the system's default handler: xdg-open on Linux, open on
/// macOS, the shell on Windows. Only absolute http, https and mailto addresses are opened; the
/// opener is started without a shell and gets the address as its one argument. Anything refused or failing is a
/// warning in the log, never an error thrown into the game.
/// </summary>
internal sealed class SystemUrlOpener : IUrlOpener
{
    private readonly DesktopSystem _system;
    private readonly Func<ProcessStartInfo, Process?> _start;

    public SystemUrlOpener()
        : this(CurrentSystem(), Process.Start)
    {
    }

    /// <param name="system">Whose way of opening is used.</param>
    /// <param name="start">Starts the process; a test passes one that only looks.</param>
    public SystemUrlOpener(DesktopSystem system, Func<ProcessStartInfo, Process?> start)
    {
        _system = system;
        _start = start;
    }

    public void Open(Uri address)
    {
        if (!IsWebAddress(address) && !IsMailAddress(address))
        {
            PlatformLog.Warning($"Address not opened, it is not an http, https or mailto address: {address?.OriginalString}");
            return;
        }
        var info = StartInfo(_system, address);
        try
        {
            using var process = _start(info);
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            PlatformLog.Warning($"Address not opened, {info.FileName} could not be started: {ex.Message}");
        }
    }

    public static bool IsWebAddress(Uri? address) =>
        address is { IsAbsoluteUri: true } && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps);

    public static bool IsMailAddress(Uri? address) =>
        address is { IsAbsoluteUri: true } && address.Scheme == Uri.UriSchemeMailto;

    /// <summary>How the system is asked to open an address.</summary>
    public static ProcessStartInfo StartInfo(DesktopSystem system, Uri address)
    {
        if (system == DesktopSystem.Windows)
        {
            // The shell hands the address to the default browser or mail program; nothing else goes through it.
            return new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        }
        var info = new ProcessStartInfo(system == DesktopSystem.MacOS ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }

    private static DesktopSystem CurrentSystem() =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows
        : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS
        : DesktopSystem.Linux;
}
