using System.IO.Compression;
using Blockwise.Engine.Logging;

namespace Blockwise.Engine.Replays;

// The tape's file: opened on a worker or given, written once the header is ready, closed once.
public sealed partial class TapeWriter
{
    /// <summary>Writes out what is left and closes the file, without an end when <see cref="Close"/> gave none, as a run cut short leaves it.</summary>
    public void Dispose()
    {
        if (_closed)
        {
            return;
        }
        Flush(waitForHeader: true);
        CloseFile();
    }

    private void CloseFile()
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        try
        {
            if (_output.IsCompletedSuccessfully)
            {
                _output.Result.Deflate.Dispose();
                _output.Result.File.Dispose();
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            PlatformLog.Warning($"The recording of this run could not be closed: {ex.Message}");
        }
    }

    /// <summary>Writes out what was recorded so far, once the header is ready.</summary>
    public void Flush() => Flush(waitForHeader: false);

    /// <summary>Writes out what was recorded so far, waiting for the header and the file if they are still being made.</summary>
    public void WriteOut() => Flush(waitForHeader: true);

    private void Flush(bool waitForHeader)
    {
        _framesSinceFlush = 0;
        if (_closed)
        {
            _bytes.Clear();
            return;
        }
        try
        {
            if (_header is { } header)
            {
                if (!waitForHeader && (!_output.IsCompleted || !header.IsCompleted))
                {
                    return;
                }
                var opened = _output.GetAwaiter().GetResult().Deflate;
                var headerBytes = new TapeBytes();
                headerBytes.Text(header.GetAwaiter().GetResult());
                opened.Write(headerBytes.Written);
                _header = null;
            }
            var deflate = _output.Result.Deflate;
            deflate.Write(_bytes.Written);
            deflate.Flush();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            PlatformLog.Warning($"The recording of this run stopped: {ex.Message}");
            CloseFile();
        }
        _bytes.Clear();
    }

    private static (Stream File, DeflateStream Deflate) Begin(Stream file)
    {
        file.Write(Magic);
        return (file, new DeflateStream(file, CompressionLevel.Fastest, leaveOpen: true));
    }
}
