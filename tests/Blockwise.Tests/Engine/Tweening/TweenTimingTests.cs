/*
 * Checks when tweens move, finish, wait and repeat, by stepping a scene by hand and reading the
 * value they write. Each test builds its own Scene, starts a tween on a node or through
 * scene.Tweens, and advances time with Frames or Step, so no real clock is involved. A frame here
 * is 0.1 s, which makes a 0.4 s tween four frames long. Values partway are compared with Near,
 * while end values are mostly compared exactly, because a finished tween must land on its target
 * without rounding.
 */
using System.Numerics;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Tweening;
using static Blockwise.Tests.Engine.Tweening.SceneSteps;

namespace Blockwise.Tests.Engine.Tweening;

public class TweenTimingTests
{
    [Fact]
    public void LinearTweenIsExactAtEachFrameAndCompletesOnceOnTheEndValue()
    {
        var scene = new Scene();
        var node = scene.CreateNode("Box");
        var completions = new List<Vector2>();
        var tween = node.DoLocalMove(new Vector2(4, -8), 0.4).SetEase(Ease.Linear)
            .OnComplete(() => completions.Add(node.LocalPosition));

        scene.Frames(1);
        Near(new Vector2(1, -2), node.LocalPosition);
        scene.Frames(2);
        Near(new Vector2(3, -6), node.LocalPosition);
        Assert.Empty(completions);

        scene.Frames(1);
        // The list holds the position as the callback saw it, so this proves the end value is
        // written before OnComplete runs.
        Assert.Equal([new Vector2(4, -8)], completions);
        Assert.Equal(new Vector2(4, -8), node.LocalPosition);
        Assert.False(tween.IsActive);

        scene.Frames(3);
        Assert.Single(completions);
    }

    /// <summary>
    /// The tween lasts 1 s and runs from 0 to 1, so after n steps of 0.25 s the value is the ease
    /// curve itself at n/4. InOutQuad after one step gives 2 × 0.25² = 0.125. The Back and Elastic
    /// rows leave the range 0 to 1, so the value must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 1, 0.25f)]
    [InlineData(Ease.InQuad, 2, 0.25f)]
    [InlineData(Ease.OutQuad, 2, 0.75f)]
    [InlineData(Ease.InOutQuad, 1, 0.125f)]
    [InlineData(Ease.InOutQuad, 3, 0.875f)]
    [InlineData(Ease.OutCubic, 2, 0.875f)]
    [InlineData(Ease.InOutCubic, 1, 0.0625f)]
    [InlineData(Ease.OutBack, 2, 1.0876975f)]
    [InlineData(Ease.InBack, 2, -0.0876975f)]
    [InlineData(Ease.OutSine, 2, 0.70710678f)]
    [InlineData(Ease.InOutSine, 1, 0.14644661f)]
    [InlineData(Ease.OutElastic, 2, 1.015625f)]
    public void EasedValueAtQuarterSteps(Ease ease, int quarters, float expected)
    {
        var scene = new Scene();
        var value = 0f;
        scene.Tweens.Float(0f, 1f, 1.0, v => value = v).SetEase(ease);

        for (var i = 0; i < quarters; i++)
        {
            scene.Step(0.25);
        }

        Near(expected, value);
    }

    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseLandsExactlyOnTheEndValue(Ease ease)
    {
        var scene = new Scene();
        var value = 0f;
        // Neither 7.3 nor 0.3 has an exact binary form, so a final value computed by interpolation
        // could miss 7.3f by a rounding step; the exact comparison below rules that out for each
        // ease.
        scene.Tweens.Float(3f, 7.3f, 0.3, v => value = v).SetEase(ease);

        scene.Frames(3);

        Assert.Equal(7.3f, value);
    }

    [Fact]
    public void DelayedTweenReadsItsStartWhenTheDelayIsOver()
    {
        var scene = new Scene();
        var node = scene.CreateNode("Box");
        var tween = node.DoLocalMove(new Vector2(10, 0), 0.2).SetDelay(0.2).SetEase(Ease.Linear);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        scene.Frames(1);
        Assert.Equal(Vector2.Zero, node.LocalPosition);
        Assert.False(tween.IsPlaying);
        // The node is moved while the delay still runs. A start read at creation would give (5, 0)
        // halfway; a start read when the delay ends gives 4 + (10 - 4) / 2 = 7, as expected in the
        // third frame.
        node.LocalPosition = new Vector2(4, 0);

        scene.Frames(1);
        Assert.True(tween.IsPlaying);
        Near(new Vector2(4, 0), node.LocalPosition);

        scene.Frames(1);
        Near(new Vector2(7, 0), node.LocalPosition);

        scene.Frames(1);
        Assert.Equal(new Vector2(10, 0), node.LocalPosition);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsComplete);
    }

    // A linear 0 → 1 over 0.4 s, stepped in frames of 0.1 s.
    [Theory]
    [InlineData(LoopType.Restart, 2, 2, 0.5f, true)]
    [InlineData(LoopType.Restart, 2, 4, 0f, true)]
    [InlineData(LoopType.Restart, 2, 7, 0.75f, true)]
    [InlineData(LoopType.Restart, 2, 8, 1f, false)]
    [InlineData(LoopType.Yoyo, 2, 4, 1f, true)]
    [InlineData(LoopType.Yoyo, 2, 7, 0.25f, true)]
    [InlineData(LoopType.Yoyo, 2, 8, 0f, false)]
    [InlineData(LoopType.Yoyo, 3, 12, 1f, false)]
    [InlineData(LoopType.Restart, -1, 101, 0.25f, true)]
    [InlineData(LoopType.Yoyo, -1, 101, 0.75f, true)]
    public void RepeatsRestartOrYoyo(LoopType loopType, int loops, int frames, float expected, bool active)
    {
        var scene = new Scene();
        var value = -1f;
        var completions = 0;
        var tween = scene.Tweens.Float(0f, 1f, 0.4, v => value = v)
            .SetEase(Ease.Linear).SetLoops(loops, loopType).OnComplete(() => completions++);

        // At 0.1 s a frame a pass takes four frames. 101 frames are 25 whole passes and one frame,
        // so Restart shows 0.25, while Yoyo is on a backward pass and shows 0.75. On the border
        // between two passes Restart already shows the next pass's 0, but after the last pass it
        // rests on 1.
        scene.Frames(frames);

        Near(expected, value);
        Assert.Equal(active, tween.IsActive);
        Assert.Equal(active ? 0 : 1, completions);
    }

    [Fact]
    public void TweenMadeByACallbackCountsFromThatFrameAndIsFirstShownAtTheNext()
    {
        var scene = new Scene();
        var value = -1f;
        Tweener? later = null;
        scene.Tweens.Float(0f, 1f, 0.2, _ => { })
            .OnComplete(() => later = scene.Tweens.Float(0f, 4f, 0.4, v => value = v).SetEase(Ease.Linear));

        // The first tween ends in the second frame, and its callback creates the later one. That
        // one must wait for the next frame to write, hence the untouched -1, and then shows one
        // frame of its four: 4 × 0.1 / 0.4 = 1.
        scene.Frames(2);
        Assert.NotNull(later);
        Assert.False(later.HasStarted);
        Assert.Equal(-1f, value);

        scene.Frames(1);
        Near(1f, value);
    }
}
