using System.Globalization;

namespace Blockwise.FrameTimes.Measuring;

/// <summary>One line of the host's frame log: the frame's number, its duration and when it began.</summary>
internal readonly record struct FrameSample(int Frame, double Milliseconds, long StartedAt)
{
    /// <summary>The frames of a log file; comment lines and blank lines are skipped.</summary>
    public static List<FrameSample> ReadAll(string path) =>
        File.ReadLines(path)
            .Where(line => line.Length > 0 && line[0] != '#')
            .Select(Parse)
            .ToList();

    private static FrameSample Parse(string line)
    {
        var parts = line.Split(' ');
        if (parts.Length != 3)
        {
            throw new InvalidDataException($"not a frame line: \"{line}\"");
        }
        return new FrameSample(
            int.Parse(parts[0], CultureInfo.InvariantCulture),
            double.Parse(parts[1], CultureInfo.InvariantCulture),
            long.Parse(parts[2], CultureInfo.InvariantCulture));
    }
}
