using System.Numerics;
using Blockwise.Game.Board;
using Blockwise.Game.Economy;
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
    }

    /// <summary>Takes a placed shape out of the offer and empties its slot.</summary>
    public void PlaceBlockShape(BlockShape blockShape)
    {
        blockShapes.Remove(blockShape);
        blockShape.UpdateBlockStatus(false);
        blockShape.CurrentBlockShapeContainer?.ResetBlockShape();
    }

    /// <summary>After a drop: a new offer when the slots are empty, else save and evaluate.</summary>
    public void CheckBlockShape()
    {
        TavixLogger.Log("检测块形状是否为空，为空的话生成新的");
        if (blockShapes.Count == 0)
        {
            FillAllShapeContainers();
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
        var anyFits = false;
        foreach (var (shape, places) in _canPlacedAreaDict)
        {
            var fits = places.Count > 0;
            anyFits |= fits;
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
        if (OfferRules.EndsGame(anyFits, GameFunction.Instance.isRotateMode))
        {
            GamePlay.Instance.OnUnableToPlaceShape();
            return;
        }
        GamePlay.Instance.SaveGameProgress();
    }

    public void SaveShapesData() => ArchiveManager.Instance.SaveShapes(blockShapes);

    public BlockShapeContainer? GetBlockShapeContainerById(int id) =>
        blockShapeContainerDict.GetValueOrDefault(id);

    /// <summary>16 offers in 100 get a star on one random square of one random shape.</summary>
    public void CheckAndGenerateBlockStar()
    {
        Span<int> squares = stackalloc int[blockShapes.Count];
        for (var i = 0; i < squares.Length; i++)
        {
            squares[i] = blockShapes[i].Blocks.Count;
        }
        if (ShapeDealer.TryDrawStar(squares, World.Random, out var shape, out var square))
        {
            blockShapes[shape].Blocks[square].GenerateBlockStar();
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
        if (shape is null)
        {
            return;
        }
        shape.Init(slot);
        slot.blockShape = shape;
        shape.Node.LocalScale = Vector2.Zero;
        shape.Node.LocalPosition = Vector2.Zero;
        shape.Node.DoScale(shapeInactiveScale, PopUpSeconds).SetDelay(delay);
        blockShapes.Add(shape);
    }
}
