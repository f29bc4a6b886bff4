namespace Blockwise.Engine.Logging;

/// <summary>
/// Where a contained fault goes: an exception thrown by a call the frame loop made on someone's
/// behalf (a component, a routine, a tween, a handler), caught so that the frame goes on.
/// </summary>
public interface IFaultReporter
{
    /// <param name="what">The call that threw and whose it was, as in "Update of Score on 'Canvas/Score'".</param>
    /// <param name="exception">What it threw.</param>
    void Report(string what, Exception exception);
}
