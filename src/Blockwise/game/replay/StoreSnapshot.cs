using Blockwise.Platform.Storage;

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
