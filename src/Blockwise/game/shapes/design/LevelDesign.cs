namespace Blockwise.Game.Shapes.Design;

/// <summary>A row of the LevelDesign sheet: the difficulty mix that applies from a score on.</summary>
public sealed class LevelDesign
{
    public int ID;

    /// <summary>The score from which the row applies.</summary>
    public int min;

    /// <summary>Informative only: the lookup reads <see cref="min"/> alone.</summary>
    public int max;

    /// <summary>
    /// Weights[k] is the relative weight of difficulty group k (the IdGroupsDesign row whose ID is
    /// k + 1); 0 or less leaves the group out.
    /// </summary>
    public int[] Weights = [];
}
