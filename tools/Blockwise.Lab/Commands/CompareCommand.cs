using System.Globalization;
using Blockwise.Lab.Cli;
using Blockwise.Lab.Design;
using Blockwise.Lab.Output;
using Blockwise.Lab.Running;
using Blockwise.Lab.Stats;
using Spectre.Console;

namespace Blockwise.Lab.Commands;

/// <summary>
/// The same games (same seeds, same bot) on two sets of design data, side by side, and whether the
/// difference of the median score is larger than the noise.
/// </summary>
public sealed class CompareCommand : ILabCommand
{
    public string Name => "compare";

    public string Usage => "compare DIR_A DIR_B                 the same games on two sets of design data";

    public int Run(LabArguments args, IAnsiConsole console)
    {
        var options = RunOptions.Read(args);
        args.EnsureAllRead(2);

        var designA = DesignData.Load(args.Words[0]);
        var designB = DesignData.Load(args.Words[1]);
        var runA = RunProgress.Play(console, designA, options);
        var runB = RunProgress.Play(console, designB, options);
        var (a, b) = (RunSummary.Of(runA.Games), RunSummary.Of(runB.Games));
        console.Write(SummaryTables.Compare(designA.Folder, a, designB.Folder, b));

        var interval = MedianBootstrap.Of(a.Scores, b.Scores, options.Seed);
        console.WriteLine(Verdict(interval));
        console.WriteLine(SummaryTables.DropsPerSecond(runA.Drops + runB.Drops, runA.Elapsed + runB.Elapsed));
        return LabProgram.Done;
    }

    /// <summary>The median score's difference in words, with its interval.</summary>
    public static string Verdict(MedianInterval interval) => string.Format(
        CultureInfo.InvariantCulture,
        "Median score B − A: {0:+0;-0;0} (95 % bootstrap interval {1} to {2}, {3} rounds): {4}.",
        interval.Difference,
        interval.Low,
        interval.High,
        MedianBootstrap.Rounds,
        interval.LargerThanNoise ? "larger than the noise" : "within the noise");
}
