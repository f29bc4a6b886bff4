namespace Blockwise.Desktop.Rendering;

/// <summary>The characters the game's font is rasterised for.</summary>
internal static class FontCodepoints
{
    /// <summary>Printable ASCII, Latin-1 and Latin Extended-A, and common typographic marks.</summary>
    public static readonly int[] All =
    [
        .. Enumerable.Range(0x20, 0x7E - 0x20 + 1),
        .. Enumerable.Range(0xA0, 0x17F - 0xA0 + 1),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2713, 0x00D7,
    ];
}
