using Blockwise.Game.Shapes;

namespace Blockwise.Game.Simulation;

/// <summary>Plays a legal drop drawn uniformly from all of them, from the game's own random source.</summary>
public sealed class RandomBot : IBotStrategy
{
    public BotMove Choose(SimulatedGame game)
    {
        var picker = new Picker { Left = game.Random.Next(Placements.Count(game)) };
        Placements.Visit(game, ref picker);
        return picker.Move;
    }

    private struct Picker : IPlacementVisitor
    {
        public int Left;
        public BotMove Move;

        public void Visit(int slot, int turn, int row, int column, ShapeLayout layout, UInt128 cells)
        {
            if (Left-- == 0)
            {
                Move = new BotMove(slot, turn, row, column);
            }
        }
    }
}
