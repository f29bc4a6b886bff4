using System.Numerics;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Tweening;
using Blockwise.Engine;
using Blockwise.Game.Board;
using Blockwise.Game.Economy;
using Blockwise.Game.Shapes.Design;
using Tavix;

namespace Blockwise.Game.Shapes;

/// <summary>
/// A shape the player drags onto the board: squares on a grid of in-shape coordinates (row 0 on
/// top, column 0 on the left), its first square the anchor. It may be turned by quarter turns in
/// rotation mode and is Normal or Disable by whether it fits anywhere.
/// </summary>
public sealed partial class BlockShape : Component
{
    public const string BlockParentName = "BlockParent";
    public const string RotateLogoName = "RotateLogo";
    private const string ShapeNamePrefix = "BlockShape_";

    /// <summary>
    /// The shape's touch area in its own units: at the half size of a waiting shape it covers its
    /// slot, so even a single square is easy to pick up.
    /// </summary>
    public static readonly Vector2 TouchAreaSize = new(440, 440);

    public Node? blockParent;
    public Node? rotateLogo;
    public int rowSize;
    public int columnSize;
    public bool canRotate = true;
    public readonly List<Block> activeBlocks = [];

    /// <summary>(row, column) of each square in the orientation the shape was offered in, as x = row, y = column.</summary>
    public readonly List<Vector2> initActiveBlockPositions = [];

    /// <summary>(row, column) of each square in the present orientation.</summary>
    public readonly List<Vector2> rotateBlockPositions = [];
    public Sequence? sequence;
    private BlockShapeContainer? _blockShapeContainer;
    private BlockShapeStatus _status = BlockShapeStatus.Normal;
    private bool _isRotateMode;
    private int _initRotationAngle;
    private int _custormRotationAngle;
    private int _blockShapeId;
    private bool _isRotated;
    private ShapeLayout? _designLayout;
    private ShapeLayout? _layout;

    public Block FirstBlock => activeBlocks[0];

    public List<Block> Blocks => activeBlocks;

    public int StartBlockRowId => FirstBlock.RowId;

    public int StartBlockColumnId => FirstBlock.ColumnId;

    /// <summary>The squares' present in-shape coordinates as plain data, for the rules.</summary>
    public ShapeLayout Layout => _layout ??= new ShapeLayout(
        activeBlocks.Select(b => (b.RowId, b.ColumnId)).ToArray(), rowSize, columnSize);

    /// <summary>One bit per square, in square order, for the squares that carry a star.</summary>
    public int StarSquares
    {
        get
        {
            var stars = 0;
            for (var i = 0; i < activeBlocks.Count; i++)
            {
                stars |= activeBlocks[i].IsExistBlockStar() ? 1 << i : 0;
            }
            return stars;
        }
    }

    public BlockShapeContainer? CurrentBlockShapeContainer => _blockShapeContainer;

    public bool IsDisable => _status == BlockShapeStatus.Disable;

    public BlockShapeStatus Status
    {
        get => _status;
        set => _status = value;
    }

    /// <summary>The angle the shape was offered at; what the saved offer keeps.</summary>
    public int RotationAngle => _initRotationAngle;

    /// <summary>The present angle: each turn takes 90 off, without wrapping.</summary>
    public int CurrentRotationAngle => _custormRotationAngle;

    public int BlockShapeId => _blockShapeId;

    public bool IsRotateMode => _isRotateMode;

    public bool CanRotate => canRotate;

    protected override void Awake()
    {
        blockParent = Node.Find(BlockParentName) ?? Node;
        rotateLogo = Node.Find(RotateLogoName);
        rotateLogo?.SetActive(false);
    }

    protected override void Update()
    {
        if (rotateLogo is { ActiveSelf: true })
        {
            rotateLogo.LocalRotation -= GameConfig.BLOCK_SHAPE_ROTATE_IMAGE_ANGULAR_VELOCITY * (float)Time.DeltaTime;
        }
    }

