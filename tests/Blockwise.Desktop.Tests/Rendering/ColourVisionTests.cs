using System.Numerics;
using Blockwise.Engine.Resources;
using Raylib_cs;

namespace Blockwise.Desktop.Tests.Rendering;

/// <summary>
/// The board's states stay apart for players with colour blindness: each state's cell is drawn
/// from the game's pictures into one image, as the renderer layers them, and seen through each
/// simulated vision (see <see cref="ColourVision"/>). Needs no window.
/// </summary>
public sealed class ColourVisionTests
{
    /// <summary>
    /// The least ΔE*ab between the mean colours of two states' cells. A ΔE of about 2.3 is just
    /// noticeable side by side; five times that tells states apart at a glance on a cell a few
    /// millimetres wide, and comparing means ignores the shapes and hatching that help further.
    /// </summary>
    private const float LeastDifference = 12f;

    private const int Cell = 62;

    // The board's panel, under the cells.
    private static readonly Color BoardPanel = new(33, 38, 61, 255);

    private static readonly (string Name, string[] Layers)[] States =
    [
        ("empty cell", ["Board/Tile"]),
        ("landing preview", ["Board/Tile", "Board/TileShadow"]),
        ("square", ["Board/Tile", "Block/BlockNormal"]),
        ("line-clear highlight", ["Board/Tile", "Block/BlockHighlight"]),
        ("greyed square", ["Board/Tile", "Block/BlockDisable"]),
    ];

    public static TheoryData<string> Visions => [.. ColourVision.Visions.Keys];

    [Theory]
    [MemberData(nameof(Visions))]
    public void Every_pair_of_board_states_differs_clearly_in_each_vision(string vision)
    {
        var means = SeenMeans(vision);

        var tooClose = new List<string>();
        for (var a = 0; a < States.Length; a++)
        {
            for (var b = a + 1; b < States.Length; b++)
            {
                var difference = ColourVision.DeltaE(means[a], means[b]);
                if (difference < LeastDifference)
                {
                    tooClose.Add($"{States[a].Name} / {States[b].Name}: ΔE {difference:0.0}");
                }
            }
        }
        Assert.True(tooClose.Count == 0, $"{vision}, less than ΔE {LeastDifference} apart:\n{string.Join('\n', tooClose)}");
    }

    // The CIELAB mean of each state's cell as the vision sees it, from a strip of the cells drawn side by side.
    private static unsafe Vector3[] SeenMeans(string vision)
    {
        var strip = DrawStrip();
        var colours = Raylib.LoadImageColors(strip);
        try
        {
            var means = new Vector3[States.Length];
            for (var state = 0; state < States.Length; state++)
            {
                var sum = Vector3.Zero;
                for (var y = 0; y < Cell; y++)
                {
                    for (var x = 0; x < Cell; x++)
                    {
                        var c = colours[(y * strip.Width) + (state * Cell) + x];
                        var linear = new Vector3(ColourVision.ToLinear(c.R), ColourVision.ToLinear(c.G), ColourVision.ToLinear(c.B));
                        sum += ColourVision.Seen(linear, vision);
                    }
                }
                means[state] = ColourVision.ToLab(sum / (Cell * Cell));
            }
            return means;
        }
        finally
        {
            Raylib.UnloadImageColors(colours);
            Raylib.UnloadImage(strip);
        }
    }

    // The cells with their layers blended over the board's panel; kept among the screenshots to look at.
    private static Image DrawStrip()
    {
        var strip = Raylib.GenImageColor(Cell * States.Length, Cell, BoardPanel);
        for (var state = 0; state < States.Length; state++)
        {
            foreach (var layer in States[state].Layers)
            {
                var picture = Raylib.LoadImage(Path.Combine(ResourceLoader.DefaultRoot, "Textures", layer + ".png"));
                Assert.True(Raylib.IsImageValid(picture), $"no picture {layer}");
                var source = new Rectangle(0, 0, picture.Width, picture.Height);
                Raylib.ImageDraw(ref strip, picture, source, new Rectangle(state * Cell, 0, Cell, Cell), Color.White);
                Raylib.UnloadImage(picture);
            }
        }
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        Raylib.ExportImage(strip, Path.Combine(folder, "board-states.png"));
        return strip;
    }
}
