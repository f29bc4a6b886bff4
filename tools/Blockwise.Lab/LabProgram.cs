using Blockwise.Engine;
using Blockwise.Lab.Cli;
using Blockwise.Lab.Commands;
using Blockwise.Lab.Design;
using Blockwise.Lab.Running;
using Blockwise.Engine.Logging;
using Spectre.Console;

namespace Blockwise.Lab;

/// <summary>
/// The lab's entry: finds the command named by the first argument and runs it. Exit codes: 0 done,
/// 2 for a bad command line (with the usage) or design data the game would reject (with its messages).
/// </summary>
public static class LabProgram
{
    public const int Done = 0;
    public const int Rejected = 2;

    private const int MaxErrorsShown = 5;

    /// <summary>Every command; a new one is one more entry.</summary>
    public static readonly IReadOnlyList<ILabCommand> Commands = [new PlayCommand(), new CompareCommand(), new ReplayCommand()];

    public static int Run(string[] args, IAnsiConsole console)
    {
        // The run's one world, shared by the games on every thread; its log is the run's.
        using var world = World.Begin();
        var log = new RunLog();
        PlatformLog.Sink = log;
        try
        {
            if (args.Length == 0 || Commands.FirstOrDefault(c => c.Name == args[0]) is not { } command)
            {
                throw new UsageException(args.Length == 0 ? "No command given." : $"Unknown command \"{args[0]}\".");
            }
            var code = command.Run(new LabArguments(args[1..]), console);
            foreach (var (message, count) in log.Errors.Take(MaxErrorsShown))
            {
                console.MarkupLineInterpolated($"[yellow]The game logged {count} time(s):[/] {message}");
            }
            return code;
        }
        catch (UsageException ex)
        {
            console.MarkupLineInterpolated($"[red]{ex.Message}[/]");
            console.WriteLine(Usage());
            return Rejected;
        }
        catch (DesignRejectedException ex)
        {
            console.MarkupLineInterpolated($"[red]The design data in {ex.Folder} cannot be played:[/]");
            foreach (var problem in ex.Problems)
            {
                console.WriteLine(problem);
            }
            return Rejected;
        }
    }

    /// <summary>The usage text: one line per command.</summary>
    public static string Usage() =>
        "Usage: Blockwise.Lab <command> [options]\n"
        + string.Join("\n", Commands.Select(c => "  " + c.Usage))
        + "\n" + RunOptions.Usage;
}
