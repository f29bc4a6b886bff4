using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.RegularExpressions;
using Blockwise.Desktop.Hosting;
using Blockwise.Desktop.Input;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>
/// The built desktop program running as a child process on a test display. On a display it traces
/// its pointer events, so that mouse input here waits until the program has seen each step; the
/// waits read its console, which goes on when its log file cannot be written. It logs its
/// development lines in either build.
/// </summary>
internal sealed partial class HostProcess : IDisposable
{
    public const int SigHup = 1;
    public const int SigInt = 2;
    public const int SigTerm = 15;

    private readonly Process _process;
    private readonly XDisplay? _display;
    private readonly StringBuilder _output = new();
    private readonly List<string> _errorLines = [];
    private readonly List<string> _lines = [];
    private string? _windowId;

    private HostProcess(Process process, XDisplay? display, string dataDir)
    {
        _process = process;
        _display = display;
        DataDir = dataDir;
        LogPath = Path.Combine(dataDir, DesktopHost.LogFileName);
    }

    /// <summary>The data folder the program was given, or the one it should find for itself.</summary>
    public string DataDir { get; }

    public string LogPath { get; }

    public int ExitCode => _process.ExitCode;

    /// <summary>What the program printed, for failure messages.</summary>
    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    /// <summary>The lines the program wrote to standard error, so far.</summary>
    public string[] ErrorLines
    {
        get
        {
            lock (_output)
            {
                return [.. _errorLines];
            }
        }
    }

    private static readonly TimeSpan InputTimeout = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan PictureTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Starts the program on a display, tracing its input, or with no DISPLAY at all when none is given.</summary>
    public static HostProcess Start(XDisplay? display, string dataDir, params string[] arguments) =>
        Start(display, dataDir, ads: false, arguments);

    /// <summary>Starts the program; without <paramref name="ads"/> (and resources of its own) it plays with no ad.</summary>
    public static HostProcess Start(XDisplay? display, string dataDir, bool ads, params string[] arguments) =>
        Start(display, dataDir, ads, new Dictionary<string, string?>(), arguments);

    /// <summary>Starts the program without ads, with these variables set in its environment.</summary>
    public static HostProcess StartWith(XDisplay display, string dataDir, IReadOnlyDictionary<string, string> environment, params string[] arguments) =>
        Start(display, dataDir, ads: false, environment.ToDictionary(pair => pair.Key, string? (pair) => pair.Value), arguments);

    /// <summary>
    /// Starts the program without --data-dir, from a working folder, with these variables set in
    /// its environment (a null value removes one); it should keep its data in <paramref name="expectedDataDir"/>.
    /// </summary>
    public static HostProcess StartFrom(
        XDisplay? display, string workingDir, string expectedDataDir, IReadOnlyDictionary<string, string?> environment, params string[] arguments) =>
        Start(display, expectedDataDir, ads: false, environment, arguments, passDataDir: false, workingDir);

    private static HostProcess Start(
        XDisplay? display, string dataDir, bool ads, IReadOnlyDictionary<string, string?> environment, string[] arguments,
        bool passDataDir = true, string? workingDir = null)
    {
        if (!ads && !arguments.Contains("--resources"))
        {
            arguments = [.. arguments, "--resources", ResourceFolders.WithoutAdsShared];
        }
        var dll = Path.Combine(AppContext.BaseDirectory, "Blockwise.Desktop.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDir ?? string.Empty,
        };
        start.ArgumentList.Add(dll);
        if (passDataDir)
        {
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(dataDir);
        }
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        // The development lines the tests wait on, in a Release build as in a Debug one.
        start.ArgumentList.Add("--verbose");
        if (display is not null)
        {
            start.ArgumentList.Add("--trace-input");
        }
        if (display is null)
        {
            start.Environment.Remove("DISPLAY");
        }
        else
        {
            start.Environment["DISPLAY"] = display.Name;
        }
        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        var process = Process.Start(start) ?? throw new InvalidOperationException("the desktop host did not start");
        var host = new HostProcess(process, display, dataDir);
        process.OutputDataReceived += (_, e) => host.Append(e.Data);
        process.ErrorDataReceived += (_, e) => host.Append(e.Data, error: true);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return host;
    }

