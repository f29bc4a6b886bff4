using System.IO.Compression;
using System.Text;
using System.Text.Json.Nodes;
using Blockwise.Engine.Replays;

namespace Blockwise.Fuzz;

/// <summary>
/// A recording's file taken apart into its header text, its frame records and its end text, and
/// put together again, so that a case can change one of them and keep the rest as recorded.
/// </summary>
public sealed record TapeParts(string Header, byte[] Frames, string? End)
{
    private const byte EndRecord = 12;

    public static TapeParts Of(byte[] file)
    {
        var records = Inflate(file[TapeWriter.Magic.Length..]);
        var (length, at) = Count(records, 0) ?? throw new InvalidDataException("The recording has no header.");
        var header = Encoding.UTF8.GetString(records, at, length);
        var rest = records[(at + length)..];
        // The end is the last record, its text reaching the last byte.
        for (var p = 0; p < rest.Length; p++)
        {
            if (rest[p] == EndRecord && Count(rest, p + 1) is var (count, start) && start + count == rest.Length)
            {
                return new TapeParts(header, rest[..p], Encoding.UTF8.GetString(rest, start, count));
            }
        }
        return new TapeParts(header, rest, null);
    }

    /// <summary>The file of these parts.</summary>
    public byte[] ToFile()
    {
        var records = new MemoryStream();
        Text(records, Header);
        records.Write(Frames);
        if (End is not null)
        {
            records.WriteByte(EndRecord);
            Text(records, End);
        }
        return [.. TapeWriter.Magic, .. Deflate(records.ToArray())];
    }

    /// <summary>The header with one field's value replaced by a JSON text ("null", "\"UTC\"").</summary>
    public TapeParts WithHeaderField(string field, string json)
    {
        var header = JsonNode.Parse(Header)!.AsObject();
        header[field] = JsonNode.Parse(json);
        return this with { Header = header.ToJsonString() };
    }

    /// <summary>The end with one field's value replaced by a JSON text.</summary>
    public TapeParts WithEndField(string field, string json)
    {
        var end = JsonNode.Parse(End ?? throw new InvalidOperationException("The recording has no end."))!.AsObject();
        end[field] = JsonNode.Parse(json);
        return this with { End = end.ToJsonString() };
    }

    public static byte[] Inflate(byte[] deflated)
    {
        using var output = new MemoryStream();
        using (var deflate = new DeflateStream(new MemoryStream(deflated), CompressionMode.Decompress))
        {
            deflate.CopyTo(output);
        }
        return output.ToArray();
    }

    public static byte[] Deflate(byte[] bytes)
    {
        using var output = new MemoryStream();
        using (var deflate = new DeflateStream(output, CompressionLevel.Fastest, leaveOpen: true))
        {
            deflate.Write(bytes);
        }
        return output.ToArray();
    }

    // A length as the tape writes it (seven bits a byte, low first), and where its bytes begin; none past the end.
    private static (int Value, int Next)? Count(byte[] bytes, int at)
    {
        var value = 0L;
        for (var shift = 0; shift < 35 && at < bytes.Length; shift += 7)
        {
            var next = bytes[at++];
            value |= (long)(next & 0x7F) << shift;
            if (next < 0x80)
            {
                return value <= bytes.Length ? ((int)value, at) : null;
            }
        }
        return null;
    }

    private static void Text(Stream output, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        for (var value = (uint)bytes.Length; ; value >>= 7)
        {
            if (value < 0x80)
            {
                output.WriteByte((byte)value);
                break;
            }
            output.WriteByte((byte)(value | 0x80));
        }
        output.Write(bytes);
    }
}
