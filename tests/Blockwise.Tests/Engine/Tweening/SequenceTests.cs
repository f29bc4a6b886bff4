/*
 * Checks how a sequence places tweens, intervals and callbacks on one timeline and then drives
 * them. Each test builds its sequence first and then steps the scene through Frames, at 0.1 s a
 * frame, so frame 3 stands at 0.3 s. Tweens whose values are read part way are given a linear
 * ease, which makes the expected numbers plain fractions. Near allows for float error in such
 * values, while an end value can be compared exactly.
 */
using System.Numerics;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Tweening;
using static Blockwise.Tests.Engine.Tweening.SceneSteps;

namespace Blockwise.Tests.Engine.Tweening;

public class SequenceTests
{
    [Fact]
    public void AppendGoesAfterEverythingAndJoinStartsWithTheLastAppended()
    {
        var scene = new Scene();
        var node = scene.CreateNode("Box");
        var log = new List<string>();
        // 0.0-0.2  x 0 -> 10
        // 0.0-0.4  scale 1 -> 2 (joined with the move)
        // 0.4-0.6  x -> 20 (after the scale, the longer of the two)
        // 0.6-0.8  interval
        // 0.8      callback, then the sequence completes
        var sequence = scene.Tweens.Sequence(node)
            .Append(node.DoLocalMove(new Vector2(10, 0), 0.2).SetEase(Ease.Linear))
            .Join(node.DoScale(2f, 0.4).SetEase(Ease.Linear))
            .Append(node.DoLocalMove(new Vector2(20, 0), 0.2).SetEase(Ease.Linear))
            .AppendInterval(0.2)
            .AppendCallback(() => log.Add($"callback@{scene.Time.Frame}"))
            .OnComplete(() => log.Add($"complete@{scene.Time.Frame}"));
        // The joined scale outlasts the move, so the first stage takes 0.4 s; the second move and
        // the interval add 0.2 s each, and the callback adds nothing.
        Assert.Equal(0.8, sequence.Duration, 9);

        // At 0.3 s the move has been over for a frame and the scale is three quarters through: 1 +
        // 0.75 = 1.75.
        scene.Frames(3);
        Near(new Vector2(10, 0), node.LocalPosition);
        Near(new Vector2(1.75f, 1.75f), node.LocalScale);

        // At 0.5 s the second move is half done, counted from the 10 where the first one left the
        // node.
        scene.Frames(2);
        Near(new Vector2(15, 0), node.LocalPosition);
        Assert.Equal(new Vector2(2, 2), node.LocalScale);

        // At 0.7 s the interval is running: nothing moves, yet the sequence must still be active.
        scene.Frames(2);
        Assert.Equal(new Vector2(20, 0), node.LocalPosition);
        Assert.Empty(log);
        Assert.True(sequence.IsActive);

        // Frame 8 reaches 0.8 s; the callback at the end of the timeline has to run before the
        // completion, on the same frame.
        scene.Frames(1);
        Assert.Equal(["callback@8", "complete@8"], log);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void InsertPrependAndDelayPlaceNestedTweensOnTheSequencesTime()
    {
        var scene = new Scene();
        var a = scene.CreateNode("A");
        var b = scene.CreateNode("B");
        // 0.0-0.1  the sequence's delay
        // 0.1-0.2  prepended interval
        // 0.2-0.4  a: x 0 -> 10
        // 0.3-0.5  b: y 0 -> 10 (inserted at 0.1, before the interval was prepended)
        var sequence = scene.Tweens.Sequence()
            .Append(a.DoLocalMove(new Vector2(10, 0), 0.2).SetEase(Ease.Linear))
            .Insert(0.1, b.DoLocalMove(new Vector2(0, 10), 0.2).SetEase(Ease.Linear))
            .PrependInterval(0.1)
            .SetDelay(0.1);

        // The prepended interval moves both parts 0.1 s later and the delay adds another 0.1 s, so
        // at 0.2 s the first tween is only about to move.
        scene.Frames(2);
        // Driven on their own, both would have moved by now.
        Assert.Equal(Vector2.Zero, a.LocalPosition);
        Assert.Equal(Vector2.Zero, b.LocalPosition);

        // At 0.3 s the first tween is half way and the inserted one stands at its very start.
        scene.Frames(1);
        Near(new Vector2(5, 0), a.LocalPosition);
        Near(Vector2.Zero, b.LocalPosition);

        // At 0.4 s the first tween has ended, but the sequence lasts until the inserted one ends
        // at 0.5 s.
        scene.Frames(1);
        Assert.Equal(new Vector2(10, 0), a.LocalPosition);
        Near(new Vector2(0, 5), b.LocalPosition);
        Assert.True(sequence.IsActive);

        scene.Frames(1);
        Assert.Equal(new Vector2(0, 10), b.LocalPosition);
        Assert.False(sequence.IsActive);
    }

    // One run: x 0 -> 10 over 0.2 s, then a callback.
    [Theory]
    [InlineData(-1, 3, 1, 5f, true)]
    [InlineData(-1, 10, 5, 0f, true)]
    [InlineData(2, 4, 2, 10f, false)]
    [InlineData(2, 6, 2, 10f, false)]
    public void RepeatingSequenceRestartsItsPartsAndCallsBackEachRun(
        int loops, int frames, int callbacks, float x, bool active)
    {
        var scene = new Scene();
        var node = scene.CreateNode("Box");
        var called = 0;
        var completed = 0;
        var sequence = scene.Tweens.Sequence()
            .Append(node.DoLocalMove(new Vector2(10, 0), 0.2).SetEase(Ease.Linear))
            .AppendCallback(() => called++)
            .SetLoops(loops)
            .OnComplete(() => completed++);

        // A run takes two frames. Three frames of an endless sequence give one callback and x half
        // way through run two. Ten frames give five callbacks and x at 0, because the end of a run
        // is already the start of the next. With two loops the last run has no successor, so x
        // stays at 10 and further frames change nothing.
        scene.Frames(frames);

        Near(x, node.LocalPosition.X);
        Assert.Equal(callbacks, called);
        Assert.Equal(active, sequence.IsActive);
        Assert.Equal(active ? 0 : 1, completed);
    }

    [Fact]
    public void RestartPutsLaterPartsBackToTheirStart()
    {
        var scene = new Scene();
        var node = scene.CreateNode("Box");
        // Each run: 0.0-0.2 x 0 -> 10, then 0.2-0.4 scale 1 -> 2.
        scene.Tweens.Sequence()
            .Append(node.DoLocalMove(new Vector2(10, 0), 0.2).SetEase(Ease.Linear))
            .Append(node.DoScale(2f, 0.2).SetEase(Ease.Linear))
            .SetLoops(-1);

        scene.Frames(3);
        Near(new Vector2(1.5f, 1.5f), node.LocalScale);

        // At 0.5 s the second run is 0.1 s old. The scale ended the first run at 2 and its turn
        // has not come again, so it reads 1 only if the restart rewinds parts that are still
        // waiting.
        scene.Frames(2);
        Near(new Vector2(5, 0), node.LocalPosition);
        Assert.Equal(Vector2.One, node.LocalScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillingASequenceStopsOrFinishesEveryPart(bool complete)
    {
        var scene = new Scene();
        var a = scene.CreateNode("A");
        var b = scene.CreateNode("B");
        var log = new List<string>();
        var sequence = scene.Tweens.Sequence()
            .Append(a.DoLocalMove(new Vector2(10, 0), 0.2).SetEase(Ease.Linear).OnComplete(() => log.Add("a")))
            .Append(b.DoLocalMove(new Vector2(0, 10), 0.2).OnComplete(() => log.Add("b")))
            .AppendCallback(() => log.Add("callback"))
            .OnComplete(() => log.Add("sequence"));
        // Leaves the first part half way and the second not yet begun, so the kill meets a part in
        // each state.
        scene.Frames(1);

        // Completing also finishes the part that had not begun, and the callbacks run in timeline
        // order with the sequence's own last. A plain kill leaves both nodes where they stand and
        // calls nothing.
        sequence.Kill(complete);
        scene.Frames(4);

        Assert.False(sequence.IsActive);
        if (complete)
        {
            Assert.Equal(new Vector2(10, 0), a.LocalPosition);
            Assert.Equal(new Vector2(0, 10), b.LocalPosition);
            Assert.Equal(["a", "b", "callback", "sequence"], log);
        }
        else
        {
            Near(new Vector2(5, 0), a.LocalPosition);
            Assert.Equal(Vector2.Zero, b.LocalPosition);
            Assert.Empty(log);
        }
    }

    [Fact]
    public void SequenceRefusesPartsItCannotDrive()
    {
        var scene = new Scene();
        var node = scene.CreateNode("Box");
        // Runs for a frame on its own, which makes it a tween that has already started when it is
        // offered to the sequence.
        var started = node.DoFade(0f, 1);
        scene.Frames(1);
        var sequence = scene.Tweens.Sequence();

        // Four refusals: a started tween, an endless one, one from another scene, and yoyo loops
        // on the sequence itself.
        Assert.Throws<ArgumentException>(() => sequence.Append(started));
        Assert.Throws<ArgumentException>(() => sequence.Append(node.DoScale(2f, 1).SetLoops(-1)));
        Assert.Throws<ArgumentException>(() => sequence.Append(new Scene().Tweens.Float(0, 1, 1, _ => { })));
        Assert.Throws<ArgumentException>(() => sequence.SetLoops(2, LoopType.Yoyo));

        // Once appended, a tween belongs to its sequence: a second sequence may not take it, and
        // it can no longer be delayed or paused by itself.
        var nested = node.DoMove(Vector2.One, 1);
        sequence.Append(nested);
        Assert.Throws<ArgumentException>(() => scene.Tweens.Sequence().Append(nested));
        Assert.Throws<InvalidOperationException>(() => nested.SetDelay(1));
        Assert.Throws<InvalidOperationException>(() => nested.Pause());

        // The first frame starts the sequence, and from then on its timeline can't be extended.
        scene.Frames(1);
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1));
    }
}
