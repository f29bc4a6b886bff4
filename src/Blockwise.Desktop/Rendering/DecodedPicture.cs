using Raylib_cs;

namespace Blockwise.Desktop.Rendering;

/// <summary>A picture read from its file into memory, ready to be made a texture; none when the file would not decode.</summary>
internal readonly record struct DecodedPicture(string Path, string File, Image? Image);