    public string[] LogLines() => File.Exists(LogPath) ? ReadShared(LogPath) : [];

    /// <summary>Waits until a log line contains the text; fails with the program's output if it never does.</summary>
    public void WaitForLog(string text, TimeSpan timeout) => WaitForLogAfter(0, text, timeout);

    /// <summary>
    /// Waits until a log line after the first <paramref name="seen"/> lines contains the text, and
    /// answers how many lines there were then; fails with the program's output if none does.
    /// </summary>
    public int WaitForLogAfter(int seen, string text, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            var lines = LogLines();
            if (lines.Skip(seen).Any(line => line.Contains(text, StringComparison.Ordinal)))
            {
                return lines.Length;
            }
            if (_process.HasExited || DateTime.UtcNow > deadline)
            {
                Assert.Fail($"The log never said \"{text}\" after line {seen}. Output:\n{Output}");
            }
            Thread.Sleep(20);
        }
    }

    /// <summary>Waits until the test banner shows and answers the height of its strip in pixels.</summary>
    public int WaitForBannerStrip(TimeSpan timeout)
    {
        WaitForLog(BannerShown, timeout);
        var line = LogLines().Last(l => l.Contains(BannerShown, StringComparison.Ordinal));
        return int.Parse(StripLine().Match(line).Groups[1].Value, CultureInfo.InvariantCulture);
    }

    private const string BannerShown = "Test ad banner shown";

    [GeneratedRegex(@"a strip of (\d+) px")]
    private static partial Regex StripLine();

    /// <summary>Waits until the program has drawn its first frame.</summary>
    public void WaitForFirstFrame(TimeSpan timeout) => WaitForLog(FrameLoop.FirstFrameMessage, timeout);

    /// <summary>
    /// Takes screenshots one after another until one shows what is asked, and answers it; fails
    /// naming the last picture. Taking one takes a while, so no pause is needed between them.
    /// </summary>
    public Screenshot WaitForPicture(string fileName, Func<Screenshot, bool> shows, string what)
    {
        var deadline = DateTime.UtcNow + PictureTimeout;
        var shot = Screenshot(fileName);
        while (!shows(shot))
        {
            Assert.True(DateTime.UtcNow < deadline, $"{fileName} never showed {what}; see {shot.Path}. Log:\n{string.Join('\n', LogLines())}");
            shot = Screenshot(fileName);
        }
        return shot;
    }

    /// <summary>Waits until the program prints a line containing the text; fails with its output if it never does.</summary>
    public void WaitForOutput(string text, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (!Output.Contains(text, StringComparison.Ordinal))
        {
            if (_process.HasExited || DateTime.UtcNow > deadline)
            {
                Assert.Fail($"The program never printed \"{text}\". Output:\n{Output}");
            }
            Thread.Sleep(20);
        }
    }

    /// <summary>Whether the program is still running.</summary>
    public bool IsRunning => !_process.HasExited;

    private XDisplay Display => _display ?? throw new InvalidOperationException("started without a display");

    /// <summary>The id of this program's window titled "Blockwise", found with xdotool.</summary>
    public string WindowId()
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (_windowId is null)
        {
            try
            {
                _windowId = Display.Run("xdotool", $"search --all --pid {_process.Id} --name ^Blockwise$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();
            }
            catch (InvalidOperationException) when (DateTime.UtcNow < deadline)
            {
                // xdotool fails while no window matches yet.
                Thread.Sleep(200);
            }
        }
        return _windowId;
    }

    /// <summary>A press and release of the left button at window pixels, each seen by the program before the next.</summary>
    public void Click(float x, float y)
    {
        var seen = OutputLineCount;
        Display.Run("xdotool", $"mousemove --window {WindowId()} {x:0} {y:0} mousedown 1");
        seen = WaitForPointer(seen, PointerStepKind.Down, x, y);
        Display.Run("xdotool", "mouseup 1");
        WaitForPointer(seen, PointerStepKind.Up, x, y);
    }

    /// <summary>A press and release at window pixels with no time between them, as a touchpad tap or xdotool's click.</summary>
    public void Tap(float x, float y) => Display.Run("xdotool", $"mousemove --window {WindowId()} {x:0} {y:0} click 1");

    /// <summary>
    /// A press at one point of the window, moves in even steps to another and a release there,
    /// each step seen by the program before the next, so that it sees a drag and its last position.
    /// </summary>
    public void Drag(float fromX, float fromY, float toX, float toY, int steps = 12)
    {
        var window = WindowId();
        var seen = OutputLineCount;
        Display.Run("xdotool", $"mousemove --window {window} {fromX:0} {fromY:0} mousedown 1");
        seen = WaitForPointer(seen, PointerStepKind.Down, fromX, fromY);
        var last = new Vector2(Pixel(fromX), Pixel(fromY));
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var at = new Vector2(Pixel(fromX + ((toX - fromX) * t)), Pixel(fromY + ((toY - fromY) * t)));
            Display.Run("xdotool", $"mousemove --window {window} {at.X:0} {at.Y:0}");
            // The program reports a move only where the pointer went somewhere new.
            if (at != last)
            {
                seen = WaitForPointer(seen, PointerStepKind.Move, at.X, at.Y);
            }
            last = at;
        }
        Display.Run("xdotool", "mouseup 1");
        WaitForPointer(seen, PointerStepKind.Up, toX, toY);
    }

    public void Type(string text) => Display.Run("xdotool", $"type --delay 50 \"{text}\"");

    public void Key(string key) => Display.Run("xdotool", $"key {key}");

    public Screenshot Screenshot(string fileName) => Window.Screenshot.Take(Display, WindowId(), fileName);

    public void Signal(int signal)
    {
        if (kill(_process.Id, signal) != 0)
        {
            throw new InvalidOperationException($"kill({_process.Id}, {signal}) failed: {Marshal.GetLastPInvokeError()}");
        }
    }

    private int OutputLineCount
    {
        get
        {
            lock (_output)
            {
                return _lines.Count;
            }
        }
    }

    // Waits for the program's trace of a pointer step at window pixels, among the console's lines
    // after the first seen; answers how many there were then.
    private int WaitForPointer(int seen, PointerStepKind kind, float x, float y)
    {
        var trace = PointerInput.TraceLine(new PointerStep(kind, new Vector2(Pixel(x), Pixel(y))));
        var deadline = DateTime.UtcNow + InputTimeout;
        while (true)
        {
            lock (_output)
            {
                if (_lines.Skip(seen).Any(line => line.Contains(trace, StringComparison.Ordinal)))
                {
                    return _lines.Count;
                }
            }
            if (_process.HasExited || DateTime.UtcNow > deadline)
            {
                Assert.Fail($"The program never traced \"{trace}\" after line {seen}. Output:\n{Output}");
            }
            Thread.Sleep(20);
        }
    }

    // Whole pixels, rounded as the "0" format rounds the positions given to xdotool.
    private static float Pixel(float coordinate) => MathF.Round(coordinate, MidpointRounding.AwayFromZero);

    /// <summary>Sends SIGTERM and waits for the program to close with the clean exit code; fails with its output otherwise.</summary>
    public void CloseCleanly(TimeSpan timeout)
    {
        Signal(SigTerm);
        Assert.True(WaitForExit(timeout), $"still running after SIGTERM. Output:\n{Output}");
        Assert.Equal(HostExitCodes.Clean, ExitCode);
    }

    public bool WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            return false;
        }
        _process.WaitForExit();
        return true;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }
        _process.Dispose();
    }

    private void Append(string? line, bool error = false)
    {
        if (line is null)
        {
            return;
        }
        lock (_output)
        {
            _output.AppendLine(line);
            _lines.Add(line);
            if (error)
            {
                _errorLines.Add(line);
            }
        }
    }

    // The log is open for appending by the program while we read it.
    private static string[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);
}
