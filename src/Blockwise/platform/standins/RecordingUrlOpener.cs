using Blockwise.Engine.Logging;

namespace Blockwise.Platform.StandIns;

/// <summary>Keeps the addresses it is asked to open and opens none: headless runs and tests.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<Uri> _opened = [];

    public IReadOnlyList<Uri> Opened
    {
        get
        {
            lock (_opened)
            {
                return _opened.ToArray();
            }
        }
    }

    public void Open(Uri address)
    {
        lock (_opened)
        {
            _opened.Add(address);
        }
        PlatformLog.Info($"Address not opened here: {address.AbsoluteUri}");
    }
}
