using Blockwise.Lab;
using Spectre.Console;

// dotnet run -c Release --project tools/Blockwise.Lab -- play --games 2000 --seed 1 --bot greedy
return LabProgram.Run(args, AnsiConsole.Console);
