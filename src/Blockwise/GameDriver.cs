using System.Numerics;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Resources;
using Blockwise.Game.Board;
using Blockwise.Game.Shapes.Design;
using Blockwise.Game.Shapes;

namespace Blockwise;

/// <summary>
/// Plays the game as a player would, through the pointer: picks up a slot's shape and drops it with
/// its anchor square on a cell. The positions are design units (origin at the canvas's centre, y
/// up); the window tests move a real mouse to the same points.
/// </summary>
public static class GameDriver
{
    // How far above the slot a drop that ends beside it first takes the shape.
    private const float DetourHeight = 80f;

    /// <summary>Centre of slot 0, 1 or 2, where a press picks up its shape.</summary>
    public static Vector2 SlotPosition(int slot) =>
        GameScene.OfferCentre + new Vector2((slot - 1) * GameScene.SlotSpacing, 0);

    /// <summary>
    /// Window pixels per design unit: the canvas's 1280 units fill the window's height; a window
    /// narrower than the canvas's shape shows its full 720-unit width instead. A banner's strip of
    /// <paramref name="bottomInset"/> pixels at the bottom leaves the canvas the window above it.
    /// </summary>
    public static float PixelsPerUnit(int width, int height, int bottomInset = 0) =>
        MathF.Min((height - bottomInset) / GameScene.DesignSize.Y, width / GameScene.DesignSize.X);

    /// <summary>Design units (origin at the centre, y up) to window pixels (top left, y down), above a banner's strip if there is one.</summary>
    public static Vector2 ToWindow(Vector2 world, int width, int height, int bottomInset = 0)
    {
        var ppu = PixelsPerUnit(width, height, bottomInset);
        return new Vector2((width / 2f) + (world.X * ppu), ((height - bottomInset) / 2f) - (world.Y * ppu));
    }

    /// <summary>Centre of the board's cell (row 0 on top, column 0 on the left).</summary>
    public static Vector2 CellPosition(int row, int column)
    {
        var pitch = GameConfig.Block_SIZE;
        return GameScene.BoardCentre + new Vector2(
            BoardGenerator.GetStartPointX(pitch, GameConfig.MAX_COLUMNS) + (pitch * column),
            BoardGenerator.GetStartPointY(pitch, GameConfig.MAX_ROWS) - (pitch * row));
    }

    /// <summary>
    /// From a cell's centre to where the pointer must be released for a held shape of this design,
    /// dealt at this angle, to have its anchor square there: the shape is held above the finger, and
    /// the anchor lies off the shape's centre, turned with the shape.
    /// </summary>
    public static Vector2 ReleaseOffset(ShapeLayout design, int angle)
    {
        var pitch = GameConfig.Block_SIZE;
        var anchor = new Vector2(
            (pitch * design.Column(0)) - (pitch / 2f * (design.ColumnSpan - 1)),
            -((pitch * design.Row(0)) - (pitch / 2f * (design.RowSpan - 1))));
        var turned = Vector2.Transform(anchor, Matrix3x2.CreateRotation(angle * MathF.PI / 180f));
        var rows = design.Turned(angle).RowSpan;
        var held = GameConfig.Shape_Move_Out_Distance + (rows * pitch * 0.5f);
        return -new Vector2(0, held) - turned;
    }

    /// <summary>
    /// <see cref="ReleaseOffset(ShapeLayout, int)"/> of a shape by its id, its design read from the
    /// resources, for drivers outside a running game (the window tests, the benchmarks).
    /// </summary>
    public static Vector2 ReleaseOffset(int shapeId, int angle, ResourceLoader resources)
    {
        var design = resources.LoadJson<BlockShapeStyleSettings>(ConfigManager.ShapeResourcePath(shapeId))
            ?? throw new InvalidOperationException($"Shape {shapeId} has no design under {resources.Root}.");
        return ReleaseOffset(ShapeLayout.FromDesign(design), angle);
    }

    /// <summary>
    /// Drops the shape of a slot with its anchor on a cell, through the host's pointer: waits until
    /// the shape rests in its slot, presses there, drags in <paramref name="steps"/> frames and lets
    /// go. True when the shape left the offer.
    /// </summary>
    public static bool Drop(HeadlessHost host, int slot, int row, int column, int steps = 6)
    {
        var offer = BlockShapeManager.Instance;
        var shape = offer.allShapeContainers[slot].blockShape
            ?? throw new InvalidOperationException($"Slot {slot} holds no shape.");
        host.RunUntil(() => shape.Node.LocalScale == offer.shapeInactiveScale && shape.Node.LocalPosition == Vector2.Zero,
            what: $"{shape.Node.Name} coming to rest in slot {slot}");
        var design = ShapeLayout.FromDesign(ConfigManager.Instance.BlockShapeSettingsDict[shape.BlockShapeId]);
        var release = CellPosition(row, column) + ReleaseOffset(design, shape.CurrentRotationAngle);
        var press = SlotPosition(slot);
        var from = press;
        host.PointerDown(press);
        if (Vector2.Distance(host.ToScreen(press), host.ToScreen(release)) < host.Scene.Input.DragThreshold * 2)
        {
            // So short a drag would read as a tap, which puts the shape back: up and back down instead.
            from = press + new Vector2(0, DetourHeight);
            host.PointerMove(from);
        }
        for (var i = 1; i <= steps; i++)
        {
            host.PointerMove(Vector2.Lerp(from, release, i / (float)steps));
        }
        host.PointerUp(release);
        return !offer.blockShapes.Contains(shape);
    }
}
