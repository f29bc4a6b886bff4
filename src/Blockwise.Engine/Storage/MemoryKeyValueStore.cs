namespace Blockwise.Engine.Storage;

/// <summary>A store that lasts as long as the process; the default before a host opens a real one.</summary>
public sealed class MemoryKeyValueStore : KeyValueStore
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);

    // Per key, the buffer that buffered texts are copied into, so committing them allocates nothing.
    private readonly Dictionary<string, StoredText> _texts = new(StringComparer.Ordinal);

    public override string Location => "memory";

    /// <summary>The keys that hold a lasting value.</summary>
    internal IReadOnlyCollection<string> LastingKeys => _values.Keys;

    protected override IEnumerable<string> ReadLastingKeys() => _values.Keys;

    protected override bool TryReadLasting(string key, out StoredValue value) => _values.TryGetValue(key, out value);

    protected override void CommitLasting(bool deleteAllFirst, IReadOnlyList<KeyValuePair<string, StoredValue?>> changes)
    {
        if (deleteAllFirst)
        {
            _values.Clear();
        }
        // By index: a foreach over the interface would box the enumerator at every commit.
        for (var i = 0; i < changes.Count; i++)
        {
            var (key, value) = changes[i];
            if (value is { IsBuffered: true } buffered)
            {
                if (!_texts.TryGetValue(key, out var text))
                {
                    _texts[key] = text = new StoredText();
                }
                text.Set(buffered.Chars);
                _values[key] = StoredValue.OfText(text);
            }
            else if (value is { } stored)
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
