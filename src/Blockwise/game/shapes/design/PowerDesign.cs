namespace Blockwise.Game.Shapes.Design;

/// <summary>A row of the PowerDesign sheet: the power value of a level.</summary>
public sealed class PowerDesign
{
    public int Level;

    public int Value;
}
