/*
 * Appends encoded values to one reused array, each write reserving room first and moving Length
 * past its bytes; nothing marks a value's type, so TapeCursor must read them in the same order.
 */
using System.Buffers.Binary;
using System.Text;

namespace Blockwise.Engine.Replays;

/// <summary>A growing buffer of a tape's bytes: whole numbers as variable-length integers, floats as their four bytes.</summary>
internal sealed class TapeBytes
{
    private byte[] _bytes = new byte[4096];

    public int Length { get; private set; }

    /// <summary>
    /// A view of the live array: use it before the next write, which may overwrite or replace that
    /// array.
    /// </summary>
    public ReadOnlySpan<byte> Written => _bytes.AsSpan(0, Length);

    public void Clear() => Length = 0;

    public void Byte(byte value)
    {
        Reserve(1);
        _bytes[Length++] = value;
    }

    public void Unsigned(ulong value)
    {
        // Ten bytes at seven bits each cover all 64 bits.
        Reserve(10);
        while (value >= 0x80)
        {
            // Lowest seven bits go first, the top bit meaning more follow: 300 is written as AC
            // 02.
            _bytes[Length++] = (byte)(value | 0x80);
            value >>= 7;
        }
        _bytes[Length++] = (byte)value;
    }

    /// <summary>A signed number, small either side of 0 in few bytes.</summary>
    public void Signed(long value) => Unsigned((ulong)((value << 1) ^ (value >> 63)));

    public void Float(float value)
    {
        Reserve(4);
        BinaryPrimitives.WriteSingleLittleEndian(_bytes.AsSpan(Length), value);
        Length += 4;
    }

    public void Text(string value)
    {
        var count = Encoding.UTF8.GetByteCount(value);
        Unsigned((ulong)count);
        Reserve(count);
        Length += Encoding.UTF8.GetBytes(value, _bytes.AsSpan(Length));
    }

    private void Reserve(int count)
    {
        if (Length + count > _bytes.Length)
        {
            Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, Length + count));
        }
    }
}
