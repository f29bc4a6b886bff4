/*
 * Tells a tween's life stages apart; Active is the default value.
 */
namespace Blockwise.Engine.Tweening;

internal enum TweenState
{
    Active,
    Completed,
    Killed,
}
