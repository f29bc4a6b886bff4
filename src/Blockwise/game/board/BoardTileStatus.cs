namespace Blockwise.Game.Board;

public enum BoardTileStatus
{
    /// <summary>Empty; a square may be placed here.</summary>
    Normal = 0,

    /// <summary>Holds a square.</summary>
    Filled = 1,

    /// <summary>Empty but closed to placement.</summary>
    Disable = 2,
}
