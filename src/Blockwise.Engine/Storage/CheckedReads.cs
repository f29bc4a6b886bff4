using System.Globalization;
using Blockwise.Engine.Logging;

namespace Blockwise.Engine.Storage;

/// <summary>
/// Reads of stored values that must be sound: a value of the wrong type or outside its range
/// reads as the default, and is named in the log once per world (a getter read every frame logs its
/// problem once).
/// </summary>
public static class CheckedReads
{

    /// <summary>A stored whole number from <paramref name="min"/> to <paramref name="max"/>; the default when absent or unsound.</summary>
    public static int ReadInt(this IKeyValueStore store, string key, int defaultValue, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!store.TryGetValue(key, out var stored))
        {
            return defaultValue;
        }
        if (!stored.TryGetInt(out var value))
        {
            Report(key, stored, "is not a whole number", defaultValue.ToString(CultureInfo.InvariantCulture));
            return defaultValue;
        }
        if (value < min || value > max)
        {
            var range = max == int.MaxValue ? $"{min} or more" : $"{min} to {max}";
            Report(key, stored, $"lies outside {range}", defaultValue.ToString(CultureInfo.InvariantCulture));
            return defaultValue;
        }
        return value;
    }

    /// <summary>A signed 64-bit number stored as decimal text; the default when absent or not such a text.</summary>
    /// <param name="unit">What the number counts, for the log line ("milliseconds").</param>
    public static long ReadLongText(this IKeyValueStore store, string key, long defaultValue, string unit)
    {
        if (!store.TryGetValue(key, out var stored))
        {
            return defaultValue;
        }
        if (stored.Type == StoredType.Text
            && long.TryParse(stored.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }
        Report(key, stored, $"is not a whole number of {unit}", defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    /// <summary>
    /// Names a stored value that is read but left as it is: "The stored "KEY" (VALUE) PROBLEM;
    /// CONSEQUENCE", once per run for the key, its value and the problem.
    /// </summary>
    public static void WarnOnce(this IKeyValueStore store, string key, string problem, string consequence)
    {
        var stored = store.TryGetValue(key, out var value) ? value.ToString() : "none";
        if (FirstTime($"{key}={stored}:{problem}"))
        {
            PlatformLog.Warning($"The stored \"{key}\" ({stored}) {problem}; {consequence}");
        }
    }

    private static void Report(string key, StoredValue stored, string problem, string defaultText)
    {
        if (FirstTime($"{key}={stored}"))
        {
            PlatformLog.Warning($"The stored \"{key}\" ({stored}) {problem}; it reads as {defaultText}");
        }
    }

    private static bool FirstTime(string what)
    {
        var reported = World.Current.Local<Reported>().Problems;
        lock (reported)
        {
            return reported.Add(what);
        }
    }

    // The problems named so far in the world.
    private sealed class Reported
    {
        public readonly HashSet<string> Problems = [];
    }
}
