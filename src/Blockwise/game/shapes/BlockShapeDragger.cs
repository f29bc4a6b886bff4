using System.Numerics;
using Blockwise.Game.Board;
using Blockwise.Game.Economy;
using Blockwise.Game.Tutorial;
using Blockwise.Engine.Input;
using Blockwise.Engine.Scenes;
using Tavix;

namespace Blockwise.Game.Shapes;

/// <summary>
/// Turns touches on the offer into game actions: pick a shape up, drag it over the board with a
/// live preview, drop it on the last cell where it fitted or put it back. In rotation mode a quick
/// tap turns a shape, while a drag or a 0.5 s press picks it up. The keys' cursor
/// (<see cref="BlockShapeCursor"/>) holds shapes through the same pick-up, preview and release;
/// a press of the pointer puts a shape the keys hold back first.
/// </summary>
public sealed class BlockShapeDragger : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IPointerUpHandler, IPointerClickHandler
{
    public BlockShape? currentShape;
    public BoardTile? hittingBlock;
    public float dragOffset = 190f;
    public string layerMask = GamePrefabs.BoardBlockLayer;
    public BlockShape? touchBlockShape;
    private bool _isPointerDown;
    public bool isLongPressTriggered;
    public float longPressThreshold = 0.5f;
    public float longPressTimer;
    private double _pressedAt;

    // The keys took over during this press: the rest of it does nothing.
    private bool _pressCancelled;

    /// <summary>True while the held shape was picked up by the keys, not the pointer.</summary>
    public bool IsHeldByKeys { get; private set; }

    protected override void Start() => layerMask = GamePrefabs.BoardBlockLayer;

    public void OnPointerDown(PointerEvent e)
    {
        _pressCancelled = false;
        if (IsHeldByKeys)
        {
            PutBack();
        }
        longPressTimer = 0f;
        _pressedAt = Time.Time;
        _isPointerDown = true;
        isLongPressTriggered = false;
        if (currentShape is not null)
        {
            return;
        }
        hittingBlock = null;
        TavixLogger.Log("OnPointerDown");
        var clicked = e.PressedElement;
        if (clicked is null)
        {
            return;
        }
        TavixLogger.Log("OnPointerDown clickedObject");
        if (TavixLogger.IsLogEnabled)
        {
            TavixLogger.Log("OnPointerDown clickedObject ： " + clicked.Name);
        }
        var shape = clicked.GetComponent<BlockShape>();
        if (shape is null || clicked.Children.Count == 0)
        {
            return;
        }
        touchBlockShape = shape;
        if (GuideManager.Instance.IsGuideMode())
        {
            GuideManager.Instance.StopGuideAnimation();
        }
        if ((IsRotateMode && shape.CanRotate) || shape.IsDisable)
        {
            return;
        }
        PickUp(shape, e.WorldPosition);
    }

    protected override void Update()
    {
        if (!IsRotateMode || currentShape is not null || !_isPointerDown || isLongPressTriggered)
        {
            return;
        }
        longPressTimer = (float)(Time.Time - _pressedAt);
        if (longPressTimer < longPressThreshold)
        {
            return;
        }
        isLongPressTriggered = true;
        longPressTimer = 0f;
        if (touchBlockShape is { IsDisable: false, IsDestroyed: false })
        {
            PickUp(touchBlockShape, Scene.Input.ToWorld(Scene.Input.Position));
        }
    }

    public void OnBeginDrag(PointerEvent e)
    {
        if (_pressCancelled)
        {
            return;
        }
        if (IsRotateMode && currentShape is null && touchBlockShape is { IsDisable: false, IsDestroyed: false })
        {
            PickUp(touchBlockShape, e.WorldPosition);
        }
        if (currentShape is not null)
        {
            currentShape.StopSequence();
            currentShape.Node.LocalScale = Vector2.One;
            currentShape.Node.Position = Held(e.WorldPosition);
        }
    }

    public void OnDrag(PointerEvent e)
    {
        if (currentShape is null || _pressCancelled)
        {
            return;
        }
        currentShape.Node.Position = Held(e.WorldPosition);
        Preview(Scene.Input.HitTestLayer(currentShape.FirstBlock.Node.Position, layerMask)?.GetComponent<BoardTile>());
    }

