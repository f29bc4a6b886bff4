/*
 * Builds the node trees for a board cell, a square, a star and an offered shape in code. Register
 * ties each resource path to a builder; a builder then hangs a new node under the parent it is
 * handed, adds pictures and the game component, and returns the root. No state is kept between
 * calls, so each call yields a separate tree.
 */
using System.Numerics;
using Blockwise.Game.Shapes;
using Blockwise.Engine.Resources;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Views;

namespace Blockwise.Game.Board;

/// <summary>The templates of the board and the offer, by resource path, and their builders.</summary>
public static class GamePrefabs
{
    /// <summary>
    /// Inside this class these constants hide the types of the same name in expressions, so a
    /// type's member needs a qualifier, as in Board.BlockStar.NormalName; type arguments such as
    /// AddComponent&lt;Block&gt; still find the type.
    /// </summary>
    public const string Block = "Prefabs/Block";
    public const string BlockStar = "Prefabs/BlockStar";
    public const string BlockShape = "Prefabs/BlockShape";
    public const string Tile = "Prefabs/Tile";

    /// <summary>The board cells' hit-test layer.</summary>
    public const string BoardBlockLayer = "BoardBlock";

    private const float StarSize = 34f;
    private const float RotateLogoSize = 44f;

    public static void Register(ResourceLoader resources)
    {
        resources.RegisterTemplate(Tile, BuildTile);
        resources.RegisterTemplate(Block, BuildBlock);
        resources.RegisterTemplate(BlockStar, BuildStar);
        resources.RegisterTemplate(BlockShape, BuildShape);
    }

    /// <summary>
    /// The cell's own picture sits on the root, while shadow and tip are child nodes named by
    /// BoardTile's constants.
    /// </summary>
    private static Node BuildTile(Node parent)
    {
        var size = new Vector2(GameConfig.Block_SIZE);
        var tile = parent.CreateChild("Tile");
        tile.Size = size;
        tile.Layer = BoardBlockLayer;
        tile.AddComponent<Picture>().Sprite = GameTextures.Tile;
        Layer(tile, BoardTile.ShadowName, GameTextures.TileShadow, size);
        Layer(tile, BoardTile.HighlightedTipName, GameTextures.TileTip, size);
        tile.AddComponent<BoardTile>();
        return tile;
    }

    private static Node BuildBlock(Node parent)
    {
        var block = parent.CreateChild("Block");
        block.Size = new Vector2(GameConfig.Block_SIZE);
        block.AddComponent<Picture>().Sprite = GameTextures.BlockNormal;
        block.AddComponent<Block>();
        return block;
    }

    private static Node BuildStar(Node parent)
    {
        var size = new Vector2(StarSize);
        var star = parent.CreateChild("BlockStar");
        star.Size = size;
        Layer(star, Board.BlockStar.NormalName, GameTextures.Star, size);
        Layer(star, Board.BlockStar.DisableName, GameTextures.StarDisable, size);
        star.AddComponent<BlockStar>();
        return star;
    }

    /// <summary>
    /// The root gets no size or picture here, only touch input; the squares' parent starts empty.
    /// </summary>
    private static Node BuildShape(Node parent)
    {
        var shape = parent.CreateChild("BlockShape");
        shape.Touchable = true;
        shape.CreateChild(Shapes.BlockShape.BlockParentName);
        Layer(shape, Shapes.BlockShape.RotateLogoName, GameTextures.RotateLogo, new Vector2(RotateLogoSize));
        shape.AddComponent<BlockShape>();
        return shape;
    }

    /// <summary>
    /// Adds a child without setting a position; callers pass equal sides, such as 34 by 34 for a
    /// star.
    /// </summary>
    private static void Layer(Node parent, string name, string sprite, Vector2 size)
    {
        var node = parent.CreateChild(name);
        node.Size = size;
        node.AddComponent<Picture>().Sprite = sprite;
    }
}
