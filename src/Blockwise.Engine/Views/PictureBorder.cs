using System.Numerics;

namespace Blockwise.Engine.Views;

/// <summary>
/// The edges of a picture, in its own pixels, that keep their size while its middle stretches
/// over the node (nine-slice): a frame's corners and a dialog's title band stay as drawn at any size.
/// </summary>
public readonly record struct PictureBorder(float Left, float Top, float Right, float Bottom)
{
    /// <summary>
    /// The nine cells of a picture of <paramref name="pictureSize"/> pixels drawn over the local
    /// rectangle from <paramref name="min"/> to <paramref name="max"/> (y up), its border drawn at
    /// <paramref name="pixelsPerUnit"/> picture pixels a unit. Borders wider or taller than the
    /// rectangle shrink together until they fit.
    /// </summary>
    public NineSlice Slice(Vector2 min, Vector2 max, Vector2 pictureSize, float pixelsPerUnit)
    {
        var size = max - min;
        var left = Left / pixelsPerUnit;
        var right = Right / pixelsPerUnit;
        var top = Top / pixelsPerUnit;
        var bottom = Bottom / pixelsPerUnit;
        var shrinkX = left + right > size.X ? size.X / (left + right) : 1f;
        var shrinkY = top + bottom > size.Y ? size.Y / (top + bottom) : 1f;
        return new NineSlice(
            new Vector4(min.X, min.X + (left * shrinkX), max.X - (right * shrinkX), max.X),
            new Vector4(max.Y, max.Y - (top * shrinkY), min.Y + (bottom * shrinkY), min.Y),
            new Vector4(0f, Left / pictureSize.X, 1f - (Right / pictureSize.X), 1f),
            new Vector4(0f, Top / pictureSize.Y, 1f - (Bottom / pictureSize.Y), 1f));
    }
}

/// <summary>Where the nine cells of a sliced picture lie (see <see cref="PictureBorder.Slice"/>).</summary>
/// <param name="X">The cells' left and right edges, from the left.</param>
/// <param name="Y">Their top and bottom edges, from the top (y up, so falling).</param>
/// <param name="U">The picture's coordinates at <paramref name="X"/>.</param>
/// <param name="V">The picture's coordinates at <paramref name="Y"/> (0 at the picture's top).</param>
public readonly record struct NineSlice(Vector4 X, Vector4 Y, Vector4 U, Vector4 V)
{
    /// <summary>Cell (column, row), each 0 to 2 from the top left: its local rectangle and its picture coordinates.</summary>
    public (Vector2 Min, Vector2 Max, Vector2 UvTopLeft, Vector2 UvBottomRight) Cell(int column, int row) =>
        (new Vector2(X[column], Y[row + 1]), new Vector2(X[column + 1], Y[row]),
         new Vector2(U[column], V[row]), new Vector2(U[column + 1], V[row + 1]));
}
