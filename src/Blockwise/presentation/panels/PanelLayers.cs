namespace Blockwise.Presentation.Panels;

/// <summary>The panel manager's layers the game's panels open on.</summary>
public static class PanelLayers
{
    public const int Panels = 1;
}
