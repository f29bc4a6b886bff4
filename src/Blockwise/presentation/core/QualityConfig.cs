using Blockwise.Engine.Rendering;

namespace Blockwise.Presentation.Core;

/// <summary>A shadow setting kept with the layout; nothing reads it.</summary>
public sealed class QualityConfig
{
    public ShadowQuality shadowQuality = ShadowQuality.HardOnly;
}
