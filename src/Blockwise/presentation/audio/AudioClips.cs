using Blockwise.Engine;

namespace Blockwise.Presentation.Audio;

/// <summary>
/// Named clips of the clip group, by index. Each is looked up from the <see cref="AudioManager"/>
/// at first use and kept for the world.
/// </summary>
public class AudioClips
{
    protected AudioClips()
    {
    }

    public static AudioClipReference BUTTON_CLICK => Clip(0);

    /// <summary>The clip at an index of the group, resolved once.</summary>
    protected static AudioClipReference Clip(int index)
    {
        var resolved = World.Current.Local<Resolved>().Clips;
        lock (resolved)
        {
            if (!resolved.TryGetValue(index, out var clip))
            {
                clip = AudioManager.Instance.GetClipAtIndex(index);
                resolved[index] = clip;
            }
            return clip;
        }
    }

    // The clips the world looked up so far.
    private sealed class Resolved
    {
        public readonly Dictionary<int, AudioClipReference> Clips = [];
    }
}
