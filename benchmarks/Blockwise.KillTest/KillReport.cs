namespace Blockwise.KillTest;

/// <summary>The kill test's tally: runs, what each kill hit, mismatches and other faults, error lines of the children. Safe to add to from any thread.</summary>
internal sealed class KillReport
{
    private readonly object _gate = new();
    private readonly SortedDictionary<string, int> _instants = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, int> _events = new(StringComparer.Ordinal);

    public int Runs { get; private set; }

    public int Drops { get; private set; }

    public int Commits { get; private set; }

    public List<string> Mismatches { get; } = [];

    public List<string> Faults { get; } = [];

    public List<string> Errors { get; } = [];

    /// <summary>Commits, and states left by a kill, that are not one whole event of the player after the state before.</summary>
    public List<string> Breaks { get; } = [];

    /// <summary>How many of <see cref="Breaks"/> a kill left in the store.</summary>
    public int BrokenKills { get; private set; }

    public bool Passed => Runs > 0 && Mismatches.Count == 0 && Breaks.Count == 0 && Faults.Count == 0 && Errors.Count == 0;

    /// <summary>Tallies one kill: the child's output, the digest the store held after it, and the one the run before left.</summary>
    public void Kill(string target, ChildOutput output, string stored, string? left, StoreFacts? storedFacts = null)
    {
        lock (_gate)
        {
            Tally(target, output, stored, left);
            Breaks.AddRange(output.Breaks.Select(b => $"run {Runs}: {b}"));
            foreach (var (kind, count) in output.Events)
            {
                _events[kind] = _events.GetValueOrDefault(kind) + count;
            }
            if (storedFacts is not null && output.CommittedFacts is { } committed && PlayerEvents.WhyNotOneEvent(committed, storedFacts) is { } why)
            {
                BrokenKills++;
                Breaks.Add($"run {Runs} (aimed at {target}, killed {output.Instant}): the store after the kill: {why}");
            }
        }
    }

    public void Fault(string text)
    {
        lock (_gate)
        {
            Faults.Add(text);
        }
    }

    public void Add(IEnumerable<string> errors)
    {
        lock (_gate)
        {
            // The sequence is enumerated while the lock is held, so it should be short or already
            // built.
            Errors.AddRange(errors);
        }
    }

    public void Print(TextWriter output)
    {
        output.WriteLine($"Kills: {Runs}, {Drops} drops and {Commits} commits between them");
        output.WriteLine($"Killed while: {string.Join(", ", _instants.Select(i => $"{i.Key} {i.Value}"))}");
        output.WriteLine($"Commits judged as the player's events: {string.Join(", ", _events.Select(e => $"{e.Key} {e.Value}"))}");
        output.WriteLine($"Not before or after a whole event of the player: {Breaks.Count} ({BrokenKills} of them left by a kill)");
        Breaks.Take(10).ToList().ForEach(b => output.WriteLine("  " + b));
        output.WriteLine($"Mismatches with the last commit: {Mismatches.Count}");
        Mismatches.Take(20).ToList().ForEach(m => output.WriteLine("  " + m));
        output.WriteLine($"Other faults: {Faults.Count}");
        Faults.Take(20).ToList().ForEach(f => output.WriteLine("  " + f));
        output.WriteLine($"Error lines of the game: {Errors.Count}");
        Errors.Take(10).ToList().ForEach(e => output.WriteLine("  " + e));
        output.WriteLine(Passed ? "Kill test passed." : "Kill test FAILED.");
    }

    /// <summary>
    /// The caller must hold the lock. Runs grows first, so messages number the runs from 1.
    /// </summary>
    private void Tally(string target, ChildOutput output, string stored, string? left)
    {
        Runs++;
        Drops += output.Drops;
        Commits += output.Commits;
        _instants[output.Instant] = _instants.GetValueOrDefault(output.Instant) + 1;
        Errors.AddRange(output.Errors);
        // A null means there is no earlier digest to compare with, and the check is skipped.
        if (left is not null && output.Opened != left)
        {
            Faults.Add($"run {Runs}: the game opened {output.Opened}, the store held {left}");
        }
        // Killed between a commit and its report, a child may leave either digest, the last
        // committed or the announced one; any other is a mismatch.
        if (!output.Accepts(stored))
        {
            Mismatches.Add($"run {Runs} (aimed at {target}, killed {output.Instant}): stored {stored}, last committed {output.LastCommitted}, announced {output.Announced ?? "none"}");
        }
    }
}
