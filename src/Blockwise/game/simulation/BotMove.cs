namespace Blockwise.Game.Simulation;

/// <summary>One drop a bot chose: the offer's slot, the player's quarter turns of its shape (0 = as offered) and the anchor cell.</summary>
public readonly record struct BotMove(int Slot, int Turn, int Row, int Column);
