using Blockwise.Engine.Logging;

namespace Blockwise.Engine.Storage;

/// <summary>
/// The behaviour every store shares, over a medium that commits a batch of changes all or nothing.
/// Changes wait in memory until the outermost transaction ends (at once outside one) and are then
/// committed together. A refused commit keeps its changes, so reads go on answering them, and the
/// next commit carries them again with whatever came since. Safe to call from any thread.
/// </summary>
public abstract class KeyValueStore : IKeyValueStore
{
    private readonly object _gate = new();

    // Key to its new value, or to null for a removal, in the order first changed.
    private readonly OrderedDictionary<string, StoredValue?> _pending = new(StringComparer.Ordinal);

    // Per key, the buffer that texts written from spans wait in until they are committed.
    private readonly Dictionary<string, StoredText> _pendingTexts = new(StringComparer.Ordinal);
    private bool _pendingDeleteAll;
    private int _depth;
    private bool _disposed;
    private StoreWriteFailure? _failure;

    // The kind of refusal the log last told of, until a commit succeeds.
    private StoreWriteProblem? _logged;

    /// <summary>Where the store keeps its data, for log lines.</summary>
    public abstract string Location { get; }

    public StoreWriteFailure? WriteFailure
    {
        get
        {
            lock (_gate)
            {
                return _failure;
            }
        }
    }

    public virtual string? SetAsidePath => null;

    public virtual int CarriedFromSetAside => 0;

    public virtual int TimesWrittenAnew => 0;

    public virtual string? ReplacementPath => null;

    /// <summary>Changes waiting to be made lasting.</summary>
    public int PendingCount
    {
        get
        {
            lock (_gate)
            {
                return _pending.Count + (_pendingDeleteAll ? 1 : 0);
            }
        }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGetValue(key, out var value) && value.TryGetInt(out var number) ? number : defaultValue;

    public void SetInt(string key, int value) => Change(key, StoredValue.OfInt(value));

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGetValue(key, out var value) && value.Type == StoredType.Float ? (float)value.Real : defaultValue;

    public void SetFloat(string key, float value) => Change(key, StoredValue.OfFloat(value));

    public string GetString(string key, string defaultValue = "") =>
        TryGetValue(key, out var value) && value.Type == StoredType.Text ? value.Text! : defaultValue;

    public void SetString(string key, string value) => Change(key, StoredValue.OfText(value ?? string.Empty));

    public void SetString(string key, ReadOnlySpan<char> value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            // The key's buffer is free: the medium copied it at the last commit, or the pending write it holds is replaced.
            if (!_pendingTexts.TryGetValue(key, out var text))
            {
                _pendingTexts[key] = text = new StoredText();
            }
            text.Set(value);
            _pending[key] = StoredValue.OfText(text);
            CommitUnlessInTransaction();
        }
    }

    public bool HasKey(string key) => TryGetValue(key, out _);

    public bool TryGetValue(string key, out StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_pending.TryGetValue(key, out var pending))
            {
                value = pending.GetValueOrDefault().Materialized();
                return pending.HasValue;
            }
            if (_pendingDeleteAll)
            {
                value = default;
                return false;
            }
            var found = TryReadLasting(key, out value);
            value = value.Materialized();
            return found;
        }
    }

    public IReadOnlyList<string> Keys()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            var keys = new SortedSet<string>(_pendingDeleteAll ? [] : ReadLastingKeys(), StringComparer.Ordinal);
            foreach (var (key, value) in _pending)
            {
                if (value.HasValue)
                {
                    keys.Add(key);
                }
                else
                {
                    keys.Remove(key);
                }
            }
            return [.. keys];
        }
    }

    public void DeleteKey(string key) => Change(key, null);

    public void DeleteAll()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _pending.Clear();
            _pendingDeleteAll = true;
            CommitUnlessInTransaction();
        }
    }

    public StoreTransaction BeginTransaction()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _depth++;
        }
        return new StoreTransaction(this);
    }

    public void EndTransaction()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_depth == 0)
            {
                throw new InvalidOperationException("No transaction is open.");
            }
            _depth--;
            CommitUnlessInTransaction();
        }
    }

    /// <summary>Tries once more to make every kept change lasting, then releases the medium.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }
            _depth = 0;
            Commit();
            if (_failure is not null && PendingCount > 0)
            {
                PlatformLog.Error($"{PendingCount} changes to {Location} were never saved: {_failure.Detail}");
            }
            _disposed = true;
            DisposeMedium();
        }
    }

    /// <summary>
    /// Marks the medium as refusing writes from the start (a read-only folder), so that the player is
    /// told at once rather than at the first change; the first commit that succeeds clears it.
    /// </summary>
    protected void RefuseFromTheStart(StoreWriteProblem problem, string detail)
    {
        lock (_gate)
        {
            _failure = new StoreWriteFailure(problem, detail);
        }
    }

    /// <summary>Reads a value that is lasting on the medium.</summary>
    protected abstract bool TryReadLasting(string key, out StoredValue value);

    /// <summary>The keys that hold a lasting value on the medium.</summary>
    protected abstract IEnumerable<string> ReadLastingKeys();

    /// <summary>
    /// Makes the changes lasting in one commit, in order, after removing every key first when
    /// <paramref name="deleteAllFirst"/>: all of them or, by throwing, none. A text may lie in the
    /// store's buffer (<see cref="StoredValue.IsBuffered"/>), which is reused after the call: the
    /// medium copies it rather than keeping the value.
    /// </summary>
    /// <exception cref="StoreWriteException">The medium refused the commit; nothing of it is lasting.</exception>
    protected abstract void CommitLasting(bool deleteAllFirst, IReadOnlyList<KeyValuePair<string, StoredValue?>> changes);

    /// <summary>Releases the medium; no call reaches the store afterwards.</summary>
    protected abstract void DisposeMedium();

    private void Change(string key, StoredValue? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _pending[key] = value;
            CommitUnlessInTransaction();
        }
    }

    private void CommitUnlessInTransaction()
    {
        if (_depth == 0)
        {
            Commit();
        }
    }

    private void Commit()
    {
        if (_pending.Count == 0 && !_pendingDeleteAll)
        {
            return;
        }
        try
        {
            CommitLasting(_pendingDeleteAll, _pending);
        }
        catch (StoreWriteException ex)
        {
            if (_logged != ex.Problem)
            {
                PlatformLog.Error(
                    $"Could not save {PendingCount} changes in {Location}: {ex.Message.TrimEnd('.')}. "
                    + "They are kept and saved with the next change.");
            }
            _logged = ex.Problem;
            _failure = new StoreWriteFailure(ex.Problem, ex.Message);
            return;
        }
        if (_failure is not null)
        {
            PlatformLog.Info($"Saving works again: {PendingCount} kept changes were saved in {Location}");
            _failure = null;
        }
        _logged = null;
        _pending.Clear();
        _pendingDeleteAll = false;
    }
}
