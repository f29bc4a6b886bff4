using Blockwise.Engine;

namespace Blockwise.Presentation.Audio;

/// <summary>
/// Named clips of the clip group, by index. Each is looked up from the <see cref="AudioManager"/>
/// at first use and kept until the world is reset.
/// </summary>
public class AudioClips
{
    private static readonly Dictionary<int, AudioClipReference> Resolved = [];

    static AudioClips() => World.RegisterReset(() =>
    {
        lock (Resolved)
        {
            Resolved.Clear();
        }
    });

    protected AudioClips()
    {
    }

    public static AudioClipReference BUTTON_CLICK => Clip(0);

    /// <summary>The clip at an index of the group, resolved once.</summary>
    protected static AudioClipReference Clip(int index)
    {
        lock (Resolved)
        {
            if (!Resolved.TryGetValue(index, out var clip))
            {
                clip = AudioManager.Instance.GetClipAtIndex(index);
                Resolved[index] = clip;
            }
            return clip;
        }
    }
}
