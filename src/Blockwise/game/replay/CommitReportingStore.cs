using Blockwise.Engine.Storage;

namespace Blockwise.Game.Replay;

/// <summary>
/// A store that tells of every commit of the store it wraps: before it, the digest of every stored
/// value as the commit will leave them ("about D"), and after it that they are lasting ("committed D",
/// or "failed D" when the medium refused them). A write outside a transaction is a commit of its own,
/// so it is made in a transaction of one write, which commits the same. What the kill test reads to
/// know which state a killed game's save must hold.
/// </summary>
public sealed class CommitReportingStore(IKeyValueStore inner, Action<string> tell, IDisposable? owned = null) : IKeyValueStore
{
    private readonly object _gate = new();
    private int _depth;

    /// <summary>
    /// The store, its commits told line by line to the end of a file, each line written through at
    /// once so that a kill loses none; the first line, "opened D", is what the store holds.
    /// </summary>
    public static CommitReportingStore ToFile(IKeyValueStore inner, string path)
    {
        var writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        void Tell(string line)
        {
            lock (writer)
            {
                writer.WriteLine(line);
            }
        }
        Tell($"opened {StoreDigest.Of(inner)}");
        return new CommitReportingStore(inner, Tell, writer);
    }

    public StoreWriteFailure? WriteFailure => inner.WriteFailure;

    public string? SetAsidePath => inner.SetAsidePath;

    public int CarriedFromSetAside => inner.CarriedFromSetAside;

    public int TimesWrittenAnew => inner.TimesWrittenAnew;

    public string? ReplacementPath => inner.ReplacementPath;

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public bool TryGetValue(string key, out StoredValue value) => inner.TryGetValue(key, out value);

    public IReadOnlyList<string> Keys() => inner.Keys();

    public bool HasKey(string key) => inner.HasKey(key);

    public void SetInt(string key, int value) => Write(() => inner.SetInt(key, value));

    public void SetFloat(string key, float value) => Write(() => inner.SetFloat(key, value));

    public void SetString(string key, string value) => Write(() => inner.SetString(key, value));

    public void SetString(string key, ReadOnlySpan<char> value)
    {
        // Copied here: the span cannot wait in a closure.
        var text = value.ToString();
        Write(() => inner.SetString(key, text));
    }

    public void DeleteKey(string key) => Write(() => inner.DeleteKey(key));

    public void DeleteAll() => Write(inner.DeleteAll);

    public StoreTransaction BeginTransaction()
    {
        lock (_gate)
        {
            _depth++;
            inner.BeginTransaction();
        }
        return new StoreTransaction(this);
    }

    public void EndTransaction()
    {
        lock (_gate)
        {
            if (_depth == 1)
            {
                Commit();
            }
            else
            {
                inner.EndTransaction();
            }
            _depth--;
        }
    }

    public void Dispose()
    {
        // The last commit, of what is still kept, is told too.
        lock (_gate)
        {
            if (_depth == 0 && inner is KeyValueStore { PendingCount: > 0 })
            {
                inner.BeginTransaction();
                Commit();
            }
        }
        inner.Dispose();
        owned?.Dispose();
    }

    private void Write(Action write)
    {
        lock (_gate)
        {
            if (_depth > 0)
            {
                write();
                return;
            }
            inner.BeginTransaction();
            write();
            Commit();
        }
    }

    // Ends the outermost transaction of the inner store, which commits it, and tells of it.
    private void Commit()
    {
        var digest = StoreDigest.Of(inner);
        tell($"about {digest}");
        inner.EndTransaction();
        tell(inner.WriteFailure is null ? $"committed {digest}" : $"failed {digest}");
    }
}
