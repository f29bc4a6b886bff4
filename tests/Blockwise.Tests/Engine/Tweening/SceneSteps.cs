using System.Numerics;
using Blockwise.Engine.Scenes;

namespace Blockwise.Tests.Engine.Tweening;

/// <summary>Frame stepping and value checks for tween timelines.</summary>
internal static class SceneSteps
{
    public const double Frame = 0.1;

    /// <summary>Runs <paramref name="count"/> frames of <see cref="Frame"/> seconds.</summary>
    public static void Frames(this Scene scene, int count)
    {
        for (var i = 0; i < count; i++)
        {
            scene.Step(Frame);
        }
    }

    public static void Near(float expected, float actual) => Assert.Equal(expected, actual, 1e-4f);

    public static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");
    }
}
