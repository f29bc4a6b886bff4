using Blockwise.ArtGenerator.Art;
using Blockwise.ArtGenerator.Pixels;
using Raylib_cs;

namespace Blockwise.ArtGenerator.Sheet;

/// <summary>
/// One picture showing every generated image on the game's background, with a small board made of
/// them at the top, for judging the art as a whole.
/// </summary>
public static class ContactSheet
{
    private const int Width = 1600;
    private const int Gap = 24;
    private const int Cell = 88;
    private const int LargestSide = 440;

    private static readonly Color Background = ImageOut.ToColor(Palette.Background);
    private static readonly Color BoardPanel = ImageOut.ToColor(Palette.BoardPanel);

    /// <summary>Tile layers and squares of the mock board, row by row; see <see cref="Layers"/>.</summary>
    private static readonly string[] Board =
    [
        "..NN..TT",
        "HHHHHHHH",
        ".SS.NRN.",
        "DD..DX*.",
    ];

    public static void Write(IReadOnlyList<(Picture Picture, Image Image)> images, string file)
    {
        var byPath = images.ToDictionary(i => i.Picture.Path, i => i.Image);
        var boardHeight = Board.Length * Cell + 2 * Gap;
        var placements = Flow(images, boardHeight + 2 * Gap, out var height);
        var sheet = Raylib.GenImageColor(Width, height, Background);
        DrawBoard(ref sheet, byPath, Gap, Gap);
        foreach (var (image, x, y, w, h) in placements)
        {
            Raylib.ImageDraw(ref sheet, image, new Rectangle(0, 0, image.Width, image.Height), new Rectangle(x, y, w, h), Color.White);
        }
        ImageOut.Export(sheet, file);
        Raylib.UnloadImage(sheet);
    }

    /// <summary>Left-to-right rows of the images, each shrunk to fit <see cref="LargestSide"/>.</summary>
    private static List<(Image Image, int X, int Y, int W, int H)> Flow(
        IReadOnlyList<(Picture Picture, Image Image)> images, int top, out int height)
    {
        var placements = new List<(Image, int, int, int, int)>();
        int x = Gap, y = top, rowHeight = 0;
        foreach (var (_, image) in images)
        {
            var shrink = MathF.Min(1f, (float)LargestSide / Math.Max(image.Width, image.Height));
            int w = (int)(image.Width * shrink), h = (int)(image.Height * shrink);
            if (x + w > Width - Gap)
            {
                x = Gap;
                y += rowHeight + Gap;
                rowHeight = 0;
            }
            placements.Add((image, x, y, w, h));
            x += w + Gap;
            rowHeight = Math.Max(rowHeight, h);
        }
        height = y + rowHeight + Gap;
        return placements;
    }

    private static void DrawBoard(ref Image sheet, Dictionary<string, Image> byPath, int left, int top)
    {
        var columns = Board[0].Length;
        Raylib.ImageDrawRectangle(ref sheet, left, top, columns * Cell + 2 * Gap, Board.Length * Cell + 2 * Gap, BoardPanel);
        for (var row = 0; row < Board.Length; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var target = new Rectangle(left + Gap + column * Cell, top + Gap + row * Cell, Cell, Cell);
                foreach (var path in Layers(Board[row][column]))
                {
                    var image = byPath[path];
                    var size = path.StartsWith("Block/Star", StringComparison.Ordinal) || path.StartsWith("Shape/", StringComparison.Ordinal)
                        ? Cell * 0.55f
                        : Cell;
                    var offset = (Cell - size) / 2f;
                    var rect = new Rectangle(target.X + offset, target.Y + offset, size, size);
                    Raylib.ImageDraw(ref sheet, image, new Rectangle(0, 0, image.Width, image.Height), rect, Color.White);
                }
            }
        }
    }

    /// <summary>
    /// The pictures stacked on a board cell: '.' empty, N normal, H highlight, D disabled, S landing
    /// shadow, T target, R normal with the rotate mark, X disabled with a grey star, * normal with a star.
    /// </summary>
    private static string[] Layers(char cell) => cell switch
    {
        'N' => ["Board/Tile", "Block/BlockNormal"],
        'H' => ["Board/Tile", "Block/BlockHighlight"],
        'D' => ["Board/Tile", "Block/BlockDisable"],
        'S' => ["Board/Tile", "Board/TileShadow"],
        'T' => ["Board/Tile", "Board/TileTip"],
        'R' => ["Board/Tile", "Block/BlockNormal", "Shape/RotateLogo"],
        'X' => ["Board/Tile", "Block/BlockDisable", "Block/StarDisable"],
        '*' => ["Board/Tile", "Block/BlockNormal", "Block/Star"],
        _ => ["Board/Tile"],
    };
}
