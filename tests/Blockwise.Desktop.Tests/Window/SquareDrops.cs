using Blockwise.Game.Board;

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

    /// <summary>Pixels of the save notice's gold title where its banner slides in at the top of the canvas.</summary>
    public static int BannerGold(Screenshot shot)
    {
        var centre = GameLayout.ToWindow(new System.Numerics.Vector2(0, 528), Width, Height);
        var ppu = GameLayout.PixelsPerUnit(Width, Height);
        var area = shot.Crop((int)(centre.X - (320 * ppu)), (int)(centre.Y - (88 * ppu)), (int)(640 * ppu), (int)(176 * ppu));
        return area.Count((r, g, b) => Math.Abs(r - 255) <= 30 && Math.Abs(g - 214) <= 30 && Math.Abs(b - 82) <= 40);
    }

    /// <summary>The squares of the save in a closed data folder, as (row, column) in order.</summary>
    public static (int Row, int Column)[] SavedSquares(string dataDir) =>
        [.. DataFolder.Read(dataDir).Squares!.Select(s => (s.rowId, s.columnId)).Order()];

    private static int Shows(Screenshot shot, int slot) =>
        GameLayout.SlotArea(shot, GameLayout.Slot(slot, Width, Height)).Count(GameLayout.IsOfferedSquare);
}
