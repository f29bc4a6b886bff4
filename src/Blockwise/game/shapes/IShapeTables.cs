using Blockwise.Game.Shapes.Design;

namespace Blockwise.Game.Shapes;

/// <summary>The design data that dealing reads: level rows and difficulty groups.</summary>
public interface IShapeTables
{
    /// <summary>The level rows in sheet order.</summary>
    IReadOnlyList<LevelDesign> Levels { get; }

    /// <summary>The shape ids of difficulty group <paramref name="diff"/> (group ID - 1), or none when unknown.</summary>
    List<int>? GroupOf(int diff);
}
