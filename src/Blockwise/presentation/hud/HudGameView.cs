using System.Numerics;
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

    public void PlayBlockSmash(Vector2 pos) => ParticleManager.Instance.PlayBlockSmash(pos);

    public void PlayDropFail() => AudioManager.Instance.PlayOneShot(GameAudioClips.DROP_FAIL);

    public void OnBtnRotate() => UIManager.Instance.OnBtnRotate();

    public void SwitchRotateMode(bool isRotateMode, bool isReset) => UIManager.Instance.SwitchRotateMode(isRotateMode, isReset);

    public void Relive() => UIManager.Instance.Relive();

    public void ShowAppRate() => AppRatePanel.Show();

    public void ResetUI() => UIManager.Instance.ResetUI();
}
