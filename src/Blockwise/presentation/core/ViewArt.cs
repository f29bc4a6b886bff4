namespace Blockwise.Presentation.Core;

/// <summary>Resource paths of the pictures the HUD and the panels share.</summary>
public static class ViewArt
{
    public const string Digits = "Textures/Digits";
    public const string Coin = "Textures/UI/Coin";
    public const string Button = "Textures/UI/Button";
    public const string ButtonGreen = "Textures/UI/ButtonGreen";

    /// <summary>The art is drawn at twice its design size, for sharp drawing on dense screens.</summary>
    public const float ArtPixelsPerUnit = 2f;
}
