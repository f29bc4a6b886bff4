using Blockwise.Platform;

namespace Blockwise.Soak;

/// <summary>What a soak found: faults, resources over the run, drop times and the two safety checks.</summary>
internal sealed class SoakReport(int drops, ServiceKeys keys)
{
    private readonly SortedDictionary<string, int> _actions = new(StringComparer.Ordinal);

    public SoakLog Log { get; set; } = null!;

    public List<string> Exceptions { get; } = [];

    public List<ResourceSample> Samples { get; } = [];

    public double[] DropTimes { get; set; } = [];

    public double Seconds { get; set; }

    public int Games { get; set; }

    public int FinalScore { get; set; }

    /// <summary>The digest of every stored value at the end: the same seed ends on the same one.</summary>
    public string StoreDigest { get; set; } = "";

    public int JournalLines { get; set; }

    /// <summary>Files the journal's lines were in, the places kept for them, and the largest file.</summary>
    public int JournalFiles { get; set; }

    public int JournalKept { get; set; }

    public long JournalLargestBytes { get; set; }

    /// <summary>Every file within the journal's limit, and none removed before it was checked.</summary>
    public bool JournalBounded => JournalLargestBytes <= AnalyticsJournalFile.DefaultMaxBytes && JournalFiles <= JournalKept;

    /// <summary>Journal lines that showed a service key.</summary>
    public List<string> KeyLeaks { get; } = [];

    public List<string> OutsideWrites { get; set; } = [];

    /// <summary>Every goal met: all the drops made, no exception, no error line, no key shown, the journal within its limit, nothing written outside the data folder.</summary>
    public bool Passed =>
        DropTimes.Length == drops && Exceptions.Count == 0 && Log.Errors == 0
        && Log.KeyLeaks.Count == 0 && KeyLeaks.Count == 0 && JournalBounded && OutsideWrites.Count == 0 && keys.All.Count > 0;

    public void Count(string action) => _actions[action] = _actions.GetValueOrDefault(action) + 1;

    public void Print(TextWriter output)
    {
        var sorted = DropTimes.Order().ToArray();
        double At(double share) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * share))];
        output.WriteLine($"Drops: {DropTimes.Length} of {drops} in {Seconds:0.0} s ({DropTimes.Length / Math.Max(Seconds, 1e-9):0} drops/s), {Games} new games, best score {FinalScore}, store digest {StoreDigest}");
        output.WriteLine($"Actions: {string.Join(", ", _actions.Select(a => $"{a.Key} {a.Value}"))}");
        output.WriteLine($"Drop call (wait for the shape, drag, drop): p50 {At(0.5):0.000} ms, p95 {At(0.95):0.000} ms, p99 {At(0.99):0.000} ms, max {(sorted.Length == 0 ? 0 : sorted[^1]):0.000} ms");
        output.WriteLine($"Exceptions: {Exceptions.Count}");
        Exceptions.Take(10).ToList().ForEach(e => output.WriteLine("  " + e));
        output.WriteLine($"Log: {Log.Lines} lines, {Log.Errors} errors, {Log.Warnings} warnings");
        Log.FirstErrors.ForEach(e => output.WriteLine("  [error] " + e));
        output.WriteLine("Resources:");
        Samples.ForEach(s => output.WriteLine("  " + s));
        if (Samples.Count > 1)
        {
            var (first, last) = (Samples[0], Samples[^1]);
            output.WriteLine($"  start to end: heap {(last.HeapBytes - first.HeapBytes) / 1024.0:+0;-0} KiB, nodes {last.Nodes - first.Nodes:+0;-0}, components {last.Components - first.Components:+0;-0}, handles {last.Handles - first.Handles:+0;-0}, threads {last.Threads - first.Threads:+0;-0}");
        }
        var leaks = Log.KeyLeaks.Concat(KeyLeaks).ToList();
        output.WriteLine($"Service keys ({keys.All.Count}: {string.Join(", ", keys.All.Select(k => k.Name))}) in {Log.Lines} log lines and {JournalLines} journal lines: {(leaks.Count == 0 ? "none shown" : $"{leaks.Count} shown")}");
        leaks.Take(10).ToList().ForEach(l => output.WriteLine("  " + l));
        output.WriteLine($"Analytics journal: {JournalLines} lines in {JournalFiles} files (of {JournalKept + 1} kept), the largest {JournalLargestBytes / 1048576.0:0.00} MiB (at most {AnalyticsJournalFile.DefaultMaxBytes / 1048576.0:0.00}){(JournalBounded ? "" : ": NOT BOUNDED")}");
        output.WriteLine($"Written outside the data folder (home, temporary and working folders): {(OutsideWrites.Count == 0 ? "nothing" : string.Join(", ", OutsideWrites.Take(20)))}");
        output.WriteLine(Passed ? "Soak passed." : "Soak FAILED.");
    }
}
