namespace Blockwise.Engine.Tweening;

/// <summary>How a repeating tween starts each repeat.</summary>
public enum LoopType
{
    /// <summary>Every repeat runs from the start again.</summary>
    Restart,

    /// <summary>Repeats alternate forwards and backwards.</summary>
    Yoyo,
}
