using System.Numerics;
using Blockwise.Game.Board;
using Blockwise.Game.Economy;
using Blockwise.Game.Shapes.Design;
using Blockwise.Engine;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Tweening;
using Blockwise.Presentation.Core;
using Tavix;

namespace Blockwise.Game.Shapes;

/// <summary>
/// The offer: three slots and the shapes in them. Deals three shapes by the score's difficulty
/// whenever the last one is placed, sometimes with a star, restores the saved offer, and after
/// every change evaluates which shapes still fit and whether the game is over.
/// </summary>
public sealed partial class BlockShapeManager : SingletonComponent<BlockShapeManager>
{
    /// <summary>Shape of the fallback offered when the queue is empty.</summary>
    public const int FallbackShapeId = ShapeDealer.FallbackShapeId;

    private const float PopUpSeconds = 0.5f;

    /// <summary>The three slots, in the order the view lists them.</summary>
    public List<BlockShapeContainer> allShapeContainers = [];
    public readonly Dictionary<int, BlockShapeContainer> blockShapeContainerDict = [];
    public readonly List<UpcomingBlockShapeInfo> upcomingBlockShapes = [];
    public Vector2 shapeInactiveScale = Vector2.One;

    /// <summary>The shapes still in their slots, in the order they were put there.</summary>
    public readonly List<BlockShape> blockShapes = [];
    private readonly Dictionary<BlockShape, List<BoardTile>> _canPlacedAreaDict = [];

    // The shapes of the last evaluation, kept from one to the next.
    private readonly List<BlockShape> _evaluated = [];
    private readonly ShapeNodePool _shapeNodes = new();

    /// <summary>The offer's slots in the plain state: the deal fills them, the shapes here show them.</summary>
    private static Offer Offer => GamePlay.Instance.State.Offer;

    /// <summary>The last evaluation: for each shape in a slot, no cell, its only cell, or two cells where it fits.</summary>
    public Dictionary<BlockShape, List<BoardTile>> CanPlacedAreaDict => _canPlacedAreaDict;

    public void PrepareShapeContainer()
    {
        for (var i = 0; i < allShapeContainers.Count; i++)
        {
            allShapeContainers[i].Init(i);
            blockShapeContainerDict[i] = allShapeContainers[i];
        }
        shapeInactiveScale = new Vector2(GameConfig.Shape_On_Bottom_Scale_Multiple);
    }

    /// <summary>Restores the saved offer as it was (empty slots stay empty), or deals a new one when none is saved or none of its shapes names a slot.</summary>
    public void LoadAndFillContainers()
    {
        var saved = ArchiveManager.Instance.GetShapes();
        if (saved?.currentShapes is not { Count: > 0 } shapes)
        {
            FillAllShapeContainers();
            return;
        }
        TavixLogger.Log("本地有数据");
        for (var i = 0; i < shapes.Count; i++)
        {
            var info = shapes[i];
            if (info is null || !blockShapeContainerDict.TryGetValue(info.shapeContainerId, out var slot))
            {
                continue;
            }
            var shape = GetBlockShapeById(info.shapeId, info.shapeRotation);
            if (shape is not null)
            {
                foreach (var star in info.starBlockPositions ?? [])
                {
                    foreach (var block in shape.Blocks)
                    {
                        if (star is not null && block.RowId == star.row && block.ColumnId == star.column)
                        {
                            block.GenerateBlockStar();
                        }
                    }
                }
            }
            FillShapeInContainer(slot, shape, GameConfig.Create_Shape_Interval * i);
            Mirror(slot);
        }
        if (blockShapes.Count == 0)
        {
            // An offer with no slot the game has would leave no shape to play: the game would be over.
            TavixLogger.Warn($"The saved \"{ArchiveConstants.KEY_SHAPES_DATA}\" names no slot of the offer; a new offer is dealt");
            FillAllShapeContainers();
            return;
        }
        CheckOnBoardShapeStatus();
    }

    /// <summary>A new game's offer.</summary>
    public void ResetShapes()
    {
        ClearShapes();
        FillAllShapeContainers();
    }

    public void ClearShapes()
    {
        foreach (var slot in allShapeContainers)
        {
            slot.ResetBlockShape();
        }
        blockShapes.Clear();
        Offer.Clear();
    }

    /// <summary>Takes a placed shape out of the offer and empties its slot; the drop emptied the state's slot.</summary>
    public void PlaceBlockShape(BlockShape blockShape)
    {
        blockShapes.Remove(blockShape);
        blockShape.UpdateBlockStatus(false);
        blockShape.CurrentBlockShapeContainer?.ResetBlockShape();
    }

