using System.Numerics;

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

    /// <summary>Plays the sound of a released shape that cannot be placed.</summary>
    void PlayDropFail();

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
}
