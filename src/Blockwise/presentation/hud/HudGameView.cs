/*
 * Passes the rules' requests on to the singletons that carry them out, and keeps no state of its
 * own. Smashes go to ParticleManager, sounds to AudioManager, screen fitting to ScreenScaler, the
 * rating prompt to AppRatePanel and the rest to UIManager. Each Instance is looked up at the time
 * of the call, so the manager has to exist by then.
 */
using System.Numerics;
using Blockwise.Engine.Scenes;
using Blockwise.Game.Board;
using Blockwise.Presentation.Audio;
using Blockwise.Presentation.Core;
using Blockwise.Presentation.Effects;
using Blockwise.Presentation.Panels;

namespace Blockwise.Presentation.Hud;

/// <summary>The presentation's answer to the rules' <see cref="IGameView"/>: each call goes to the manager that shows it.</summary>
public sealed class HudGameView : IGameView
{
    public void FitScreen() => ScreenScaler.Instance.Init();

    /// <summary>
    /// If the smash template cannot be built, ParticleManager logs it and returns, so the rules
    /// carry on without the effect.
    /// </summary>
    public void PlayBlockSmash(Vector2 pos) => ParticleManager.Instance.PlayBlockSmash(pos);

    /// <summary>
    /// Each GameSound needs its own arm, as an unmatched value throws before PlayOneShot runs.
    /// Because of the catch-all arm, a new enum member compiles without one and fails when it is
    /// first played.
    /// </summary>
    public void PlaySound(GameSound sound) => AudioManager.Instance.PlayOneShot(sound switch
    {
        GameSound.DropBoard => GameAudioClips.DROP_BOARD,
        GameSound.ClearUp => GameAudioClips.CLEAR_UP,
        GameSound.Combo2 => GameAudioClips.COMBO_2,
        GameSound.Combo3 => GameAudioClips.COMBO_3,
        GameSound.Combo4 => GameAudioClips.COMBO_4,
        GameSound.Combo5 => GameAudioClips.COMBO_5,
        GameSound.BeforeFail => GameAudioClips.BEFORE_FAIL,
        GameSound.FlyStar => GameAudioClips.FLY_STAR,
        GameSound.GetRotateCoin => GameAudioClips.GET_ROTATE_COIN,
        GameSound.NewRecord => GameAudioClips.NEW_RECORD,
        GameSound.DropFail => GameAudioClips.DROP_FAIL,
        _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, null),
    });

    public void OnBtnRotate() => UIManager.Instance.OnBtnRotate();

    public void SwitchRotateMode(bool isRotateMode, bool isReset) => UIManager.Instance.SwitchRotateMode(isRotateMode, isReset);

    public void Relive() => UIManager.Instance.Relive();

    public void ShowAppRate() => AppRatePanel.Show();

    public void ResetUI() => UIManager.Instance.ResetUI();

    public void ShowCombo(int clearUpListCount, Vector2 placePosition) => UIManager.Instance.ShowCombo(clearUpListCount, placePosition);

    public void ShowScoreTip(int score, Vector2 pos) => UIManager.Instance.ShowScoreTip(score, pos);

    public void ShowNewBest(bool isShow) => UIManager.Instance.ShowNewBest(isShow);

    public void ShowAddOrSpendRotateCoinEffect(bool isAdd) => UIManager.Instance.ShowAddOrSpendRotateCoinEffect(isAdd);

    public void FlyRotateCoinReward() => UIManager.Instance.FlyRotateCoinReward();

    public Vector2 PowerFillEnd(float share) => UIManager.Instance.PowerFillEnd(share);

    /// <summary>
    /// May be null, and is passed on as it is, so the caller has to cope with having no parent for
    /// its effects.
    /// </summary>
    public Node? EffectParent => UIManager.Instance.EffectParent;

    public void ShowGameOverPanel(int currentScore, bool isShowNoMoreTips, bool isNewBest) =>
        UIManager.Instance.ShowGameOverPanel(currentScore, isShowNoMoreTips, isNewBest);

    /// <summary>
    /// The callback is handed on unchanged; this class neither keeps nor invokes it.
    /// </summary>
    public void ShowRelivePanel(int currentScore, Action<bool> callback) => UIManager.Instance.ShowRelivePanel(currentScore, callback);
}
