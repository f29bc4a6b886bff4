namespace Blockwise.Presentation.Audio;

/// <summary>The game's sounds in index order; the design asset at resource path "AudioClipGroup".</summary>
public sealed class AudioClipGroup
{
    public const string ResourcePath = "AudioClipGroup";

    public List<AudioClipReference> audioClips = [];

    /// <summary>
    /// The clip at index <paramref name="i"/>; the first clip when the index is outside the list,
    /// and a blank silent entry when the list is empty.
    /// </summary>
    public AudioClipReference GetClipAtIndex(int i)
    {
        if (audioClips is not { Count: > 0 })
        {
            return new AudioClipReference();
        }
        return i < 0 || i >= audioClips.Count ? audioClips[0] : audioClips[i];
    }
}
