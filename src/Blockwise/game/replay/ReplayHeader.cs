using System.Text.Json;

namespace Blockwise.Game.Replay;

/// <summary>What a recording of a run begins with: enough to build the very same game again.</summary>
/// <param name="Version">The program's version that recorded it.</param>
/// <param name="Seed">The seed of the run's random source.</param>
/// <param name="Design">The design data's fingerprint (<see cref="DesignDataHash"/>).</param>
/// <param name="TimeZone">The clock's zone, serialised.</param>
/// <param name="StartedAt">Unix milliseconds of the recording's start.</param>
/// <param name="AdsGated">Whether the ad network's answers are on the tape.</param>
/// <param name="Ads">The ad network's design, as it served the run (its JSON record); none when it served no ads.</param>
/// <param name="Debug">Whether the run had the debug panel open to it.</param>
/// <param name="HostKeys">Stored keys the host writes itself (the window's place), which a replay leaves alone.</param>
/// <param name="Store">Every stored value at the start.</param>
public sealed record ReplayHeader(
    string Version,
    int Seed,
    string Design,
    string TimeZone,
    long StartedAt,
    bool AdsGated,
    JsonElement? Ads,
    bool Debug,
    IReadOnlyList<string> HostKeys,
    IReadOnlyList<StoredEntry> Store);
