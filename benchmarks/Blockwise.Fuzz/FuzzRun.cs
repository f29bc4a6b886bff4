using System.Diagnostics;
using CsCheck;

namespace Blockwise.Fuzz;

/// <summary>
/// Runs an input's cases from a seed, so that a run is the same every time: every case is checked
/// and failures counted; from the first failure CsCheck shrinks to the smallest failing case it can
/// find, which the report prints with why it fails.
/// </summary>
public static class FuzzRun
{
    /// <summary>Cases of the shrinking search after a failure.</summary>
    public const int ShrinkCases = 1000;

    public static FuzzReport Run(FuzzInput input, int cases, ulong seed = 1)
    {
        var clock = Stopwatch.StartNew();
        var random = new PCG(1, seed);
        var failures = 0;
        string? firstSeed = null;
        for (var i = 0; i < cases; i++)
        {
            var state = random.ToString(random.State);
            var fuzzCase = input.Cases.Generate(random, null, out _);
            if (!input.Holds(fuzzCase))
            {
                failures++;
                firstSeed ??= state;
            }
        }
        var minimal = firstSeed is null ? null : Shrink(input, firstSeed);
        return new FuzzReport(input.Name, cases, failures, minimal, clock.Elapsed);
    }

    /// <summary>The smallest failing case CsCheck finds from a failing case's seed, with why it fails.</summary>
    public static string Shrink(FuzzInput input, string seed)
    {
        // With one thread CsCheck runs only cases smaller than the smallest failure so far, so the
        // last failure seen is the smallest.
        FuzzCase? smallest = null;
        try
        {
            input.Cases.Sample(c =>
            {
                var holds = input.Holds(c);
                if (!holds)
                {
                    smallest = c;
                }
                return holds;
            }, writeLine: _ => { }, seed: seed, iter: ShrinkCases, threads: 1);
        }
        catch (CsCheckException)
        {
            // Expected: the seed's case fails.
        }
        return smallest is null ? $"(the failure of seed {seed} did not come back)" : $"{smallest}\n--- fails because ---\n{input.Failure(smallest)}";
    }
}
