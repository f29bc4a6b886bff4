using Blockwise.Engine.Logging;
using Blockwise.Engine.Storage;

namespace Blockwise.Desktop.Hosting;

/// <summary>
/// Stores the window's geometry when it changes: once it has stayed the same for
/// <see cref="SettleSeconds"/>, so that a drag or a resize writes once at its end rather than every
/// frame, and at <see cref="Close"/> the last one if it has not been stored yet.
/// </summary>
internal sealed class GeometryKeeper(IKeyValueStore store, WindowGeometry current)
{
    public const double SettleSeconds = 0.5;
    public const string KeptMessage = "Window geometry kept";

    private WindowGeometry _stored = current;
    private WindowGeometry _seen = current;
    private double _seenSince;

    /// <summary>The window's geometry at <paramref name="seconds"/> of the host's clock; call once a frame.</summary>
    public void Observe(WindowGeometry geometry, double seconds)
    {
        if (geometry != _seen)
        {
            _seen = geometry;
            _seenSince = seconds;
        }
        else if (_seen != _stored && seconds - _seenSince >= SettleSeconds)
        {
            Store();
        }
    }

    /// <summary>Stores the window's last geometry when it has not been; call before the store closes.</summary>
    public void Close(WindowGeometry last)
    {
        _seen = last;
        if (_seen != _stored)
        {
            Store();
        }
    }

    private void Store()
    {
        _seen.Write(store);
        _stored = _seen;
        PlatformLog.Info($"{KeptMessage}: {_seen.Bounds}{(_seen.FullScreen ? ", full screen" : "")}");
    }
}
