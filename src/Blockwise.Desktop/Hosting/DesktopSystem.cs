namespace Blockwise.Desktop.Hosting;

/// <summary>The desktop operating systems whose ways of opening things the host knows.</summary>
internal enum DesktopSystem
{
    /// <summary>Linux and the other freedesktop systems.</summary>
    Linux,
    MacOS,
    Windows,
}
