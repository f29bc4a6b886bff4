using System.Numerics;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Tweening;

namespace Blockwise.Presentation.Panels;

/// <summary>How a panel comes in: its dimmed backdrop fades in and its window pops up from smaller.</summary>
public static class PanelEntrance
{
    public const double FadeSeconds = 0.2;
    public const double PopSeconds = 0.3;

    public static void Play(Node backdrop, Node? dialog)
    {
        var tweens = backdrop.Scene.Tweens;
        tweens.KillTarget(backdrop);
        backdrop.Alpha = 0f;
        backdrop.DoFade(1f, FadeSeconds);
        if (dialog is not null)
        {
            tweens.KillTarget(dialog);
            dialog.LocalScale = new Vector2(0.7f);
            dialog.DoScale(1f, PopSeconds).SetEase(Ease.OutBack);
        }
    }
}
