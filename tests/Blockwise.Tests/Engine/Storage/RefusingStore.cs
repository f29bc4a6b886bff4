using Blockwise.Engine.Storage;

namespace Blockwise.Tests.Engine.Storage;

/// <summary>
/// A store in memory whose medium refuses every commit while <see cref="Refusing"/> is set, as a
/// full disk refuses SQLite's writes ("No space left on device"); counts the commits it was asked for.
/// </summary>
internal sealed class RefusingStore(StoreWriteProblem problem, string message) : KeyValueStore
{
    private readonly Dictionary<string, StoredValue> _lasting = new(StringComparer.Ordinal);

    /// <summary>A full disk, as the system words it.</summary>
    public static RefusingStore DiskFull() => new(StoreWriteProblem.DiskFull, "disk I/O error: No space left on device");

    public bool Refusing { get; set; }

    /// <summary>Refuses from the start, as a store opened on a folder that cannot be written does.</summary>
    public RefusingStore RefusingFromTheStart()
    {
        Refusing = true;
        RefuseFromTheStart(problem, message);
        return this;
    }

    /// <summary>Commits asked of the medium, refused or not.</summary>
    public int Attempts { get; private set; }

    public override string Location => "the refusing store";

    /// <summary>The value that a restart would find.</summary>
    public string Lasting(string key) => _lasting.TryGetValue(key, out var value) ? value.ToString() : "absent";

    protected override bool TryReadLasting(string key, out StoredValue value) => _lasting.TryGetValue(key, out value);

    protected override IEnumerable<string> ReadLastingKeys() => _lasting.Keys;

    protected override void CommitLasting(bool deleteAllFirst, IReadOnlyList<KeyValuePair<string, StoredValue?>> changes)
    {
        Attempts++;
        if (Refusing)
        {
            throw new StoreWriteException(problem, message);
        }
        if (deleteAllFirst)
        {
            _lasting.Clear();
        }
        foreach (var (key, value) in changes)
        {
            if (value is { } stored)
            {
                _lasting[key] = stored.Materialized();
            }
            else
            {
                _lasting.Remove(key);
            }
        }
    }

    protected override void DisposeMedium()
    {
    }
}
