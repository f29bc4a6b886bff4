using System.Numerics;
using Blockwise.Game.Board;
using Blockwise.Game.Tutorial;
using Blockwise.Engine.Input;
using Blockwise.Engine.Rendering;
using Blockwise.Engine.Scenes;

namespace Blockwise.Game.Shapes;

/// <summary>
/// Plays the offer from input actions: a slot's key picks its shape up as a drag does, the arrows
/// move it cell by cell over the board with the drag's own preview, confirm drops it where the
/// preview fits, cancel puts it back. In rotation mode the turn key turns the chosen shape as a tap
/// does. The pick-up, preview and drop are the <see cref="BlockShapeDragger"/>'s, so the pointer and
/// the keys share one held shape: either takes it from the other at any moment.
/// </summary>
public sealed class BlockShapeCursor : Component, IActionHandler
{
    private BlockShapeDragger? _dragger;

    /// <summary>The chosen shape: held by the keys, or waiting in its slot when it cannot be picked up.</summary>
    public BlockShape? chosen;

    /// <summary>The board cell under the held shape's anchor square; kept from one pick-up to the next.</summary>
    public int row = -1;
    public int column = -1;

    /// <summary>True while the keys hold <see cref="chosen"/> over the board.</summary>
    public bool IsHolding => chosen is { IsDestroyed: false } && Dragger is { IsHeldByKeys: true } d && ReferenceEquals(d.currentShape, chosen);

    private BlockShapeDragger Dragger => _dragger ??= Node.GetComponent<BlockShapeDragger>()!;

    public bool OnAction(InputAction action)
    {
        if (!IsInPlay())
        {
            return false;
        }
        if (chosen is { IsDestroyed: true } || (chosen is not null && !IsHolding && Dragger.currentShape is not null))
        {
            // Dropped, or taken by the pointer.
            chosen = null;
        }
        switch (action)
        {
            case InputAction.Slot1 or InputAction.Slot2 or InputAction.Slot3:
                Choose(action - InputAction.Slot1);
                return true;
            case InputAction.Next or InputAction.Previous:
                Choose(NextSlot(action == InputAction.Next ? 1 : -1));
                return true;
            case InputAction.Up:
                return Move(-1, 0);
            case InputAction.Down:
                return Move(1, 0);
            case InputAction.Left:
                return Move(0, -1);
            case InputAction.Right:
                return Move(0, 1);
            case InputAction.Confirm:
                return Confirm();
            case InputAction.Cancel:
                return Cancel();
            case InputAction.Turn:
                return Turn();
            case InputAction.ToggleRotationMode:
                Cancel();
                GameView.Current?.OnBtnRotate();
                return true;
            default:
                return false;
        }
    }

    private void Choose(int slot)
    {
        var offer = BlockShapeManager.Instance.allShapeContainers;
        if (slot < 0 || slot >= offer.Count || offer[slot].blockShape is not { IsDestroyed: false } shape || (IsHolding && ReferenceEquals(shape, chosen)))
        {
            return;
        }
        if (GuideManager.Instance.IsGuideMode())
        {
            GuideManager.Instance.StopGuideAnimation();
        }
        if (IsHolding)
        {
            Dragger.PutBack();
        }
        chosen = shape;
        TryPickUp();
    }

    // A disabled shape stays chosen in its slot, where rotation mode may turn it until it fits.
    private void TryPickUp()
    {
        if (chosen is not { IsDisable: false } shape)
        {
            return;
        }
        Dragger.PickUpByKeys(shape);
        var (fromRow, toRow, fromColumn, toColumn) = AnchorRange(shape);
        var gamePlay = GamePlay.Instance;
        if (row < fromRow || row > toRow || column < fromColumn || column > toColumn
            || !gamePlay.CheckShapeCanPlace(gamePlay.allRows[row][column], shape))
        {
            (row, column) = FirstFit(shape) ?? (Math.Clamp(row, fromRow, toRow), Math.Clamp(column, fromColumn, toColumn));
        }
        Show();
    }

    private int NextSlot(int step)
    {
        var offer = BlockShapeManager.Instance.allShapeContainers;
        var from = chosen is null ? (step > 0 ? -1 : 0) : offer.FindIndex(s => ReferenceEquals(s.blockShape, chosen));
        for (var i = 1; i <= offer.Count; i++)
        {
            var slot = (((from + (step * i)) % offer.Count) + offer.Count) % offer.Count;
            if (offer[slot].blockShape is { IsDestroyed: false })
            {
                return slot;
            }
        }
        return -1;
    }

    private bool Move(int rows, int columns)
    {
        if (!IsHolding)
        {
            return false;
        }
        row += rows;
        column += columns;
        Show();
        return true;
    }

    private bool Confirm()
    {
        if (chosen is null)
        {
            return false;
        }
        if (!IsHolding)
        {
            TryPickUp();
        }
        else if (Dragger.hittingBlock is not null)
        {
            Dragger.Release();
            chosen = null;
        }
        else
        {
            GameView.Current?.PlaySound(GameSound.DropFail);
        }
        return true;
    }

    private bool Cancel()
    {
        if (chosen is null)
        {
            return false;
        }
        if (IsHolding)
        {
            Dragger.PutBack();
        }
        chosen = null;
        return true;
    }

    private bool Turn()
    {
        if (!Economy.GameFunction.Instance.isRotateMode || chosen is not { CanRotate: true } shape)
        {
            return false;
        }
        shape.DoRotate();
        if (IsHolding)
        {
            // The same cell with another layout: the preview is worked out again.
            Dragger.hittingBlock = null;
            Show();
        }
        else
        {
            TryPickUp();
        }
        return true;
    }

    /// <summary>Keeps the whole held shape over the board, puts its anchor over the cursor's cell and previews the drop there.</summary>
    private void Show()
    {
        var shape = chosen!;
        var (fromRow, toRow, fromColumn, toColumn) = AnchorRange(shape);
        row = Math.Clamp(row, fromRow, toRow);
        column = Math.Clamp(column, fromColumn, toColumn);
        var cell = GamePlay.Instance.allRows[row][column];
        shape.Node.Position += cell.Node.Position - shape.FirstBlock.Node.Position;
        Dragger.Preview(cell);
    }

    private static (int FromRow, int ToRow, int FromColumn, int ToColumn) AnchorRange(BlockShape shape)
    {
        var cells = GamePlay.Instance.allRows;
        return (shape.StartBlockRowId, cells.Count - shape.rowSize + shape.StartBlockRowId,
            shape.StartBlockColumnId, cells[0].Count - shape.columnSize + shape.StartBlockColumnId);
    }

    private static (int Row, int Column)? FirstFit(BlockShape shape)
    {
        var gamePlay = GamePlay.Instance;
        var (fromRow, toRow, fromColumn, toColumn) = AnchorRange(shape);
        for (var r = fromRow; r <= toRow; r++)
        {
            for (var c = fromColumn; c <= toColumn; c++)
            {
                if (gamePlay.CheckShapeCanPlace(gamePlay.allRows[r][c], shape))
                {
                    return (r, c);
                }
            }
        }
        return null;
    }

    // Keys play only while the game runs and nothing covers the offer, as the pointer could not reach it either.
    private bool IsInPlay()
    {
        if (!GameManager.Instance.IsPlaying())
        {
            return false;
        }
        var camera = Camera.Find(Scene);
        var centre = camera?.WorldToScreen(Node.Position) ?? Node.Position;
        return Scene.Input.ElementUnder(centre)?.IsWithin(Node) == true;
    }
}
