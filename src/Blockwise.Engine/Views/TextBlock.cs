namespace Blockwise.Engine.Views;

/// <summary>A label's text as it is drawn: its lines, top to bottom, at a font size and line pitch.</summary>
public sealed record TextBlock(IReadOnlyList<string> Lines, float FontSize, float LineHeight)
{
    public float Height => Lines.Count * LineHeight;
}
