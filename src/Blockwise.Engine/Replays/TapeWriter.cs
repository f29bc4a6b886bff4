using System.IO.Compression;
using System.Numerics;
using Blockwise.Engine.Input;
using Blockwise.Engine.Scenes;

namespace Blockwise.Engine.Replays;

/// <summary>
/// Records a run of a scene to a tape: the owner's header, then in order everything the host hands
/// the scene between its steps, every reading of the wall clock taken on the scene's thread, the owner's notes, and
/// each step with its frame time, which is kept to whole microseconds so that a replay steps by the
/// very same. The records are compressed and written out about once a second, so that a run cut
/// short keeps all but its last moments. A tape that cannot be written is given up with one
/// warning; the run goes on.
/// </summary>
public sealed partial class TapeWriter : IInputRecorder, IDisposable
{
    /// <summary>The first bytes of every tape.</summary>
    public static ReadOnlySpan<byte> Magic => "BWTAPE\u0001\n"u8;

    private const int FramesPerFlush = 60;
    private const int BytesPerFlush = 16 * 1024;

    private readonly Task<(Stream File, DeflateStream Deflate)> _output;
    private readonly TapeBytes _bytes = new();
    // Until it is written out, first of all.
    private Task<string>? _header;
    private readonly Scene _scene;
    private int _owner = Environment.CurrentManagedThreadId;
    private long _lastMicroseconds;
    private long _stepMicroseconds;
    private long _lastReading;
    private (int Width, int Height, float Dpi) _screen;
    private int _framesSinceFlush;

    // What the scene's own code hands it during a step (a pause notice of an ad's screen, say) is
    // the run's doing, not the host's: a replay does it again by itself.
    private bool _inStep;
    private bool _closed;

    /// <summary>Begins a tape on <paramref name="output"/> (which it owns from now on) with the owner's header text.</summary>
    public TapeWriter(Stream output, Scene scene, string header)
        : this(output, scene, Task.FromResult(header))
    {
    }

    /// <summary>
    /// Begins a tape whose header is still being made (off the thread that starts the run): the
    /// records wait in memory until it is ready and are written after it.
    /// </summary>
    public TapeWriter(Stream output, Scene scene, Task<string> header)
        : this(Task.FromResult(Begin(output)), scene, header)
    {
    }

    /// <summary>
    /// Begins a tape on the file that <paramref name="open"/> opens on a worker, so that no file is
    /// touched on the thread that starts the run; the records wait in memory until it is open.
    /// </summary>
    public TapeWriter(Func<Stream> open, Scene scene, Task<string> header)
        : this(Task.Run(() => Begin(open())), scene, header)
    {
    }

    private TapeWriter(Task<(Stream File, DeflateStream Deflate)> output, Scene scene, Task<string> header)
    {
        _output = output;
        _scene = scene;
        _header = header;
        RecordScreen();
        Flush();
    }

    /// <summary>Steps recorded so far.</summary>
    public int Frames { get; private set; }

    /// <summary>False once the tape was given up or closed.</summary>
    public bool IsRecording => !_closed;

    /// <summary>
    /// The thread whose clock readings belong to the run: the one that began the tape until the
    /// scene's first step, then the one that steps it.
    /// </summary>
    public bool IsOwnerThread => Environment.CurrentManagedThreadId == Volatile.Read(ref _owner);

    /// <summary>A reading of the wall clock, taken on the owner's thread.</summary>
    public void Clock(long epochMilliseconds)
    {
        _bytes.Byte((byte)TapeRecordKind.Clock);
        _bytes.Signed(epochMilliseconds - _lastReading);
        _lastReading = epochMilliseconds;
    }

    /// <summary>A number on one of the owner's channels, at this point of the run.</summary>
    public void Note(int channel, long value)
    {
        _bytes.Byte((byte)TapeRecordKind.Note);
        _bytes.Unsigned((ulong)channel);
        _bytes.Signed(value);
    }

    public void Pointer(PointerKind kind, Vector2 screen)
    {
        if (_inStep)
        {
            return;
        }
        _bytes.Byte((byte)(TapeRecordKind.PointerDown + (byte)kind));
        _bytes.Float(screen.X);
        _bytes.Float(screen.Y);
    }

    public void Action(InputAction action)
    {
        if (_inStep)
        {
            return;
        }
        _bytes.Byte((byte)TapeRecordKind.Action);
        _bytes.Unsigned((ulong)action);
    }

    public void Text(TextInputKind kind, char character)
    {
        if (_inStep)
        {
            return;
        }
        _bytes.Byte((byte)TapeRecordKind.Text);
        _bytes.Byte((byte)kind);
        _bytes.Unsigned(character);
    }

    public void Focus(bool hasFocus)
    {
        if (_inStep)
        {
            return;
        }
        _bytes.Byte((byte)TapeRecordKind.Focus);
        _bytes.Byte(hasFocus ? (byte)1 : (byte)0);
    }

    public void Pause(bool isPaused)
    {
        if (_inStep)
        {
            return;
        }
        _bytes.Byte((byte)TapeRecordKind.Pause);
        _bytes.Byte(isPaused ? (byte)1 : (byte)0);
    }

    public double Stepping(double unscaledDeltaSeconds)
    {
        Volatile.Write(ref _owner, Environment.CurrentManagedThreadId);
        _inStep = true;
        RecordScreen();
        _stepMicroseconds = TapeTime.Microseconds(unscaledDeltaSeconds);
        return TapeTime.Seconds(_stepMicroseconds);
    }

    public void Stepped()
    {
        _inStep = false;
        _bytes.Byte((byte)TapeRecordKind.Frame);
        _bytes.Signed(_stepMicroseconds - _lastMicroseconds);
        _lastMicroseconds = _stepMicroseconds;
        Frames++;
        if (++_framesSinceFlush >= FramesPerFlush || _bytes.Length >= BytesPerFlush)
        {
            Flush();
        }
    }

    /// <summary>Ends the tape with the owner's closing text and closes the file.</summary>
    public void Close(string end)
    {
        if (_closed)
        {
            return;
        }
        _bytes.Byte((byte)TapeRecordKind.End);
        _bytes.Text(end);
        Dispose();
    }

    private void RecordScreen()
    {
        var screen = (_scene.Screen.Width, _scene.Screen.Height, _scene.Screen.Dpi);
        if (screen == _screen)
        {
            return;
        }
        _screen = screen;
        _bytes.Byte((byte)TapeRecordKind.Screen);
        _bytes.Unsigned((ulong)screen.Width);
        _bytes.Unsigned((ulong)screen.Height);
        _bytes.Float(screen.Dpi);
    }
}
