namespace Blockwise.Game.Board;

public enum BlockStatus
{
    Normal = 0,

    /// <summary>A square of a dragged shape, or one that the drop would clear.</summary>
    Highlight = 1,

    /// <summary>Greyed out at game over.</summary>
    Disabled = 2,
}
