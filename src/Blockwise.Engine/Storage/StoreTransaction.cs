namespace Blockwise.Engine.Storage;

/// <summary>
/// A scope of writes that become lasting together when it ends (see
/// <see cref="IKeyValueStore.BeginTransaction"/>). Dispose it exactly once, best with <c>using</c>.
/// </summary>
public readonly struct StoreTransaction : IDisposable
{
    private readonly IKeyValueStore? _store;

    public StoreTransaction(IKeyValueStore store) => _store = store;

    public void Dispose() => _store?.EndTransaction();
}
