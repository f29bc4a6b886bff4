/*
 * Translates the board's sound requests into audio clips and plays them through the audio manager.
 */
using Blockwise.Game.Board;
using Blockwise.Presentation.Audio;

namespace Blockwise.Presentation.Hud;

public sealed partial class UIManager : IDropPresentation
{
    /// <summary>
    /// The clip is chosen before playback starts, so a value without an arm throws and nothing
    /// plays; a new GameSound member needs its own arm here.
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
        _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, null),
    });
}
