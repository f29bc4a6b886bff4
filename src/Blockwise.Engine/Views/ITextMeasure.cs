using System.Numerics;

namespace Blockwise.Engine.Views;

/// <summary>How big a text is drawn: the host's font in a window, an estimate without one.</summary>
public interface ITextMeasure
{
    /// <summary>Width and height of one line of text at a font size, in the units of the size.</summary>
    Vector2 Measure(string text, float fontSize);
}
