using System.Numerics;
using Blockwise.Game.Economy;
using Blockwise.Engine;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Tweening;
using Blockwise.Engine.Views;

namespace Blockwise.Game.Board;

/// <summary>
/// One square: made with a shape, it moves onto a cell when the shape is placed and stays until a
/// clear, a relive or a reset takes it away. It may carry a star.
/// </summary>
public sealed class Block : BaseBlock
{
    private const float SmashShrinkSeconds = 0.02f;

    /// <summary>The red of the squares of a shape the keys hold where it does not fit.</summary>
    public static readonly Color MisfitTint = new(0.95f, 0.25f, 0.3f);

    /// <summary>
    /// Opacity of such a square over a cell that would take it, so the free cell shows through; a
    /// square over a cell that refuses it is solid, marking the clash.
    /// </summary>
    public const float MisfitFreeAlpha = 0.55f;

    private Picture? _blockImage;
    private int _blockId;
    private BlockStatus _status = BlockStatus.Normal;
    private bool _isDrag;
    public Sequence? sequence;
    private BlockStar? _blockStar;
    private BoardTile? _placedInBoardTile;

    // The glide onto a cell and the shrink of a smash, built at the first use and played again in
    // every later life, so that a drop or a clear makes no tweens once the pool is warm.
    private Sequence? _glide;
    private Tweener? _glideMove;
    private Sequence? _smash;
    private int _smashWait;

    public BlockStatus Status => _status;

    /// <summary>True while the square rests in the pool between two lives (off the board, in no shape).</summary>
    public bool IsPooled { get; private set; }

    public bool IsDrag => _isDrag;

    public int BlockId
    {
        get => _blockId;
        set => _blockId = value;
    }

    public BlockStar? Star => _blockStar;

    public BoardTile? PlacedInBoardTile => _placedInBoardTile;

    protected override void Awake() => _blockImage = Node.GetComponent<Picture>();

    protected override void Start() => UpdateStatusUI();

    public void Init(int rowId, int columnId, bool isExistStar)
    {
        Init(rowId, columnId);
        if (isExistStar && _blockStar is null)
        {
            GenerateBlockStar();
        }
    }

    public void GenerateBlockStar()
    {
        var star = World.Resources.Instantiate(GamePrefabs.BlockStar, Node);
        if (star is null)
        {
            return;
        }
        star.LocalPosition = Vector2.One;
        star.LocalScale = Vector2.One;
        _blockStar = star.GetComponent<BlockStar>();
        UpdateStatusUI();
    }

    public bool IsExistBlockStar() => _blockStar is not null;

    /// <summary>Hands the star, if any, to the power bar and forgets it.</summary>
    public void CheckAndCollectBlockStar()
    {
        if (_blockStar is null)
        {
            return;
        }
        PowerManager.Instance.CollectBlockStar(_blockStar);
        _blockStar = null;
    }

    public void SetStatus(BlockStatus status)
    {
        if (status == _status)
        {
            return;
        }
        _status = status;
        UpdateStatusUI();
    }

    public void SetHighLight() => SetStatus(BlockStatus.Highlight);

    /// <summary>Back to normal from the highlight only; a greyed square stays greyed.</summary>
    public void StopHighLight()
    {
        if (_status == BlockStatus.Highlight)
        {
            SetStatus(BlockStatus.Normal);
        }
    }

    public void SetDragStatus(bool isDrag)
    {
        _isDrag = isDrag;
        if (isDrag && _status != BlockStatus.Highlight)
        {
            SetStatus(BlockStatus.Highlight);
        }
        else if (!isDrag && _status == BlockStatus.Highlight)
        {
            SetStatus(BlockStatus.Normal);
        }
    }

    public void UpdateStatusUI()
    {
        if (_blockImage is not null)
        {
            _blockImage.Sprite = _status switch
            {
                BlockStatus.Highlight => GameTextures.BlockHighlight,
                BlockStatus.Disabled => GameTextures.BlockDisable,
                _ => GameTextures.BlockNormal,
            };
        }
        _blockStar?.SetStatus(_status);
    }

    /// <summary>Shows the square as part of a misfit: red, solid over a cell that refuses it, faint over a free one.</summary>
    public void ShowMisfit(bool isOverRefusingCell)
    {
        if (_blockImage is not null)
        {
            _blockImage.Tint = MisfitTint;
        }
        Node.Alpha = isOverRefusingCell ? 1f : MisfitFreeAlpha;
    }

    /// <summary>Back to the square's own look after <see cref="ShowMisfit"/>.</summary>
    public void ClearMisfit()
    {
        if (_blockImage is not null)
        {
            _blockImage.Tint = Color.White;
        }
        Node.Alpha = 1f;
    }

    /// <summary>The square moves under the board's square layer and glides onto the cell.</summary>
    public void PlaceToBoard(BoardTile tile)
    {
        _placedInBoardTile = tile;
        Node.SetParent(GamePlay.Instance.blockParent ?? Scene.Root, keepWorldPose: true);
        sequence?.Kill();
        sequence = Glide(tile.Node.Position);
        SetPosition(tile.RowId, tile.ColumnId);
    }

    private Sequence Glide(Vector2 to)
    {
        if (_glide is null || _glideMove is null)
        {
            _glideMove = Node.DoMove(to, GameConfig.Shape_Tween_Duration);
            return _glide = Scene.Tweens.Sequence(Node)
                .Join(Node.DoScale(1f, GameConfig.Shape_Tween_Duration))
                .Join(_glideMove);
        }
        _glideMove.ChangeEndValue(to);
        _glide.Restart();
        return _glide;
    }

    /// <summary>
    /// Takes the square off the board and off the screen: its star is collected (not on a relive),
    /// its cell is freed if it still holds this square, and it shrinks away after waitTime seconds.
    /// </summary>
    public void DestroyMe(int waitTime, bool isRelive)
    {
        if (!isRelive)
        {
            CheckAndCollectBlockStar();
        }
        if (_placedInBoardTile is not null)
        {
            var tile = _placedInBoardTile;
            _placedInBoardTile = null;
            if (ReferenceEquals(tile.PlacedBlock, this))
            {
                tile.ResetStatus();
            }
        }
        sequence?.Kill(complete: true);
        sequence = Smash(waitTime);
    }

    private Sequence Smash(int waitTime)
    {
        if (_smash is not null && _smashWait == waitTime)
        {
            _smash.Restart();
            return _smash;
        }
        _smashWait = waitTime;
        return _smash = Scene.Tweens.Sequence(Node)
            .AppendInterval(waitTime)
            .Append(Node.DoScale(0f, SmashShrinkSeconds))
            .OnComplete(OnSmashed);
    }

    private void OnSmashed()
    {
        GameView.Current?.PlayBlockSmash(Node.Position);
        GamePlay.Instance.RetireSquare(this);
    }

    /// <summary>Ends this life: no tweens, no star, no cell, the normal look; the pool hides the node.</summary>
    internal void Retire()
    {
        sequence = null;
        Scene.Tweens.KillTarget(Node);
        if (_blockStar is not null)
        {
            Scene.Destroy(_blockStar.Node);
            _blockStar = null;
        }
        _placedInBoardTile = null;
        _status = BlockStatus.Normal;
        _isDrag = false;
        IsPooled = true;
    }

    /// <summary>Starts a new life at its parent's origin, upright, full size and opaque.</summary>
    internal void Revive()
    {
        IsPooled = false;
        Node.LocalPosition = Vector2.Zero;
        Node.LocalRotation = 0f;
        Node.LocalScale = Vector2.One;
        Node.Alpha = 1f;
        UpdateStatusUI();
    }
}
