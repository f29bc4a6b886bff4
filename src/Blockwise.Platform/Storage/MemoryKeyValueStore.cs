namespace Blockwise.Platform.Storage;

/// <summary>A store that lasts as long as the process; the default before a host opens a real one.</summary>
public sealed class MemoryKeyValueStore : KeyValueStore
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);

    public override string Location => "memory";

    protected override bool TryReadLasting(string key, out StoredValue value) => _values.TryGetValue(key, out value);

    protected override void CommitLasting(bool deleteAllFirst, IReadOnlyList<KeyValuePair<string, StoredValue?>> changes)
    {
        if (deleteAllFirst)
        {
            _values.Clear();
        }
        foreach (var (key, value) in changes)
        {
            if (value is { } stored)
            {
                _values[key] = stored;
            }
            else
            {
                _values.Remove(key);
            }
        }
    }

    protected override void DisposeMedium()
    {
    }
}
