using Blockwise.Lab;
using Spectre.Console;

// dotnet run -c Release --project tools/Blockwise.Lab -- play --games 2000 --seed 1 --bot greedy
var console = AnsiConsole.Console;
if (Console.IsOutputRedirected)
{
    // A file or a pipe has no width: keep lines whole rather than wrapped at 80 columns.
    console.Profile.Width = 160;
}
return LabProgram.Run(args, console);
