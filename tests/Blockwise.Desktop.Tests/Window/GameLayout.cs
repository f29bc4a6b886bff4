using System.Numerics;
using Blockwise.Game.Board;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>Where the game's design units land in a window of a given size, and how its board panel looks.</summary>
internal static class GameLayout
{
    /// <summary>Rows or columns of a screenshot with fewer panel-coloured pixels than this are not the panel.</summary>
    public const int PanelPerLine = 20;

    /// <summary>The board panel's colour (0.13, 0.15, 0.24), give or take a little.</summary>
    public static bool IsBoardPanel(byte r, byte g, byte b) =>
        Math.Abs(r - 33) <= 3 && Math.Abs(g - 38) <= 3 && Math.Abs(b - 61) <= 3;

    /// <summary>
    /// The canvas's 1280 units fill the window's height; a window narrower than the canvas's
    /// shape shows its full 720-unit width instead.
    /// </summary>
    public static float PixelsPerUnit(int width, int height) =>
        MathF.Min(height / GameScene.DesignSize.Y, width / GameScene.DesignSize.X);

    /// <summary>Design units (origin at the centre, y up) to window pixels (top left, y down).</summary>
    public static Vector2 ToWindow(Vector2 world, int width, int height)
    {
        var ppu = PixelsPerUnit(width, height);
        return new Vector2((width / 2f) + (world.X * ppu), (height / 2f) - (world.Y * ppu));
    }

    /// <summary>Centre of the board's cell (row 0 on top, column 0 on the left).</summary>
    public static Vector2 CellCentre(int row, int column)
    {
        var half = GameConfig.Block_SIZE * (GameConfig.MAX_COLUMNS - 1) / 2f;
        return GameScene.BoardCentre + new Vector2(-half + (GameConfig.Block_SIZE * column), half - (GameConfig.Block_SIZE * row));
    }

    /// <summary>Centre of the offer's slot 0, 1 or 2.</summary>
    public static Vector2 SlotCentre(int slot) =>
        GameScene.OfferCentre + new Vector2((slot - 1) * GameScene.SlotSpacing, 0);
}
