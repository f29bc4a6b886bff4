using Blockwise.KillTest;

// kill test: [--kills N] [--seed S] [--window-every K]; the child the parent starts: child DIR SEED DROPS.
if (args is ["child", var dir, var childSeed, var drops])
{
    return KillChild.Run(dir, int.Parse(childSeed, System.Globalization.CultureInfo.InvariantCulture), int.Parse(drops, System.Globalization.CultureInfo.InvariantCulture));
}
// --window-every K: every K-th run is the real window under Xvfb (0: none).
var options = new Dictionary<string, int> { ["--kills"] = 200, ["--seed"] = 1, ["--window-every"] = 10 };
for (var i = 0; i < args.Length; i += 2)
{
    if (i + 1 >= args.Length || !int.TryParse(args[i + 1], out var value) || value < 0 || !options.ContainsKey(args[i]))
    {
        Console.Error.WriteLine("Usage: Blockwise.KillTest [--kills N] [--seed S] [--window-every K]");
        return 2;
    }
    options[args[i]] = value;
}
var (kills, seed, windowEvery) = (options["--kills"], options["--seed"], options["--window-every"]);
Console.WriteLine($"Kill test: {kills} kills, seed {seed}, {(windowEvery > 0 ? $"1 run in {windowEvery} in the window" : "no window")}");
var report = new KillTest(kills, seed, windowEvery).Run();
report.Print(Console.Out);
return report.Passed ? 0 : 1;
