namespace Blockwise.Engine.Timing;

/// <summary>Something a routine can wait for: another routine, a tween, a condition.</summary>
public interface IWaitable
{
    /// <summary>True once the wait is over.</summary>
    bool IsComplete { get; }
}
