namespace Blockwise.Game.Replay;

/// <summary>How a replay ended.</summary>
/// <param name="Frames">Frames played.</param>
/// <param name="Divergence">Why it stopped before the end, or none.</param>
/// <param name="Differences">Stored values that differ from the recording's end; none to compare when it was cut short.</param>
/// <param name="Score">The game's score at the end.</param>
/// <param name="Board">The board at the end, drawn as text.</param>
public sealed record ReplayOutcome(int Frames, string? Divergence, IReadOnlyList<string>? Differences, int Score, string Board)
{
    /// <summary>Error lines the replayed game logged.</summary>
    public IReadOnlyList<string> Errors { get; init; } = [];

    /// <summary>Played to the end and every stored value as the recording ended with.</summary>
    public bool Matches => Divergence is null && Differences is { Count: 0 };

    /// <summary>Played to the end without going another way: it matches, or the recording was cut short and has no end to compare with.</summary>
    public bool WentAsRecorded => Divergence is null && Differences is not { Count: > 0 };

    /// <summary>One line: "Replay ended after 812 frames: the stored values match the recording (score 340)".</summary>
    public string Summary => Divergence is not null
        ? $"Replay stopped at frame {Frames}: {Divergence}"
        : Differences is null
            ? $"Replay ended after {Frames} frames (score {Score}); the recording was cut short, so there is no end to compare with"
            : Differences.Count == 0
                ? $"Replay ended after {Frames} frames: the stored values match the recording (score {Score})"
                : $"Replay ended after {Frames} frames: {Differences.Count} stored values differ from the recording: {string.Join("; ", Differences)}";
}
