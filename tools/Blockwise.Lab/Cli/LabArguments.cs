using System.Globalization;

namespace Blockwise.Lab.Cli;

/// <summary>
/// A command's arguments: words in order, and options "--name value" or "--flag". Every option must
/// be read by the command; <see cref="EnsureAllRead"/> rejects the rest.
/// </summary>
public sealed class LabArguments
{
    private readonly List<string> _words = [];
    private readonly Dictionary<string, string?> _options = new(StringComparer.Ordinal);
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    public LabArguments(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal))
            {
                _words.Add(args[i]);
                continue;
            }
            var name = args[i][2..];
            var value = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
            if (!_options.TryAdd(name, value))
            {
                throw new UsageException($"Option --{name} is given twice.");
            }
        }
    }

    /// <summary>The words that are not options, in order.</summary>
    public IReadOnlyList<string> Words => _words;

    /// <summary>Whether a flag is given; a flag takes no value.</summary>
    public bool Flag(string name)
    {
        _read.Add(name);
        if (!_options.TryGetValue(name, out var value))
        {
            return false;
        }
        return value is null ? true : throw new UsageException($"Option --{name} takes no value (got \"{value}\").");
    }

    /// <summary>An option's text, or the default when it is not given.</summary>
    public string? Text(string name, string? fallback = null)
    {
        _read.Add(name);
        if (!_options.TryGetValue(name, out var value))
        {
            return fallback;
        }
        return value ?? throw new UsageException($"Option --{name} needs a value.");
    }

    /// <summary>A whole-number option within bounds, or the default when it is not given.</summary>
    public int Number(string name, int fallback, int min, int max)
    {
        if (Text(name) is not { } text)
        {
            return fallback;
        }
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) || number < min || number > max)
        {
            throw new UsageException($"Option --{name} needs a whole number from {min} to {max} (got \"{text}\").");
        }
        return number;
    }

    /// <summary>Rejects options no one read and a count of words other than expected.</summary>
    public void EnsureAllRead(int words)
    {
        if (_options.Keys.FirstOrDefault(k => !_read.Contains(k)) is { } unknown)
        {
            throw new UsageException($"Unknown option --{unknown}.");
        }
        if (_words.Count != words)
        {
            throw new UsageException($"Expected {words} argument(s) before the options, got {_words.Count}.");
        }
    }
}
