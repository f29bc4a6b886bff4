namespace Blockwise.Engine.Timing;

/// <summary>
/// Something with a lifetime that ends once: a routine owned by it never starts after that, and a
/// tween made on it is killed at once.
/// </summary>
public interface IDestroyable
{
    bool IsDestroyed { get; }
}
