/*
 * Ties gameplay sounds to fixed positions 1 to 12 of the clip group; the inherited Clip asks the
 * AudioManager once per index and keeps the entry until the world resets.
 */
namespace Blockwise.Presentation.Audio;

/// <summary>The sounds of play, by their index in the clip group.</summary>
public sealed class GameAudioClips : AudioClips
{
    private GameAudioClips()
    {
    }

    /// <summary>
    /// Numbers must follow the group's list order, after BUTTON_CLICK at 0; one past the end yields
    /// the first clip.
    /// </summary>
    public static AudioClipReference FAIL => Clip(1);

    public static AudioClipReference BEFORE_FAIL => Clip(2);

    public static AudioClipReference DROP_BOARD => Clip(3);

    public static AudioClipReference DROP_FAIL => Clip(4);

    public static AudioClipReference NEW_RECORD => Clip(5);

    public static AudioClipReference CLEAR_UP => Clip(6);

    public static AudioClipReference COMBO_2 => Clip(7);

    public static AudioClipReference COMBO_3 => Clip(8);

    public static AudioClipReference COMBO_4 => Clip(9);

    public static AudioClipReference COMBO_5 => Clip(10);

    public static AudioClipReference FLY_STAR => Clip(11);

    public static AudioClipReference GET_ROTATE_COIN => Clip(12);
}
