using Blockwise.KillTest;

// kill test: [--kills N] [--seed S]; the child the parent starts: child DIR SEED DROPS.
if (args is ["child", var dir, var childSeed, var drops])
{
    return KillChild.Run(dir, int.Parse(childSeed, System.Globalization.CultureInfo.InvariantCulture), int.Parse(drops, System.Globalization.CultureInfo.InvariantCulture));
}
var (kills, seed) = (200, 1);
for (var i = 0; i < args.Length; i += 2)
{
    if (i + 1 >= args.Length || !int.TryParse(args[i + 1], out var value) || value <= 0 || args[i] is not ("--kills" or "--seed"))
    {
        Console.Error.WriteLine("Usage: Blockwise.KillTest [--kills N] [--seed S]");
        return 2;
    }
    (kills, seed) = args[i] == "--kills" ? (value, seed) : (kills, value);
}
Console.WriteLine($"Kill test: {kills} kills, seed {seed}");
var report = new KillTest(kills, seed).Run();
report.Print(Console.Out);
return report.Passed ? 0 : 1;
