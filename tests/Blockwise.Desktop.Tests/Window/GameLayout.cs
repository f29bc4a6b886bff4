using System.Numerics;
using Blockwise.Engine.Resources;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>
/// Where the game's design positions (from <see cref="GameDriver"/>) land in a window of a given
/// size, and how its board panel looks.
/// </summary>
internal static class GameLayout
{
    /// <summary>Rows or columns of a screenshot with fewer panel-coloured pixels than this are not the panel.</summary>
    public const int PanelPerLine = 20;

    /// <summary>The board panel's colour (0.13, 0.15, 0.24), give or take a little.</summary>
    public static bool IsBoardPanel(byte r, byte g, byte b) =>
        Math.Abs(r - 33) <= 3 && Math.Abs(g - 38) <= 3 && Math.Abs(b - 61) <= 3;

    /// <summary>The offered shapes' orange (250, 163, 50).</summary>
    public static bool IsOfferedSquare(byte r, byte g, byte b) => r > 200 && g is > 120 and < 200 && b < 100;

    /// <inheritdoc cref="GameDriver.PixelsPerUnit"/>
    public static float PixelsPerUnit(int width, int height, int bottomInset = 0) => GameDriver.PixelsPerUnit(width, height, bottomInset);

    /// <inheritdoc cref="GameDriver.ToWindow"/>
    public static Vector2 ToWindow(Vector2 world, int width, int height, int bottomInset = 0) => GameDriver.ToWindow(world, width, height, bottomInset);

    /// <summary>Centre of the offer's slot 0, 1 or 2, in window pixels.</summary>
    public static Vector2 Slot(int slot, int width, int height, int bottomInset = 0) =>
        ToWindow(GameDriver.SlotPosition(slot), width, height, bottomInset);

    /// <summary>
    /// Where the pointer lets go, in window pixels, for a held shape of this id, dealt at this
    /// angle, to land with its anchor square on the cell.
    /// </summary>
    public static Vector2 Release(int shapeId, int angle, int row, int column, int width, int height, int bottomInset = 0) => ToWindow(
        GameDriver.CellPosition(row, column) + GameDriver.ReleaseOffset(shapeId, angle, new ResourceLoader(ResourceLoader.DefaultRoot)),
        width,
        height,
        bottomInset);

    /// <summary>The part of a screenshot around a slot's centre (in window pixels) where its shape shows.</summary>
    public static Screenshot SlotArea(Screenshot shot, Vector2 slot) =>
        shot.Crop((int)slot.X - 80, (int)slot.Y - 80, 160, 160);

    /// <summary>Showing squares, the same as in the picture before: the shape's pop-up is over.</summary>
    public static bool Settled(Screenshot area, ref Screenshot? before)
    {
        var square = area.Bounds(IsOfferedSquare, 3);
        var settled = square is not null && before is not null && square == before.Bounds(IsOfferedSquare, 3);
        before = area;
        return settled;
    }

    /// <summary>Whether a panel's amber title band shows, left of the centre near the top of its window.</summary>
    public static bool PanelTitleBand(Screenshot shot, int width, int height)
    {
        var at = ToWindow(new Vector2(-180, 270), width, height);
        var band = shot.Crop((int)at.X - 15, (int)at.Y - 8, 30, 16);
        return band.Count(IsAmber) > band.Width * band.Height / 2;
    }

    /// <summary>
    /// Height in pixels of the first amber run of 8 or more down the window's column at design
    /// x = -180: the front panel's title band (a window's lit top edge before it is shorter), or 0.
    /// </summary>
    public static int PanelTitleBandHeight(Screenshot shot, int width, int height)
    {
        var x = (int)ToWindow(new Vector2(-180, 0), width, height).X;
        var run = 0;
        for (var y = 0; y < shot.Height; y++)
        {
            var (r, g, b) = shot.At(x, y);
            if (IsAmber(r, g, b))
            {
                run++;
            }
            else if (run >= 8)
            {
                return run;
            }
            else
            {
                run = 0;
            }
        }
        return run >= 8 ? run : 0;
    }

    private static bool IsAmber(byte r, byte g, byte b) => r > 200 && g is > 110 and < 220 && b < 110;
}
