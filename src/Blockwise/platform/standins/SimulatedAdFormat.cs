namespace Blockwise.Platform.StandIns;

/// <summary>How one ad format of the simulated network behaves: its load time and its shares of failures.</summary>
public sealed class SimulatedAdFormat
{
    /// <summary>Shortest and longest load, in seconds; each load takes a time drawn between them.</summary>
    public double LoadSecondsMin = 0.5;
    public double LoadSecondsMax = 2;

    /// <summary>Share of loads that find no ad.</summary>
    public double NoFillShare = 0.02;

    /// <summary>Share of loads that fail with another error.</summary>
    public double LoadErrorShare = 0.01;

    /// <summary>Share of shows that fail.</summary>
    public double ShowFailShare;

    /// <summary>Loads at once that always find an ad, and shows that never fail.</summary>
    public static SimulatedAdFormat Immediate() => new() { LoadSecondsMin = 0, LoadSecondsMax = 0, NoFillShare = 0, LoadErrorShare = 0 };

    /// <summary>Loads at once and never finds an ad.</summary>
    public static SimulatedAdFormat NoFill() => new() { LoadSecondsMin = 0, LoadSecondsMax = 0, NoFillShare = 1, LoadErrorShare = 0 };

    /// <summary>What is wrong with these values, each problem named after the format.</summary>
    public IEnumerable<string> Problems(string format)
    {
        if (!IsSeconds(LoadSecondsMin) || !IsSeconds(LoadSecondsMax) || LoadSecondsMin > LoadSecondsMax)
        {
            yield return $"{format}: the load time {LoadSecondsMin} to {LoadSecondsMax} s is not a range of 0 to 60 s";
        }
        foreach (var (name, share) in new[] { (nameof(NoFillShare), NoFillShare), (nameof(LoadErrorShare), LoadErrorShare), (nameof(ShowFailShare), ShowFailShare) })
        {
            if (!IsShare(share))
            {
                yield return $"{format}: {name} {share} is not a share of 0 to 1";
            }
        }
        if (IsShare(NoFillShare) && IsShare(LoadErrorShare) && NoFillShare + LoadErrorShare > 1)
        {
            yield return $"{format}: NoFillShare and LoadErrorShare add up to more than 1";
        }
    }

    private static bool IsSeconds(double seconds) => double.IsFinite(seconds) && seconds is >= 0 and <= 60;

    private static bool IsShare(double share) => double.IsFinite(share) && share is >= 0 and <= 1;
}
