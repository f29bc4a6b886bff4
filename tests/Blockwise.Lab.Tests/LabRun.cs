using Spectre.Console.Testing;

namespace Blockwise.Lab.Tests;

/// <summary>
/// One run of the lab in-process, on a console as redirected output sees it (no progress bar),
/// in a world of its own, so that the tests run side by side.
/// </summary>
public sealed record LabRun(int ExitCode, string Output)
{
    public static LabRun Of(params string[] args)
    {
        var console = new TestConsole().Width(250);
        var code = LabProgram.Run(args, console);
        return new LabRun(code, console.Output);
    }

    /// <summary>The output without the lines that tell how long the run took.</summary>
    public string Measures => string.Join("\n", Output.Split('\n').Where(l => !l.Contains(" time ", StringComparison.Ordinal) && !l.Contains("drops/s", StringComparison.Ordinal)));
}
