using System.IO.Compression;
using System.Numerics;
using Blockwise.Engine.Services;

namespace Blockwise.Engine.Replays;

/// <summary>
/// A tape read back: the owner's header, the recorded frames and, when the run was closed rather
/// than cut short, the owner's closing text. Records after the last whole frame are left out.
/// </summary>
public sealed class InputTape
{
    private InputTape(string header, IReadOnlyList<TapeFrame> frames, TapeFrame initial, string? end)
    {
        Header = header;
        Frames = frames;
        Initial = initial;
        End = end;
    }

    public string Header { get; }

    public IReadOnlyList<TapeFrame> Frames { get; }

    /// <summary>The closing text, or none when the run was cut short.</summary>
    public string? End { get; }

    /// <summary>The screen as it was when the tape began, to be set before the scene is built.</summary>
    internal TapeFrame Initial { get; }

    /// <summary>Reads a tape file; throws <see cref="InvalidDataException"/> when it is not a readable tape.</summary>
    public static InputTape ReadFile(string path)
    {
        using var file = File.OpenRead(path);
        return Read(file);
    }

    /// <summary>
    /// The most a tape may inflate to. A day of play inflates to about 22 MiB (some 4 bytes a frame
    /// at 60 frames a second); a file that inflates further was not written by a run.
    /// </summary>
    public const int MaxInflatedBytes = 32 * 1024 * 1024;

    /// <summary>Reads a tape; throws <see cref="InvalidDataException"/> when it is not a readable tape.</summary>
    public static InputTape Read(Stream input)
    {
        Span<byte> magic = stackalloc byte[TapeWriter.Magic.Length];
        if (input.ReadAtLeast(magic, magic.Length, throwOnEndOfStream: false) != magic.Length || !magic.SequenceEqual(TapeWriter.Magic))
        {
            throw new InvalidDataException("This is not a Blockwise recording.");
        }
        return Parse(new TapeCursor(Inflate(input)));
    }

    // Stops at the limit rather than inflating whatever a file would grow to.
    private static byte[] Inflate(Stream input)
    {
        using var inflated = new MemoryStream();
        using var deflate = new DeflateStream(input, CompressionMode.Decompress, leaveOpen: true);
        var chunk = new byte[64 * 1024];
        while (true)
        {
            int read;
            try
            {
                read = deflate.Read(chunk);
            }
            catch (InvalidDataException)
            {
                // A run cut short mid-write leaves a damaged last block: what came before it still plays.
                break;
            }
            if (read == 0)
            {
                break;
            }
            inflated.Write(chunk, 0, read);
            if (inflated.Length > MaxInflatedBytes)
            {
                throw new InvalidDataException($"It inflates to more than {MaxInflatedBytes / (1024 * 1024)} MiB, more than any run records.");
            }
        }
        return inflated.ToArray();
    }

    // A frame after the machine slept may be long, never longer than this; a clock reads within the calendar.
    private const long MaxFrameMicroseconds = 366L * 24 * 3600 * 1_000_000;

    private static long InRange(long value, long least, long most, string what, int frame) =>
        value >= least && value <= most ? value : throw new InvalidDataException($"The recording holds {what} out of range ({value}) after frame {frame}.");

    private static InputTape Parse(TapeCursor cursor)
    {
        var header = cursor.Text();
        var frames = new List<TapeFrame>();
        TapeFrame? initial = null;
        var frame = new TapeFrame();
        long microseconds = 0, reading = 0;
        string? end = null;
        try
        {
            while (!cursor.AtEnd && end is null)
            {
                var kind = (TapeRecordKind)cursor.Byte();
                switch (kind)
                {
                    case TapeRecordKind.Frame:
                        microseconds = InRange(microseconds + cursor.Signed(), 0, MaxFrameMicroseconds, "a frame time in microseconds", frames.Count);
                        frame.DeltaSeconds = TapeTime.Seconds(microseconds);
                        frames.Add(frame);
                        frame = new TapeFrame();
                        break;
                    case TapeRecordKind.PointerDown or TapeRecordKind.PointerMove or TapeRecordKind.PointerUp:
                        frame.Add(new TapeInput(kind, new Vector2(cursor.Float(), cursor.Float())));
                        break;
                    case TapeRecordKind.Action:
                        frame.Add(new TapeInput(kind, Value: cursor.Count()));
                        break;
                    case TapeRecordKind.Text:
                        var textKind = cursor.Byte();
                        frame.Add(new TapeInput(kind, Value: cursor.Count(), Detail: textKind));
                        break;
                    case TapeRecordKind.Focus or TapeRecordKind.Pause:
                        frame.Add(new TapeInput(kind, Value: cursor.Byte()));
                        break;
                    case TapeRecordKind.Screen:
                        var screen = new TapeInput(kind, new Vector2(cursor.Count(), cursor.Count()), Dpi: cursor.Float());
                        // The first screen is the one the scene is built on.
                        if (initial is null)
                        {
                            initial = new TapeFrame();
                            initial.Add(screen);
                        }
                        else
                        {
                            frame.Add(screen);
                        }
                        break;
                    case TapeRecordKind.Clock:
                        reading = InRange(reading + cursor.Signed(), CalendarTime.First, CalendarTime.Last, "a clock reading", frames.Count);
                        frame.AddReading(reading);
                        break;
                    case TapeRecordKind.Note:
                        frame.AddNote(cursor.Count(), cursor.Signed());
                        break;
                    case TapeRecordKind.End:
                        end = cursor.Text();
                        break;
                    default:
                        throw new InvalidDataException($"The recording holds an unknown record ({(byte)kind}) after frame {frames.Count}.");
                }
            }
        }
        catch (InvalidDataException) when (end is null && frames.Count > 0)
        {
            // A last record cut in half: the frames before it stand.
        }
        return new InputTape(header, frames, initial ?? new TapeFrame(), end);
    }
}
