namespace Blockwise.Presentation.Audio;

/// <summary>Stored keys of the sound switches; each holds 1 (on) or 0 (off).</summary>
public static class AudioConstants
{
    public const string MUSIC = "Music";
    public const string SOUND = "Sound";
    public const string VIBRATION = "Vibration";
}
