/*
 * Plays games with a bot on one set of design data and prints the measures as a table, then the
 * drop rate. Options are read and checked first, so a mistyped one ends the command before data is
 * loaded or a game is played; plots are written only when --plots names a folder.
 */
using Blockwise.Lab.Cli;
using Blockwise.Lab.Design;
using Blockwise.Lab.Output;
using Blockwise.Lab.Plots;
using Blockwise.Lab.Running;
using Blockwise.Lab.Stats;
using Spectre.Console;

namespace Blockwise.Lab.Commands;

/// <summary>Plays a run of whole games on one set of design data and shows its measures.</summary>
public sealed class PlayCommand : ILabCommand
{
    public string Name => "play";

    public string Usage => "play [--design DIR] [--plots DIR]   whole games by a bot, their measures and plots";

    public int Run(LabArguments args, IAnsiConsole console)
    {
        var options = RunOptions.Read(args);
        var folder = args.Text("design");
        var plots = args.Text("plots");
        // Must follow the last option read: an option not yet asked for counts as unknown here.
        args.EnsureAllRead(0);

        var design = DesignData.Load(folder);
        var run = RunProgress.Play(console, design, options);
        var summary = RunSummary.Of(run.Games);
        console.Write(SummaryTables.Play(summary, run.Elapsed));
        if (plots is not null)
        {
            foreach (var file in RunPlots.Write(plots, summary, design.Levels))
            {
                console.WriteLine("plot: " + file);
            }
        }
        console.WriteLine(SummaryTables.DropsPerSecond(run.Drops, run.Elapsed));
        return LabProgram.Done;
    }
}
