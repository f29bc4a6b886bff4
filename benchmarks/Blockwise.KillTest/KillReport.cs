/*
 * Gathers the results of many killed runs and decides whether the test passed. Kill checks the
 * digest found in the store against what the child's output allows, while Fault and Add take in
 * problems found elsewhere. These three share one lock, but Passed and Print read without it, so
 * use them once the last writer is done.
 */
namespace Blockwise.KillTest;

/// <summary>The kill test's tally: runs, what each kill hit, mismatches and other faults, error lines of the children. Safe to add to from any thread.</summary>
internal sealed class KillReport
{
    private readonly object _gate = new();
    /// <summary>
    /// Ordinal sorting prints the instants in the same order on any machine.
    /// </summary>
    private readonly SortedDictionary<string, int> _instants = new(StringComparer.Ordinal);

    public int Runs { get; private set; }

    public int Drops { get; private set; }

    public int Commits { get; private set; }

    public List<string> Mismatches { get; } = [];

    public List<string> Faults { get; } = [];

    public List<string> Errors { get; } = [];

    /// <summary>
    /// At least one run is required, so a test that killed nothing does not pass.
    /// </summary>
    public bool Passed => Runs > 0 && Mismatches.Count == 0 && Faults.Count == 0 && Errors.Count == 0;

    /// <summary>Tallies one kill: the child's output, the digest the store held after it, and the one the run before left.</summary>
    public void Kill(string target, ChildOutput output, string stored, string? left)
    {
        lock (_gate)
        {
            Tally(target, output, stored, left);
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
        output.WriteLine($"Mismatches: {Mismatches.Count}");
        // Only the first 20 are listed; the count above covers them all.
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
