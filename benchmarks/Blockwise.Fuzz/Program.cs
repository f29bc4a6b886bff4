/*
 * Runs the fuzz inputs from the command line and prints one row for each, or serves the two AFL
 * modes, which return before any option is read. The exit code is 0 when no input failed, 1 when
 * at least one did, and 2 for an unknown option or input name.
 */
using System.Globalization;
using Blockwise.Fuzz;

// dotnet run -c Release --project benchmarks/Blockwise.Fuzz -- [--cases N] [--input NAME] [--seed S]
// ... -- afl-seed FOLDER | afl-replay   (the recording loader under AFL: tools/fuzz-replay-afl.sh)
if (args is ["afl-seed", var folder])
{
    using var seeding = new GameStart();
    AflReplay.WriteSeed(folder, ReplayInput.Record(seeding));
    return 0;
}
if (args is ["afl-replay"])
{
    AflReplay.Run();
    return 0;
}
var cases = 10_000;
string? only = null;
ulong seed = 1;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--cases":
            cases = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            break;
        case "--input":
            only = args[i + 1];
            break;
        case "--seed":
            seed = ulong.Parse(args[i + 1], CultureInfo.InvariantCulture);
            break;
        default:
            Console.Error.WriteLine($"Unknown option {args[i]}; options: --cases N, --input NAME, --seed S");
            return 2;
    }
}
using var game = new GameStart();
// The name must match exactly, case included; without --input every input is kept.
var inputs = FuzzInputs.All(game).Where(input => only is null || input.Name == only).ToList();
if (inputs.Count == 0)
{
    Console.Error.WriteLine($"No input {only}; inputs: {string.Join(", ", FuzzInputs.All(game).Select(input => input.Name))}");
    return 2;
}
Console.WriteLine($"{"input",-22} {"cases",7} {"failures",8} {"time",9}");
var failed = 0;
foreach (var input in inputs)
{
    // Each input gets the same seed and case count, so a run narrowed with --input passes it the
    // same arguments as the full run.
    var report = FuzzRun.Run(input, cases, seed);
    Console.WriteLine($"{report.Input,-22} {report.Cases,7} {report.Failures,8} {report.Time.TotalSeconds,8:0.0}s");
    if (report.Minimal is not null)
    {
        // Counts failing inputs, not failing cases.
        failed++;
        Console.WriteLine($"  smallest failing case of {report.Input}:\n{report.Minimal}\n");
    }
}
return failed == 0 ? 0 : 1;
