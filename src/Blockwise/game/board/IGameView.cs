using System.Numerics;
using Blockwise.Engine.Scenes;

namespace Blockwise.Game.Board;

/// <summary>
/// What the rules ask of the screen beyond the game events: the effects, sounds and screens that
/// follow one of their steps. The rules own it and the presentation answers it; the rules reach
/// it through <see cref="GameView"/>.
/// </summary>
public interface IGameView
{
    /// <summary>Fits the camera to the screen.</summary>
    void FitScreen();

    /// <summary>Plays a square's smash at its position.</summary>
    void PlayBlockSmash(Vector2 pos);

    /// <summary>Plays the clip of a sound the rules name.</summary>
    void PlaySound(GameSound sound);

    /// <summary>Presses the rotate button, as the player would, with the button's own rules.</summary>
    void OnBtnRotate();

    /// <summary>Shows rotation mode switched: at once with <paramref name="isReset"/>, else with the button's flip.</summary>
    void SwitchRotateMode(bool isRotateMode, bool isReset);

    /// <summary>The ended game goes on after a relive.</summary>
    void Relive();

    /// <summary>Opens the rating dialog.</summary>
    void ShowAppRate();

    /// <summary>Back to the playing screen.</summary>
    void ResetUI();

    /// <summary>Shows the combo of a drop that cleared <paramref name="clearUpListCount"/> lines at once.</summary>
    void ShowCombo(int clearUpListCount, Vector2 placePosition);

    /// <summary>Shows a drop's points rising from where it landed.</summary>
    void ShowScoreTip(int score, Vector2 pos);

    /// <summary>Shows or hides the new best's banner.</summary>
    void ShowNewBest(bool isShow);

    /// <summary>Shows a rotate coin won or spent.</summary>
    void ShowAddOrSpendRotateCoinEffect(bool isAdd);

    /// <summary>Flies the coin of a filled power bar to the coin counter.</summary>
    void FlyRotateCoinReward();

    /// <summary>Where the power bar's fill ends at a share of the bar, in world space.</summary>
    Vector2 PowerFillEnd(float share);

    /// <summary>The parent of flying effects, if the scene has one.</summary>
    Node? EffectParent { get; }

    /// <summary>Shows the game-over screen with the finished game's score.</summary>
    void ShowGameOverPanel(int currentScore, bool isShowNoMoreTips, bool isNewBest);

    /// <summary>Offers a relive; <paramref name="callback"/> answers whether its video paid out.</summary>
    void ShowRelivePanel(int currentScore, Action<bool> callback);
}
