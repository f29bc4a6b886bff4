namespace Blockwise.Presentation.Audio;

/// <summary>One entry of the clip group: a sound by resource path and the volume it is played at.</summary>
public sealed class AudioClipReference
{
    /// <summary>Resource path of the sound, e.g. "Sounds/Click"; none means the entry is silent.</summary>
    public string? audioClip;

    public int id = -1;

    public bool isMain;

    public string? name;

    /// <summary>Multiplies the channel's volume when the clip plays.</summary>
    public float volume = 1f;

    /// <summary>A blank, silent entry.</summary>
    public AudioClipReference()
    {
    }

    /// <summary>A main entry named <paramref name="s"/> with id <paramref name="i"/> and no sound yet.</summary>
    public AudioClipReference(string s, int i)
    {
        name = s;
        id = i;
        volume = 1f;
        isMain = true;
    }
}
