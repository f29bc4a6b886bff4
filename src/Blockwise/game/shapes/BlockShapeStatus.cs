namespace Blockwise.Game.Shapes;

public enum BlockShapeStatus
{
    /// <summary>Fits somewhere on the board (or not yet evaluated).</summary>
    Normal = 0,

    /// <summary>Fits nowhere in its present orientation: cannot be picked up, its squares are greyed.</summary>
    Disable = 1,
}
