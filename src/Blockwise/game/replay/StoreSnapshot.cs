using Blockwise.Engine.Storage;

namespace Blockwise.Game.Replay;

/// <summary>Every stored value at one moment, in key order; what a recording begins and ends with.</summary>
public static class StoreSnapshot
{
    public static List<StoredEntry> Of(IKeyValueStore store)
    {
        var entries = new List<StoredEntry>();
        foreach (var key in store.Keys())
        {
            if (store.TryGetValue(key, out var value))
            {
                entries.Add(StoredEntry.Of(key, value));
            }
        }
        return entries;
    }

    /// <summary>An in-memory store that holds the entries.</summary>
    public static MemoryKeyValueStore ToStore(IEnumerable<StoredEntry> entries)
    {
        var store = new MemoryKeyValueStore();
        using (store.BeginTransaction())
        {
            foreach (var entry in entries)
            {
                entry.WriteTo(store);
            }
        }
        return store;
    }

    /// <summary>
    /// What is wrong with entries read from a file ("hold the key Score twice"), or none when they
    /// are what <see cref="Of"/> makes: each with a key and a known type, no key twice.
    /// </summary>
    public static string? Problem(IReadOnlyList<StoredEntry?>? entries)
    {
        if (entries is null)
        {
            return "are missing";
        }
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            if (entry?.Key is null)
            {
                return "hold an entry without a key";
            }
            if (!Enum.IsDefined(entry.Type))
            {
                return $"hold {entry.Key} of no known type ({(int)entry.Type})";
            }
            if (!keys.Add(entry.Key))
            {
                return $"hold the key {entry.Key} twice";
            }
        }
        return null;
    }

    /// <summary>
    /// The keys whose values differ between two snapshots, one line each ("Score: 120 → 90"; a
    /// missing value shows as "none"), leaving out the keys given.
    /// </summary>
    public static List<string> Differences(IReadOnlyList<StoredEntry> expected, IReadOnlyList<StoredEntry> actual, IReadOnlyCollection<string> ignored)
    {
        var want = expected.ToDictionary(e => e.Key, StringComparer.Ordinal);
        var got = actual.ToDictionary(e => e.Key, StringComparer.Ordinal);
        var differences = new List<string>();
        foreach (var key in want.Keys.Union(got.Keys).Order(StringComparer.Ordinal))
        {
            if (ignored.Contains(key))
            {
                continue;
            }
            want.TryGetValue(key, out var w);
            got.TryGetValue(key, out var g);
            if (w != g)
            {
                differences.Add($"{key}: {w?.Shown ?? "none"} \u2192 {g?.Shown ?? "none"}");
            }
        }
        return differences;
    }
}
