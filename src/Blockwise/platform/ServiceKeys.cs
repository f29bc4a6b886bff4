using System.Collections.Immutable;
using System.Text.Json;

namespace Blockwise.Platform;

/// <summary>
/// The service keys the resources hold (every non-empty text under a name with "Key", "Secret" or
/// "Token" in the kit's and Facebook's settings), and a check that a text holds none of them:
/// neither the log nor the analytics journal may ever show one.
/// </summary>
public sealed class ServiceKeys
{
    private static readonly ImmutableArray<string> Files = ["TavixSettings.json", "FacebookSettings.json"];
    private static readonly ImmutableArray<string> Marks = ["Key", "Secret", "Token"];

    private ServiceKeys(List<(string Name, string Value)> keys) => All = keys;

    /// <summary>Each key's name in its file and its value.</summary>
    public IReadOnlyList<(string Name, string Value)> All { get; }

    public static ServiceKeys Read(string resourcesRoot)
    {
        var keys = new List<(string, string)>();
        foreach (var file in Files)
        {
            var path = Path.Combine(resourcesRoot, file);
            if (File.Exists(path))
            {
                using var document = JsonDocument.Parse(File.ReadAllText(path));
                Collect(document.RootElement, file, keys);
            }
        }
        return new ServiceKeys(keys);
    }

    /// <summary>The name of the first key the text holds, or null.</summary>
    public string? FoundIn(string text)
    {
        foreach (var (name, value) in All)
        {
            if (text.Contains(value, StringComparison.Ordinal))
            {
                return name;
            }
        }
        return null;
    }

    private static void Collect(JsonElement element, string path, List<(string, string)> keys)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            foreach (var property in element.EnumerateObject())
            {
                var name = $"{path}:{property.Name}";
                if (property.Value.ValueKind == JsonValueKind.String
                    && Marks.Any(m => property.Name.Contains(m, StringComparison.OrdinalIgnoreCase))
                    && property.Value.GetString() is { Length: > 0 } value)
                {
                    keys.Add((name, value));
                }
                Collect(property.Value, name, keys);
            }
        }
        else if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray())
            {
                Collect(item, path, keys);
            }
        }
    }
}
