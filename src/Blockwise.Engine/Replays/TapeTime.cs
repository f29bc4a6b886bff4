namespace Blockwise.Engine.Replays;

/// <summary>Frame times as a tape keeps them: whole microseconds.</summary>
internal static class TapeTime
{
    public static long Microseconds(double seconds) => (long)Math.Round(Math.Max(0, seconds) * 1_000_000);

    public static double Seconds(long microseconds) => microseconds / 1_000_000.0;
}
