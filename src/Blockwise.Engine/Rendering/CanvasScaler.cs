using System.Numerics;
using Blockwise.Engine.Scenes;

namespace Blockwise.Engine.Rendering;

/// <summary>
/// How a layout designed at <see cref="ReferenceResolution"/> scales to the screen:
/// <see cref="MatchWidthOrHeight"/> 0 follows the width, 1 the height, values between blend the two.
/// </summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(720, 1280);

    public float MatchWidthOrHeight { get; set; }

    /// <summary>Screen pixels per layout unit at the given screen size.</summary>
    public float ScaleFactor(ScreenInfo screen)
    {
        // Blend in log space so that halving one side and doubling the other cancel out.
        var byWidth = MathF.Log2(screen.Width / ReferenceResolution.X);
        var byHeight = MathF.Log2(screen.Height / ReferenceResolution.Y);
        return MathF.Pow(2f, byWidth + ((byHeight - byWidth) * MatchWidthOrHeight));
    }
}
