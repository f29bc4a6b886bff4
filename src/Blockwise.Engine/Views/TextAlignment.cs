namespace Blockwise.Engine.Views;

/// <summary>Horizontal placement of text in its node's rectangle; vertically text is centred.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
