/*
 * Holds the picture paths in one place; the builders in GamePrefabs read them, except
 * BlockHighlight and BlockDisable.
 */
namespace Blockwise.Game.Board;

/// <summary>Resource paths of the board's pictures.</summary>
public static class GameTextures
{
    /// <summary>
    /// Being static readonly, not const, these are read at run time and cannot serve as case labels
    /// or attribute arguments.
    /// </summary>
    public static readonly string BlockNormal = "Textures/Block/BlockNormal";
    public static readonly string BlockHighlight = "Textures/Block/BlockHighlight";
    public static readonly string BlockDisable = "Textures/Block/BlockDisable";
    public static readonly string Tile = "Textures/Board/Tile";
    public static readonly string TileShadow = "Textures/Board/TileShadow";
    public static readonly string TileTip = "Textures/Board/TileTip";
    public static readonly string Star = "Textures/Block/Star";
    public static readonly string StarDisable = "Textures/Block/StarDisable";
    public static readonly string RotateLogo = "Textures/Shape/RotateLogo";
}
