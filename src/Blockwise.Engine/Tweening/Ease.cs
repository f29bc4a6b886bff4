namespace Blockwise.Engine.Tweening;

/// <summary>The curve a tween follows from its start (0) to its end (1).</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    InOutCubic,
    OutBack,
    InBack,
    OutSine,
    InOutSine,
    OutElastic,
}
