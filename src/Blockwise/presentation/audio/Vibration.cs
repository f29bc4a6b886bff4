using Blockwise.Engine;

namespace Blockwise.Presentation.Audio;

/// <summary>The device's vibrator, behind the player's vibration switch.</summary>
internal static class Vibration
{
    /// <summary>Length of a haptic tap, in milliseconds.</summary>
    public const long VibrateTime = 20;

    /// <summary>Length of a light tap, in milliseconds.</summary>
    public const long LightVibrateTime = 10;

    /// <summary>Vibrations asked for in the world while the switch was on.</summary>
    public static int Requests => World.Current.Local<Asked>().Requests;

    /// <summary>Length of the last vibration asked for, in milliseconds; 0 before the first.</summary>
    public static long LastMilliseconds => World.Current.Local<Asked>().LastMilliseconds;

    /// <summary>Vibrates for the given time when the vibration switch is on.</summary>
    public static void Vibrate(long milliseconds)
    {
        if (milliseconds <= 0 || !AudioManager.Instance.IsVibration())
        {
            return;
        }
        var asked = World.Current.Local<Asked>();
        asked.Requests++;
        asked.LastMilliseconds = milliseconds;
        // Desktops have no vibrator: the request ends here.
    }

    // What the world asked of the vibrator.
    private sealed class Asked
    {
        public int Requests;
        public long LastMilliseconds;
    }
}