    /// <summary>
    /// The landing preview of the held shape with its anchor over a cell (none: off the board):
    /// <see cref="hittingBlock"/> is the cell when the shape fits there, otherwise none.
    /// </summary>
    public void Preview(BoardTile? cell)
    {
        var gamePlay = GamePlay.Instance;
        if (currentShape is null || cell is null)
        {
            gamePlay.StopAllHighlight();
            hittingBlock = null;
            return;
        }
        if (ReferenceEquals(cell, hittingBlock))
        {
            return;
        }
        hittingBlock = gamePlay.CanPlaceShape(cell, currentShape) ? cell : null;
        if (IsHeldByKeys)
        {
            ShowHeldFit(cell);
        }
    }

    // The keys hold the shape on the cells it would take, so its own look says whether it fits:
    // whole where it does, red where it does not, solid over each cell that refuses a square.
    private void ShowHeldFit(BoardTile cell)
    {
        var shape = currentShape!;
        foreach (var square in shape.Blocks)
        {
            if (hittingBlock is not null)
            {
                square.ClearMisfit();
            }
            else
            {
                square.ShowMisfit(GamePlay.Instance.TargetOf(cell, shape, square) is not { IsCanPlace: true });
            }
        }
    }

    public void OnPointerUp(PointerEvent e)
    {
        _isPointerDown = false;
        if (_pressCancelled)
        {
            _pressCancelled = false;
            return;
        }
        Release();
    }

    /// <summary>
    /// Ends the hold: the held shape drops on <see cref="hittingBlock"/> when it fits there and goes
    /// back to its slot otherwise; in rotation mode a touched shape that was not picked up turns.
    /// </summary>
    public void Release()
    {
        var gamePlay = GamePlay.Instance;
        gamePlay.StopAllHighlight();
        gamePlay.StopHightlightOnlyCanPlaceBlock();
        if (IsRotateMode && currentShape is null && touchBlockShape is { CanRotate: true, IsDestroyed: false })
        {
            touchBlockShape.DoRotate();
        }
        if (currentShape is not null)
        {
            if (hittingBlock is not null)
            {
                gamePlay.PlacingShapeInBoard(hittingBlock, currentShape);
            }
            else
            {
                GameView.Current?.PlaySound(GameSound.DropFail);
                currentShape.ResetShape();
            }
        }
        touchBlockShape = null;
        EndHold();
    }

    /// <summary>
    /// The keys pick a shape up: a press of the pointer under way is forgotten and a shape it held
    /// goes back first. The shape is held at full size with its anchor at once, not after a tween.
    /// </summary>
    public void PickUpByKeys(BlockShape shape)
    {
        if (currentShape is not null)
        {
            PutBack();
        }
        if (_isPointerDown)
        {
            _isPointerDown = false;
            _pressCancelled = true;
        }
        touchBlockShape = null;
        PickUp(shape, shape.Node.Position);
        IsHeldByKeys = true;
        shape.StopSequence();
        shape.Node.LocalScale = Vector2.One;
    }

    /// <summary>Puts the held shape back into its slot without a drop.</summary>
    public void PutBack()
    {
        var gamePlay = GamePlay.Instance;
        gamePlay.StopAllHighlight();
        gamePlay.StopHightlightOnlyCanPlaceBlock();
        if (currentShape is { IsDestroyed: false } shape)
        {
            shape.ResetShape();
        }
        EndHold();
    }

    public void OnPointerClick(PointerEvent e)
    {
    }

    private static bool IsRotateMode => GameFunction.Instance.isRotateMode;

    private Vector2 Held(Vector2 pointer) => new(pointer.X, pointer.Y + dragOffset);

    // The hold is over, whether the shape was dropped or put back.
    private void EndHold()
    {
        if (currentShape is not null && RecordManager.Instance.isRecordMode)
        {
            RecordManager.Instance.SetHandTouchUp();
        }
        if (IsHeldByKeys && currentShape is { IsDestroyed: false } held)
        {
            foreach (var square in held.Blocks)
            {
                square.ClearMisfit();
            }
        }
        currentShape = null;
        hittingBlock = null;
        IsHeldByKeys = false;
    }

    private void PickUp(BlockShape shape, Vector2 pointer)
    {
        if (RecordManager.Instance.isRecordMode)
        {
            RecordManager.Instance.SetHandTouchDown();
        }
        currentShape = shape;
        dragOffset = shape.GetDragOffsetY();
        shape.BePickUp(pointer, dragOffset);
    }
}
