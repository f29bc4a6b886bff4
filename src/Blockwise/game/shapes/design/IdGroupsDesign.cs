namespace Blockwise.Game.Shapes.Design;

/// <summary>A row of the IdGroupsDesign sheet: the shapes of one difficulty group.</summary>
public sealed class IdGroupsDesign
{
    /// <summary>Counted from 1; the group's index is ID - 1.</summary>
    public int ID;

    /// <summary>Shape ids, each naming the asset "Settings/BlockShape/{id}".</summary>
    public int[] Ids = [];
}
