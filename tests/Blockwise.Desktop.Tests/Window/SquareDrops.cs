using System.Numerics;
using Blockwise.Game.Board;
using Blockwise.Presentation.Hud;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>
/// Play in a window of the default size on a save that offers a single square in each slot: each
/// drop is a drag of one square onto an empty cell, seen in pictures of the offer.
/// </summary>
internal static class SquareDrops
{
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>More gold than this in the banner's place: the save notice shows.</summary>
    public const int BannerShown = 400;

    /// <summary>More gold than this in the sign's place: the sign that progress is not being saved shows.</summary>
    public const int SignShown = 150;

    private const int Square = 1;

    /// <summary>A player past the tutorial with a single square in every slot and an empty board.</summary>
    public static SavedGame Offer() => new SavedGame().WithShape(Square, slot: 0).WithShape(Square, slot: 1).WithShape(Square, slot: 2);

    /// <summary>
    /// Drags the square of a slot onto a cell once it rests there, and waits until the slot shows
    /// empty, or a new offer fills all three after the last one was placed.
    /// </summary>
    public static void Drop(HostProcess host, int slot, int row, int column, string name)
    {
        var from = GameLayout.Slot(slot, Width, Height);
        Screenshot? before = null;
        host.WaitForPicture($"{name}-before.png", shot => GameLayout.Settled(GameLayout.SlotArea(shot, from), ref before), $"the square come to rest in slot {slot}");
        var to = GameLayout.Release(Square, angle: 0, row, column, Width, Height);
        host.Drag(from.X, from.Y, to.X, to.Y);
        host.WaitForPicture(
            $"{name}-after.png",
            shot => Shows(shot, slot) == 0 || Enumerable.Range(0, 3).All(s => Shows(shot, s) > 0),
            $"slot {slot} emptied by the drop");
    }

    /// <summary>Pixels of the save notice's gold title where its banner drops in over the board.</summary>
    public static int BannerGold(Screenshot shot) => GoldIn(shot, HudLayout.SaveBannerPosition, HudLayout.SaveBannerSize);

    /// <summary>Pixels brighter than the board's cells where the banner shows: its words, even as it fades.</summary>
    public static int BannerLit(Screenshot shot) => Area(shot, HudLayout.SaveBannerPosition, HudLayout.SaveBannerSize).Count((r, g, b) => r + g + b > 250);

    /// <summary>Pixels of the lasting sign's gold words between the board and the offer.</summary>
    public static int SignGold(Screenshot shot) => GoldIn(shot, HudLayout.SaveSignPosition, HudLayout.SaveSignSize);

    private static int GoldIn(Screenshot shot, Vector2 centre, Vector2 size) =>
        Area(shot, centre, size).Count((r, g, b) => Math.Abs(r - 255) <= 30 && Math.Abs(g - 214) <= 30 && Math.Abs(b - 82) <= 40);

    // The part of a shot of a design rectangle given by its centre and size.
    private static Screenshot Area(Screenshot shot, Vector2 centre, Vector2 size)
    {
        var at = GameLayout.ToWindow(centre, Width, Height);
        var ppu = GameLayout.PixelsPerUnit(Width, Height);
        return shot.Crop((int)(at.X - (size.X / 2 * ppu)), (int)(at.Y - (size.Y / 2 * ppu)), (int)(size.X * ppu), (int)(size.Y * ppu));
    }

    /// <summary>The squares of the save in a closed data folder, as (row, column) in order.</summary>
    public static (int Row, int Column)[] SavedSquares(string dataDir) =>
        [.. DataFolder.Read(dataDir).Squares!.Select(s => (s.rowId, s.columnId)).Order()];

    private static int Shows(Screenshot shot, int slot) =>
        GameLayout.SlotArea(shot, GameLayout.Slot(slot, Width, Height)).Count(GameLayout.IsOfferedSquare);
}
