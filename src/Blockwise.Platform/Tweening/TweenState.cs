/*
 * Tells running tweens from ended ones; only ResetRun leads back to Active.
 */
namespace Blockwise.Platform.Tweening;

internal enum TweenState
{
    Active,
    Completed,
    Killed,
}
