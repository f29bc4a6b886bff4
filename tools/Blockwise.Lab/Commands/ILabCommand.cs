using Blockwise.Lab.Cli;
using Spectre.Console;

namespace Blockwise.Lab.Commands;

/// <summary>One command of the lab, named by the first argument.</summary>
public interface ILabCommand
{
    /// <summary>The word that picks the command.</summary>
    string Name { get; }

    /// <summary>One line: the command and its arguments.</summary>
    string Usage { get; }

    /// <summary>
    /// Runs with the arguments after the name; answers the exit code. Throws
    /// <see cref="UsageException"/> for bad arguments and
    /// <see cref="Design.DesignRejectedException"/> for design data the game would reject.
    /// </summary>
    int Run(LabArguments args, IAnsiConsole console);
}
