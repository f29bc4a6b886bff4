namespace Blockwise.Game.Board;

/// <summary>
/// Where a shape's squares would go with its anchor on a cell: one bit per cell (bit r × 10 + c),
/// those of starred squares in <see cref="Stars"/>. Made by <see cref="BoardGrid.TryLand"/>.
/// </summary>
public readonly record struct Landing(UInt128 Cells, UInt128 Stars, int AnchorRow, int AnchorColumn, int Squares);