    /// <summary>
    /// After a drop: a new offer when the slots are empty (the one the drop dealt, else a new deal),
    /// else save and evaluate.
    /// </summary>
    public void CheckBlockShape()
    {
        TavixLogger.Log("检测块形状是否为空，为空的话生成新的");
        if (blockShapes.Count == 0)
        {
            if (Offer.IsEmpty)
            {
                FillAllShapeContainers();
            }
            else
            {
                ShowDealtOffer();
            }
            return;
        }
        SaveShapesData();
        CheckOnBoardShapeStatus();
    }

    /// <summary>
    /// Which shapes still fit (greying the others) and whether the game is over: with rotation
    /// mode off and no shape fitting, the game-over sequence starts; otherwise the board is saved.
    /// </summary>
    public void CheckOnBoardShapeStatus()
    {
        TavixLogger.Log("检测块形状状态");
        var shapes = _evaluated;
        shapes.Clear();
        foreach (var slot in allShapeContainers)
        {
            if (slot.blockShape is { } held)
            {
                shapes.Add(held);
            }
        }
        if (TavixLogger.IsLogEnabled)
        {
            TavixLogger.Log(shapes.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        GamePlay.Instance.FillExistingBlocksPlaced(shapes, _canPlacedAreaDict);
        foreach (var (shape, places) in _canPlacedAreaDict)
        {
            var fits = places.Count > 0;
            if (TavixLogger.IsLogEnabled)
            {
                TavixLogger.Log("方块 ： " + shape.Node.Name + "; 是否可以操作：" + fits);
            }
            var status = fits ? BlockShapeStatus.Normal : BlockShapeStatus.Disable;
            if (status != shape.Status)
            {
                shape.Status = status;
                shape.UpdateStatusUI();
            }
        }
        // The end is the plain state's test on its offer: with rotation mode off the shapes stand as
        // offered, so it agrees with the places above; in rotation mode the game goes on.
        if (!GameFunction.Instance.isRotateMode && !GamePlay.Instance.State.AnyMove(ConfigManager.Instance.Book, rotating: false))
        {
            GamePlay.Instance.OnUnableToPlaceShape();
            return;
        }
        GamePlay.Instance.SaveGameProgress();
    }

    public void SaveShapesData() => ArchiveManager.Instance.SaveShapes(blockShapes);

    public BlockShapeContainer? GetBlockShapeContainerById(int id) =>
        blockShapeContainerDict.GetValueOrDefault(id);

    /// <summary>The star the deal drew (16 offers in 100 get one, on one square of one shape) goes onto its square.</summary>
    public void CheckAndGenerateBlockStar()
    {
        foreach (var slot in allShapeContainers)
        {
            if (slot.blockShape is not { } shape || !IsOfferSlot(slot))
            {
                continue;
            }
            var blocks = shape.Blocks;
            for (var stars = Offer.Stars(slot.Id); stars != 0; stars &= stars - 1)
            {
                var square = System.Numerics.BitOperations.TrailingZeroCount(stars);
                if (square < blocks.Count)
                {
                    blocks[square].GenerateBlockStar();
                }
            }
        }
    }

    private static bool IsOfferSlot(BlockShapeContainer slot) => slot.Id is >= 0 and < Offer.Slots;

    // The state's slot takes the shape a slot was given outside a deal (saved offer, tutorial).
    private static void Mirror(BlockShapeContainer slot)
    {
        if (!IsOfferSlot(slot))
        {
            return;
        }
        if (slot.blockShape is { } shape)
        {
            Offer.Put(slot.Id, shape.BlockShapeId, shape.RotationAngle, shape.StarSquares);
        }
        else
        {
            Offer.Take(slot.Id);
        }
    }

    /// <summary>Puts a shape (or the next one of the queue) into an empty slot; it pops up after the delay.</summary>
    private void FillShapeInContainer(BlockShapeContainer slot, BlockShape? shape, float delay)
    {
        if (slot.blockShape is not null)
        {
            return;
        }
        shape ??= GetBlockShape();
        if (shape is not null)
        {
            PutInSlot(slot, shape, delay);
        }
    }

    // The shape goes into the empty slot and pops up after the delay.
    private void PutInSlot(BlockShapeContainer slot, BlockShape shape, float delay)
    {
        shape.Init(slot);
        slot.blockShape = shape;
        shape.Node.LocalScale = Vector2.Zero;
        shape.Node.LocalPosition = Vector2.Zero;
        shape.Node.DoScale(shapeInactiveScale, PopUpSeconds).SetDelay(delay);
        blockShapes.Add(shape);
    }
}
