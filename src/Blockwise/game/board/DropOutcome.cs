namespace Blockwise.Game.Board;

/// <summary>What one drop did to the board.</summary>
/// <param name="Lines">The rows and columns it completed, which left the board.</param>
/// <param name="Cleared">The cells those lines emptied.</param>
/// <param name="StarsCleared">Stars on the squares that left.</param>
/// <param name="Points">10 a placed square plus the bonus of the lines.</param>
public readonly record struct DropOutcome(Lines Lines, UInt128 Cleared, int StarsCleared, int Points);
