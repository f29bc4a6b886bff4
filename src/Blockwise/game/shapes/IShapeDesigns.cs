namespace Blockwise.Game.Shapes;

/// <summary>What the offer asks of the shape designs: which ids have one, and how many squares it has.</summary>
public interface IShapeDesigns
{
    /// <summary>Whether the id has a design.</summary>
    bool Has(int id);

    /// <summary>The squares of the design; the id must have one.</summary>
    int Squares(int id);
}
