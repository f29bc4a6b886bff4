using System.Runtime.InteropServices;

namespace Blockwise.Engine.Storage;

/// <summary>
/// Which file a path names: its device and inode. A file moved over the path, or deleted and made
/// again, has another identity, whatever its name, size and times.
/// </summary>
internal readonly record struct FileIdentity(ulong Device, ulong Inode)
{
    private const int CurrentFolder = -100;
    private const uint WantInode = 0x100;
    private const int StatxSize = 256;
    private const int InodeOffset = 32;
    private const int DeviceMajorOffset = 136;
    private const int DeviceMinorOffset = 140;

    /// <summary>Whether <see cref="Of"/> can tell files apart here (Linux, through statx).</summary>
    public static bool IsKnown { get; } = OperatingSystem.IsLinux() && Probe();

    /// <summary>The identity of the file at <paramref name="path"/>, following links; none when it is missing or cannot be told.</summary>
    public static FileIdentity? Of(string path)
    {
        if (!IsKnown)
        {
            return null;
        }
        // struct statx has one layout on every Linux architecture, unlike struct stat. Asked at every
        // commit: the buffer lives on the stack.
        Span<byte> span = stackalloc byte[StatxSize];
        if (Statx(CurrentFolder, path, 0, WantInode, ref MemoryMarshal.GetReference(span)) != 0)
        {
            return null;
        }
        var device = ((ulong)MemoryMarshal.Read<uint>(span[DeviceMajorOffset..]) << 32) | MemoryMarshal.Read<uint>(span[DeviceMinorOffset..]);
        return new FileIdentity(device, MemoryMarshal.Read<ulong>(span[InodeOffset..]));
    }

    private static bool Probe()
    {
        try
        {
            Span<byte> span = stackalloc byte[StatxSize];
            return Statx(CurrentFolder, "/", 0, WantInode, ref MemoryMarshal.GetReference(span)) == 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // An older C library without statx: SQLite's own check of the database file stands alone.
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "statx")]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref byte buffer);
}
