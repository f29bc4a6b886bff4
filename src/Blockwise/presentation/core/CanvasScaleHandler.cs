using Blockwise.Engine.Rendering;
using Blockwise.Engine.Scenes;

namespace Blockwise.Presentation.Core;

/// <summary>Sets the HUD scaler to follow the height on ordinary screens and to blend on very long ones.</summary>
public sealed class CanvasScaleHandler : Component
{
    private const float LongScreenRatio = 1.75f;

    protected override void Awake()
    {
        var scaler = Node.GetComponent<CanvasScaler>();
        if (scaler is null)
        {
            return;
        }
        float width = Scene.Screen.Width, height = Scene.Screen.Height;
        var ratio = Math.Max(width, height) / Math.Min(width, height);
        scaler.MatchWidthOrHeight = ratio < LongScreenRatio ? 1f : 0.5f;
    }
}
