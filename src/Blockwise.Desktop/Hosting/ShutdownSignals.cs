using System.Runtime.InteropServices;
using Blockwise.Engine.Logging;

namespace Blockwise.Desktop.Hosting;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP (the terminal closing) into a close request that the frame
/// loop honours at the end of the frame. The same signal often arrives twice (a terminal's Ctrl+C reaches both `dotnet run` and
/// the game, and `dotnet run` forwards it), so only the third is left to the runtime, which ends
/// the process at once: the way out of a hung frame.
/// </summary>
internal sealed class ShutdownSignals : IDisposable
{
    private const int SignalsBeforeForcedExit = 3;

    private readonly List<PosixSignalRegistration> _registrations = [];

    // A signal is handled on a thread of the runtime's, outside the run: its lines go to the run's world.
    private readonly ExecutionContext? _run = ExecutionContext.Capture();

    private volatile bool _closeRequested;
    private int _signals;

    public ShutdownSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every platform knows every signal; the window's close button works everywhere.
            }
        }
    }

    /// <summary>True once a close signal has arrived.</summary>
    public bool CloseRequested => _closeRequested;

    private void OnSignal(PosixSignalContext context)
    {
        if (_run is null)
        {
            Handle(context);
            return;
        }
        ExecutionContext.Run(_run, static state =>
        {
            var (signals, context) = ((ShutdownSignals, PosixSignalContext))state!;
            signals.Handle(context);
        }, (this, context));
    }

    private void Handle(PosixSignalContext context)
    {
        var count = Interlocked.Increment(ref _signals);
        if (count >= SignalsBeforeForcedExit)
        {
            PlatformLog.Warning($"{context.Signal} received again: stopping now");
            return;
        }
        context.Cancel = true;
        if (count == 1)
        {
            PlatformLog.Info($"{context.Signal} received: closing after this frame");
        }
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
