/*
 * Checks what becomes of a tween that is killed, paused, faulty or left without its target, and
 * how a routine waits for one to end. Tests step the scene in frames of 0.1 s and look at the
 * value, the active flag and often a count of completions, which tells a finished tween from one
 * that was merely stopped. Further frames after the event show whether the tween still writes to
 * its target.
 */
using System.Collections;
using System.Numerics;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Tweening;
using Blockwise.Engine.Views;
using static Blockwise.Tests.Engine.Tweening.SceneSteps;

namespace Blockwise.Tests.Engine.Tweening;

public class TweenLifetimeTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillStopsWhereItStandsOrJumpsToTheEnd(bool complete)
    {
        var scene = new Scene();
        var node = scene.CreateNode("Box");
        var completions = 0;
        var tween = node.DoLocalMove(new Vector2(10, 0), 0.4).SetEase(Ease.Linear).OnComplete(() => completions++);
        scene.Frames(1);

        tween.Kill(complete);

        Assert.False(tween.IsActive);
        // One frame of a 0.4 s move is a quarter of the way, 2.5 out of 10.
        Near(new Vector2(complete ? 10 : 2.5f, 0), node.LocalPosition);
        Assert.Equal(complete ? 1 : 0, completions);
        // Moved by hand to a place off the tween's path; a tween still running over the next five
        // frames would overwrite it.
        node.LocalPosition = new Vector2(-1, 0);
        scene.Frames(5);
        Assert.Equal(new Vector2(-1, 0), node.LocalPosition);
        Assert.Equal(complete ? 1 : 0, completions);
    }

    [Fact]
    public void PausedTweenHoldsAndResumesFromWhereItWas()
    {
        var scene = new Scene();
        var value = 0f;
        var tween = scene.Tweens.Float(0f, 1f, 0.4, v => value = v).SetEase(Ease.Linear);
        scene.Frames(1);

        tween.Pause();
        // Without the pause these three frames would finish the tween; it must hold at 0.1 / 0.4 =
        // 0.25.
        scene.Frames(3);
        Near(0.25f, value);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        // The paused time doesn't count: the next frame is the tween's second, at 0.5, and two
        // more bring it to 1.
        tween.Play();
        scene.Frames(1);
        Near(0.5f, value);
        Assert.True(tween.IsPlaying);
        scene.Frames(2);
        Assert.Equal(1f, value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void DestroyingTheTargetEndsItsTweensWithoutCompleting()
    {
        var scene = new Scene();
        var box = scene.CreateNode("Box");
        // Sits on a child node, so destroying the box must end tweens aimed at its descendants'
        // components too.
        var picture = box.CreateChild("Icon").AddComponent<Picture>();
        var bystander = scene.CreateNode("Bystander");
        var completions = 0;
        var move = box.DoLocalMove(new Vector2(10, 0), 0.4).OnComplete(() => completions++);
        var tint = picture.DoColor(Color.Black, 0.4).OnComplete(() => completions++);
        // The sequence keeps its time and completes; only the part on the box stops.
        var sequence = scene.Tweens.Sequence()
            .Append(box.DoScale(2f, 0.4).OnComplete(() => completions++))
            .Join(bystander.DoScale(2f, 0.4));
        scene.Frames(1);

        scene.Destroy(box);
        // Taken after the destroy and compared after four more frames, so a late write to the box
        // or the picture would show.
        var (position, scale, color) = (box.LocalPosition, box.LocalScale, picture.Tint);
        scene.Frames(4);

        Assert.False(move.IsActive);
        Assert.False(tint.IsActive);
        Assert.Equal(0, completions);
        Assert.Equal((position, scale, color), (box.LocalPosition, box.LocalScale, picture.Tint));
        Assert.Equal(new Vector2(2, 2), bystander.LocalScale);
        Assert.False(sequence.IsActive);
        // A tween made on a node already destroyed is inactive from the outset.
        Assert.False(box.DoFade(0f, 0.1).IsActive);
    }

    [Fact]
    public void KillTargetCanCompleteEveryTweenOfANode()
    {
        var scene = new Scene();
        var node = scene.CreateNode("Box");
        var other = scene.CreateNode("Other");
        var completions = 0;
        node.DoFade(0f, 0.4).OnComplete(() => completions++);
        // Still in its delay when KillTarget is called, so it has to reach its end without having
        // begun. It has no callback, which is why one completion is expected.
        node.DoScale(3f, 0.4).SetDelay(0.5);
        var untouched = other.DoFade(0f, 0.4);
        scene.Frames(1);

        scene.Tweens.KillTarget(node, complete: true);

        Assert.Equal(0f, node.Alpha);
        Assert.Equal(new Vector2(3, 3), node.LocalScale);
        Assert.Equal(1, completions);
        Assert.True(untouched.IsActive);
    }

    [Fact]
    public void RoutineWaitingOnATweenResumesOnTheFrameItCompletes()
    {
        var scene = new Scene();
        var node = scene.CreateNode("Box");
        long? resumedFrame = null;
        Vector2? seen = null;

        IEnumerator Body()
        {
            // Starting the routine runs it at once to this line, so the tween exists before the
            // first frame and its 0.3 s end on frame 3.
            yield return node.DoMove(new Vector2(5, 5), 0.3);
            resumedFrame = scene.Time.Frame;
            // Saved at the moment of resuming, to prove that the tween's last write comes before
            // the routine goes on.
            seen = node.Position;
        }

        scene.Routines.Start(Body());
        scene.Frames(2);
        Assert.Null(resumedFrame);

        scene.Frames(1);
        Assert.Equal(3, resumedFrame);
        Assert.Equal(new Vector2(5, 5), seen);
    }

    [Fact]
    public void FaultInASetterOrCallbackIsLoggedAndKillsOnlyThatTween()
    {
        var previous = PlatformLog.Sink;
        var sink = new MemoryLogSink();
        // The sink is static and shared, so the finally block must put the old one back even when
        // an assertion fails.
        PlatformLog.Sink = sink;
        try
        {
            var scene = new Scene();
            var a = scene.CreateNode("A");
            var b = scene.CreateNode("B");
            var c = scene.CreateNode("C");
            // Throws on completion, at frame 1, after the fade has already written its final 0.
            a.DoFade(0f, 0.1).OnComplete(() => throw new InvalidOperationException("callback boom"));
            // Throws on writing a value. Were it not killed, each of the three frames could log
            // again and the count of two errors would not hold.
            var faulty = scene.Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter boom"), 1f, 0.4, b);
            var survivor = c.DoLocalMove(new Vector2(10, 0), 0.2);

            scene.Frames(3);

            var errors = sink.Lines.Where(l => l.Severity == LogSeverity.Error).Select(l => l.Message).ToList();
            Assert.Equal(2, errors.Count);
            Assert.Contains(errors, m => m.Contains("DoFade on Node 'A'") && m.Contains("callback boom"));
            Assert.Contains(errors, m => m.Contains("To on Node 'B'") && m.Contains("setter boom"));
            Assert.Equal(0f, a.Alpha);
            Assert.False(faulty.IsActive);
            Assert.Equal(new Vector2(10, 0), c.LocalPosition);
            Assert.False(survivor.IsActive);
        }
        finally
        {
            PlatformLog.Sink = previous;
        }
    }
}
