/*
 * Walks a byte array front to back with a single position, so calls must follow the order the
 * values were written in; the exception for cut or malformed data is what InputTape.Parse catches
 * to keep the frames already read.
 */
using System.Buffers.Binary;
using System.Text;

namespace Blockwise.Engine.Replays;

/// <summary>Reads back what <see cref="TapeBytes"/> wrote; a read past the end throws <see cref="InvalidDataException"/>.</summary>
internal sealed class TapeCursor(byte[] bytes)
{
    private int _at;

    public bool AtEnd => _at >= bytes.Length;

    public byte Byte() => _at < bytes.Length ? bytes[_at++] : throw Truncated();

    public ulong Unsigned()
    {
        ulong value = 0;
        // Shifts run from 0 to 63, so at most ten bytes are read; a tenth that still announces
        // more ends in the throw.
        for (var shift = 0; shift < 64; shift += 7)
        {
            var next = Byte();
            value |= (ulong)(next & 0x7F) << shift;
            if (next < 0x80)
            {
                return value;
            }
        }
        throw new InvalidDataException("A number of the tape is too long.");
    }

    public long Signed()
    {
        var value = Unsigned();
        // Undoes the sign folding of TapeBytes.Signed: 0, 1, 2, 3 become 0, -1, 1, -2.
        return (long)(value >> 1) ^ -(long)(value & 1);
    }

    public int Count()
    {
        var value = Unsigned();
        // Checked before the cast, which could otherwise yield a negative count.
        return value <= int.MaxValue ? (int)value : throw new InvalidDataException("A count of the tape is out of range.");
    }

    public float Float()
    {
        var value = _at + 4 <= bytes.Length ? BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(_at)) : throw Truncated();
        _at += 4;
        return value;
    }

    public string Text()
    {
        var count = Count();
        // Compared as what is left, since _at + count may pass int.MaxValue.
        var text = count <= bytes.Length - _at ? Encoding.UTF8.GetString(bytes, _at, count) : throw Truncated();
        _at += count;
        return text;
    }

    private static InvalidDataException Truncated() => new("The tape ends in the middle of a record.");
}
