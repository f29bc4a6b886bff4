using System.Runtime.InteropServices;
using Blockwise.Platform.Logging;

namespace Blockwise.Desktop.Hosting;

/// <summary>
/// Turns SIGTERM and SIGINT into a close request that the frame loop honours at the end of the
/// frame. A second signal while a close is pending is left to the runtime, which ends the process.
/// </summary>
internal sealed class ShutdownSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile bool _closeRequested;

    public ShutdownSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows has no SIGTERM; the window's close button still works there.
            }
        }
    }

    public bool CloseRequested => _closeRequested;

    /// <summary>Asks the loop to close after the current frame.</summary>
    public void RequestClose() => _closeRequested = true;

    private void OnSignal(PosixSignalContext context)
    {
        if (_closeRequested)
        {
            return;
        }
        context.Cancel = true;
        PlatformLog.Info($"{context.Signal} received: closing after this frame");
        _closeRequested = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
        _registrations.Clear();
    }
}
