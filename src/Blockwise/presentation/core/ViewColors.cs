using Blockwise.Engine.Views;

namespace Blockwise.Presentation.Core;

/// <summary>The colours the HUD and the panels share.</summary>
public static class ViewColors
{
    /// <summary>Highlights: the best score, titles of notices, the focus ring.</summary>
    public static readonly Color Gold = new(1f, 0.84f, 0.32f);

    /// <summary>Captions and hints beside the main figures.</summary>
    public static readonly Color Muted = new(0.62f, 0.67f, 0.82f);
}
