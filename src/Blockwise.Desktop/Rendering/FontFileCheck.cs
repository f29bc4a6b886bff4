using System.Buffers.Binary;

namespace Blockwise.Desktop.Rendering;

/// <summary>
/// A check of a font file's table directory before the rasteriser reads it: the rasteriser trusts
/// the offsets it finds, so a file that is not a font, or is cut short, would read past its end.
/// </summary>
internal static class FontFileCheck
{
    private const int HeaderBytes = 12, RecordBytes = 16;

    /// <summary>True for a TrueType or OpenType file whose every table lies inside the file.</summary>
    public static bool IsWhole(ReadOnlySpan<byte> data)
    {
        if (data.Length < HeaderBytes)
        {
            return false;
        }
        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        // 1.0 or "true" for TrueType outlines, "OTTO" for OpenType ones.
        if (version is not (0x00010000 or 0x74727565 or 0x4F54544F))
        {
            return false;
        }
        var tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || data.Length < HeaderBytes + (tables * RecordBytes))
        {
            return false;
        }
        for (var i = 0; i < tables; i++)
        {
            var record = data.Slice(HeaderBytes + (i * RecordBytes), RecordBytes);
            var offset = (long)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = (long)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > data.Length)
            {
                return false;
            }
        }
        return true;
    }
}
