/*
 * Replays one recording through HeadlessReplay and turns the outcome into console text and an exit
 * code. Run reads the arguments, picks the resource roots, plays the file, then prints the board,
 * score, logged errors and verdict. A ReplayFileException ends here as Rejected, while a
 * UsageException passes up to LabProgram, which prints the usage.
 */
using System.Diagnostics;
using System.Globalization;
using Blockwise.Game.Board;
using Blockwise.Game.Replay;
using Blockwise.Lab.Cli;
using Blockwise.Engine.Resources;
using Spectre.Console;

namespace Blockwise.Lab.Commands;

/// <summary>
/// A recorded run played again headless, on the game's own scene: its end (board, score) and
/// whether every stored value is as the recorded run left it. Exit code 1 when it is not.
/// </summary>
public sealed class ReplayCommand : ILabCommand
{
    /// <summary>
    /// Kept apart from Done (0) and Rejected (2), so callers can tell a diverged replay from a
    /// refused file.
    /// </summary>
    public const int Diverged = 1;

    public string Name => "replay";

    public string Usage => "replay FILE                         a recorded run played again headless, to the same end";

    public int Run(LabArguments args, IAnsiConsole console)
    {
        var design = args.Text("design");
        // Must follow the read of "design", which marks that option as known; otherwise --design
        // would be rejected here. It also guarantees that Words[0] exists below.
        args.EnsureAllRead(1);
        var resources = design is null ? new ResourceLoader(ResourceLoader.DefaultRoot) : new ResourceLoader(design, ResourceLoader.DefaultRoot);
        var clock = Stopwatch.StartNew();
        ReplayOutcome outcome;
        try
        {
            outcome = HeadlessReplay.Run(args.Words[0], resources);
        }
        catch (ReplayFileException ex)
        {
            console.MarkupLineInterpolated($"[red]{ex.Message}[/]");
            return LabProgram.Rejected;
        }
        // An outcome without board text prints as a newly made grid.
        console.WriteLine(string.IsNullOrEmpty(outcome.Board) ? new BoardGrid().ToString() : outcome.Board);
        console.MarkupLineInterpolated($"Score [bold]{outcome.Score}[/], {outcome.Frames} frames replayed in {clock.Elapsed.TotalSeconds.ToString("0.00", CultureInfo.InvariantCulture)} s");
        foreach (var error in outcome.Errors)
        {
            console.MarkupLineInterpolated($"[yellow]The game logged:[/] {error}");
        }
        if (outcome.WentAsRecorded)
        {
            console.MarkupLineInterpolated($"[green]{outcome.Summary}[/]");
        }
        else
        {
            console.MarkupLineInterpolated($"[red]{outcome.Summary}[/]");
        }
        return outcome.WentAsRecorded ? LabProgram.Done : Diverged;
    }
}
