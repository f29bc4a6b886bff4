/*
 * Plays the screen's click and fail sounds and animates the combo picture, which ShowCombo has
 * already placed and switched on.
 */
using System.Numerics;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Tweening;
using Blockwise.Engine.Views;
using Blockwise.Presentation.Audio;

namespace Blockwise.Presentation.Hud;

public sealed partial class UIManager
{
    private const double ComboPopSeconds = 0.25;
    private const double ComboHoldSeconds = 0.55;
    private const double ComboFadeSeconds = 0.3;

    private static void PlayClick() => AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);

    private static void PlayFail() => AudioManager.Instance.PlayOneShot(GameAudioClips.FAIL);

    // The combo picture pops in, holds, fades and hides itself.
    private void PlayComboPop(Picture combo)
    {
        var node = combo.Node;
        // An earlier pop still running would go on to fade and hide the node during the new one,
        // so it is killed first. Alpha is then restored because a finished pop leaves it at 0.
        Scene.Tweens.KillTarget(node);
        node.Alpha = 1f;
        node.LocalScale = new Vector2(0.4f);
        Scene.Tweens.Sequence(node)
            .Append(node.DoScale(1f, ComboPopSeconds).SetEase(Ease.OutBack))
            .AppendInterval(ComboHoldSeconds)
            .Append(node.DoFade(0f, ComboFadeSeconds))
            .OnComplete(() => node.SetActive(false));
    }
}
