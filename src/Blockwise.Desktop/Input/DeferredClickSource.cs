namespace Blockwise.Desktop.Input;

/// <summary>
/// A click source opened only once the window shows its first frame, which then need not wait for
/// the opening (XInput2's takes a few milliseconds, and its X error trap is the whole process's, so
/// it cannot run beside the window's opening). Until then it reports nothing, and Raylib's reading
/// alone counts.
/// </summary>
internal sealed class DeferredClickSource(Func<IClickSource> open) : IClickSource
{
    private IClickSource? _source;

    /// <summary>Opens the source; later calls do nothing.</summary>
    public void Open() => _source ??= open();

    public IReadOnlyList<ButtonEdge> Take() => _source is null ? [] : _source.Take();

    public void Dispose() => _source?.Dispose();
}
