namespace Blockwise.Desktop.Input;

/// <summary>The click source of a system without one of its own: it reports nothing, so Raylib's reading alone counts.</summary>
internal sealed class NoClickSource : IClickSource
{
    public IReadOnlyList<ButtonEdge> Take() => [];

    public void Dispose()
    {
    }
}
