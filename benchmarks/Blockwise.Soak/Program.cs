using Blockwise.Soak;

// The scene bot plays a long run headless; exit code 0 when every goal is met, 1 when not, 2 for a bad command line.
if (SoakOptions.Parse(args) is not { } options)
{
    return 2;
}
Console.WriteLine($"Soak: {options.Drops} drops, seed {options.Seed}, a sample every {options.Every} drops");
var report = new SoakRun(options).Run();
report.Print(Console.Out);
return report.Passed ? 0 : 1;
