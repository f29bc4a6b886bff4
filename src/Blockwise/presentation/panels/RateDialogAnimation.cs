using System.Numerics;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Tweening;

namespace Blockwise.Presentation.Panels;

/// <summary>How the rating dialogs come in: the backdrop fades up while the window pops to its size.</summary>
public static class RateDialogAnimation
{
    public const double FadeSeconds = 0.2;
    public const double PopSeconds = 0.3;
    public const float PopFrom = 0.7f;

    public static void Enter(Node backdrop, Node? dialog)
    {
        backdrop.Alpha = 0f;
        backdrop.DoFade(1f, FadeSeconds);
        if (dialog is not null)
        {
            dialog.LocalScale = new Vector2(PopFrom);
            dialog.DoScale(1f, PopSeconds).SetEase(Ease.OutBack);
        }
    }
}