    /// <summary>Builds the squares of a design on the 62-unit pitch, centred on the shape's origin.</summary>
    public void InitBlockShape(int blockShapeId, BlockShapeStyleSettings settings)
    {
        Node.Name = ShapeNamePrefix + blockShapeId;
        _blockShapeId = blockShapeId;
        rowSize = (int)settings.blockSize.Y;
        columnSize = (int)settings.blockSize.X;
        _designLayout = ShapeLayout.FromDesign(settings);
        canRotate = settings.canRotate;
        var pitch = GameConfig.Block_SIZE;
        Node.Size = TouchAreaSize;
        var gamePlay = GamePlay.Instance;
        foreach (var coord in settings.squareCoordList)
        {
            int column = (int)coord.X, row = (int)coord.Y;
            var square = gamePlay.NewSquare(blockParent ?? Node);
            if (square is null)
            {
                TavixLogger.Error($"BlockShape: the square template \"{GamePrefabs.Block}\" cannot be built");
                return;
            }
            square.Node.LocalPosition = new Vector2(
                (pitch * column) - (pitch / 2f * (columnSize - 1)),
                -((pitch * row) - (pitch / 2f * (rowSize - 1))));
            square.Init(row, column);
            activeBlocks.Add(square);
        }
        SetRotateMode(GameFunction.Instance.isRotateMode);
    }

    /// <summary>Remembers the slot and moves the shape's view under it.</summary>
    public void Init(BlockShapeContainer container)
    {
        _blockShapeContainer = container;
        Node.SetParent(container.blockParent ?? container.Node);
    }

    /// <summary>(row, column) of the squares that carry a star, in square order, in the present layout.</summary>
    public List<BlockPosition> GetExistStarBlockPositions() =>
        activeBlocks.Where(b => b.IsExistBlockStar()).Select(b => new BlockPosition(b.RowId, b.ColumnId)).ToList();

    /// <summary>The same squares' (row, column) in the layout the shape was offered in.</summary>
    public List<BlockPosition> GetOfferedStarBlockPositions() =>
        OfferedStarSquares().Select(p => new BlockPosition(p.Row, p.Column)).ToList();

    /// <summary>(row, column) in the offered layout of each square that carries a star, in square order.</summary>
    public IEnumerable<(int Row, int Column)> OfferedStarSquares()
    {
        for (var i = 0; i < activeBlocks.Count; i++)
        {
            if (activeBlocks[i].IsExistBlockStar())
            {
                yield return OfferedSquare(i);
            }
        }
    }

    /// <summary>(row, column) of square <paramref name="index"/> in the layout the shape was offered in.</summary>
    public (int Row, int Column) OfferedSquare(int index)
    {
        var offered = index < initActiveBlockPositions.Count
            ? initActiveBlockPositions[index]
            : new Vector2(activeBlocks[index].RowId, activeBlocks[index].ColumnId);
        return ((int)offered.X, (int)offered.Y);
    }

    /// <summary>Every square's dragged look on or off, in square order.</summary>
    public void UpdateBlockStatus(bool isDrag)
    {
        foreach (var block in activeBlocks)
        {
            block.SetDragStatus(isDrag);
        }
    }

    /// <summary>Shows the state on the squares: greyed when Disable, normal otherwise.</summary>
    public void UpdateStatusUI()
    {
        var wanted = IsDisable ? BlockStatus.Disabled : BlockStatus.Normal;
        foreach (var block in activeBlocks)
        {
            if (block.Status != wanted)
            {
                block.SetStatus(wanted);
            }
        }
    }

    /// <summary>Re-evaluates Normal or Disable after a turn.</summary>
    public void CheckStatus()
    {
        var status = GamePlay.Instance.CheckShapeExistingPlace(this) ? BlockShapeStatus.Normal : BlockShapeStatus.Disable;
        if (status != _status)
        {
            _status = status;
            UpdateStatusUI();
        }
    }

    /// <summary>
    /// Destroys the shape; squares still in it go back to the pool, placed ones stay on the board,
    /// and its node rests for the next shape dealt.
    /// </summary>
    public void DoDestroy()
    {
        StopSequence();
        var gamePlay = GamePlay.Instance;
        foreach (var square in activeBlocks)
        {
            if (!square.IsPooled && square.PlacedInBoardTile is null && ReferenceEquals(square.Node.Parent, blockParent))
            {
                gamePlay.RetireSquare(square);
            }
        }
        BlockShapeManager.Instance.RestShapeNode(this);
    }
}
