namespace Blockwise.Engine.Input;

/// <summary>The three pointer events a host queues.</summary>
public enum PointerKind
{
    Down,
    Move,
    Up,
}
