using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Blockwise.Engine.Logging;

/// <summary>
/// A file that several writers (other processes among them) add lines to. On Linux every line is
/// one write to a descriptor in append mode, so the system puts it at the file's end as it is at
/// that instant and no writer can land on another's line. Elsewhere a line goes where the end was
/// when it was written, which two writers at the same instant can both pick.
/// </summary>
internal sealed partial class AppendOnlyFile : IDisposable
{
    private readonly SafeFileHandle _handle;
    private readonly bool _appending;

    /// <summary>Opens (or makes) the file and its folder; throws the file system's error.</summary>
    public AppendOnlyFile(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _handle = File.OpenHandle(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        if (OperatingSystem.IsLinux())
        {
            try
            {
                AppendAtTheEnd(_handle);
                _appending = true;
            }
            catch
            {
                _handle.Dispose();
                throw;
            }
        }
    }

    /// <summary>Writes the line and a line break in one write; throws <see cref="IOException"/> when the disk refuses it.</summary>
    public void WriteLine(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + Environment.NewLine);
        // In append mode the system puts the bytes at the end whatever offset is given.
        RandomAccess.Write(_handle, bytes, _appending ? 0 : RandomAccess.GetLength(_handle));
    }

    public void Dispose() => _handle.Dispose();

    private static void AppendAtTheEnd(SafeFileHandle handle)
    {
        var descriptor = (int)handle.DangerousGetHandle();
        var flags = Fcntl(descriptor, GetStatusFlags, 0);
        if (flags < 0 || Fcntl(descriptor, SetStatusFlags, flags | AppendFlag) < 0)
        {
            throw new IOException($"The log file cannot be put in append mode (error {Marshal.GetLastPInvokeError()})");
        }
    }

    private const int GetStatusFlags = 3;
    private const int SetStatusFlags = 4;
    private const int AppendFlag = 0x400;

    [LibraryImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static partial int Fcntl(int descriptor, int command, int argument);
}
