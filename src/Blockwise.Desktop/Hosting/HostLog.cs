using Blockwise.Engine.Logging;

namespace Blockwise.Desktop.Hosting;

/// <summary>
/// The program's log: the console from the first line, and the log file in the data folder once
/// the run owns that folder. A run that owns it moves the earlier runs' logs back one place
/// (<see cref="LogRotation"/>) and starts a fresh file; a start that fails before then adds its
/// lines to the last run's file, so that a second copy never pushes the running copy's log aside.
/// Lines written before the file opens are copied into it. The host log stays the platform's sink
/// from start to dispose, whichever of its targets the lines go to.
/// </summary>
internal sealed class HostLog : ILogSink, IDisposable
{
    private readonly ConsoleLogSink _console = new();
    private readonly MemoryLogSink _early = new();
    private readonly Lock _gate = new();
    private FileLogSink? _file;
    private bool _consoleOnly;

    public HostLog(string path)
    {
        Path = path;
        PlatformLog.Sink = this;
    }

    /// <summary>The current run's log file.</summary>
    public string Path { get; }

    /// <summary>True once lines go to the file.</summary>
    public bool HasFile => _file is not null;

    /// <summary>Starts this run's own file; throws the file system's error when the file cannot be opened.</summary>
    public void BeginRun()
    {
        string? notMoved = null;
        try
        {
            LogRotation.Rotate(Path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            notMoved = ex.Message;
        }
        Open();
        if (notMoved is not null)
        {
            PlatformLog.Warning($"The earlier logs could not be moved back ({notMoved}); this run is added to {Path}");
        }
    }

    /// <summary>Adds this run's lines to the last run's file, when it can be opened; answers whether it could. Makes no folder.</summary>
    public bool TryAppend()
    {
        if (_file is not null)
        {
            return true;
        }
        if (!Directory.Exists(System.IO.Path.GetDirectoryName(Path)))
        {
            return false;
        }
        try
        {
            Open();
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>Gives up the file for this run (its folder cannot be written): lines go to the console only, none is kept waiting.</summary>
    public void StayOnConsole()
    {
        lock (_gate)
        {
            _consoleOnly = true;
            _early.Clear();
        }
    }

    /// <summary>Writes a line to the file only (details the console leaves out); nothing before the file opens.</summary>
    public void ToFileOnly(LogSeverity severity, string message) => _file?.Write(severity, message);

    public void Write(LogSeverity severity, string message)
    {
        _console.Write(severity, message);
        lock (_gate)
        {
            if (_file is not null)
            {
                _file.Write(severity, message);
            }
            else if (!_consoleOnly)
            {
                _early.Write(severity, message);
            }
        }
    }

    public void Dispose()
    {
        PlatformLog.Sink = _console;
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private void Open()
    {
        var file = new FileLogSink(Path);
        // Under the gate, so that no line falls between the early ones and the file.
        lock (_gate)
        {
            foreach (var line in _early.Lines)
            {
                file.Write(line.Severity, line.Message);
            }
            _early.Clear();
            _file = file;
        }
    }
}
