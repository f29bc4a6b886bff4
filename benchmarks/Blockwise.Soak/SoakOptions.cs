/*
 * Turns the command line into a soak's drop count, sampling interval and seed. Parse takes name
 * and value pairs from left to right, a later pair replacing an earlier one, and stops with null
 * at the first bad one.
 */
namespace Blockwise.Soak;

/// <summary>The soak's command line: <c>--drops N</c>, <c>--every N</c> (drops between samples), <c>--seed S</c>.</summary>
internal sealed record SoakOptions(int Drops, int Every, int Seed)
{
    public const int DefaultDrops = 1_000_000;

    /// <summary>The options, or null with the problem on standard error.</summary>
    public static SoakOptions? Parse(string[] args)
    {
        var (drops, every, seed) = (DefaultDrops, 0, 1);
        for (var i = 0; i < args.Length; i++)
        {
            // Null stands for a missing, non-numeric, zero or negative value, and sends a known
            // option to the default case too.
            var value = i + 1 < args.Length && int.TryParse(args[i + 1], out var number) && number > 0 ? number : (int?)null;
            switch (args[i])
            {
                case "--drops" when value is not null:
                    drops = value.Value;
                    break;
                case "--every" when value is not null:
                    every = value.Value;
                    break;
                case "--seed" when value is not null:
                    seed = value.Value;
                    break;
                default:
                    Console.Error.WriteLine($"Unknown option or missing count: {args[i]}");
                    Console.Error.WriteLine("Usage: Blockwise.Soak [--drops N] [--every N] [--seed S]");
                    return null;
            }
            i++;
        }
        // Without --every the interval is a tenth of the drops, held between 1 and 100,000: 5,000
        // drops give 500, 5 give 1.
        return new SoakOptions(drops, every > 0 ? every : Math.Max(1, Math.Min(100_000, drops / 10)), seed);
    }
}
