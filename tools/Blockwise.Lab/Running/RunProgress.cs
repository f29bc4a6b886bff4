using Blockwise.Lab.Cli;
using Blockwise.Lab.Design;
using Spectre.Console;

namespace Blockwise.Lab.Running;

/// <summary>
/// Plays a run with a progress bar on an interactive console; where output is redirected, a line
/// before and none during, so logs stay clean.
/// </summary>
public static class RunProgress
{
    public static RunResult Play(IAnsiConsole console, DesignData design, RunOptions options)
    {
        var label = $"{options.Games} games of {options.Bot} on {design.Folder}";
        if (!console.Profile.Capabilities.Interactive)
        {
            console.WriteLine($"Playing {label}…");
            return GameRun.Play(design, options);
        }
        RunResult? result = null;
        console.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn())
            .Start(context =>
            {
                var task = context.AddTask(Markup.Escape(label), maxValue: options.Games);
                var done = 0;
                var run = Task.Run(() => GameRun.Play(design, options, n => Interlocked.Add(ref done, n)));
                while (!run.Wait(100))
                {
                    task.Value = Volatile.Read(ref done);
                }
                task.Value = options.Games;
                result = run.Result;
            });
        return result!;
    }
}
