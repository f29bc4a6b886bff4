/*
 * Plays tweens and sequences again with Restart after they have completed, been killed or got part
 * way, and checks what ChangeEndValue accepts. The tests bring a tween into one of these states by
 * stepping 0.1 s frames, restart it, then compare positions and completions with a timeline
 * counted from zero.
 */
using System.Numerics;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Tweening;
using static Blockwise.Tests.Engine.Tweening.SceneSteps;

namespace Blockwise.Tests.Engine.Tweening;

/// <summary>One tween kept by its owner and played again: the timeline counts from the restart.</summary>
public class TweenRestartTests
{
    [Theory]
    [InlineData("completed")]
    [InlineData("killed this frame")]
    [InlineData("killed and removed")]
    [InlineData("playing")]
    public void A_restarted_sequence_plays_its_timeline_once_more_from_where_the_node_stands(string before)
    {
        var scene = new Scene();
        var node = scene.CreateNode("Square");
        var move = node.DoLocalMove(new Vector2(10, 0), 0.4).SetEase(Ease.Linear);
        var completions = 0;
        var glide = scene.Tweens.Sequence(node).Join(node.DoScale(2f, 0.4).SetEase(Ease.Linear)).Join(move).OnComplete(() => completions++);
        // Five frames pass the 0.4 s end, two reach the middle, and one leaves the node at 2.5 for
        // the kill.
        var earlier = before switch { "completed" => 5, "playing" => 2, _ => 1 };
        scene.Frames(earlier);
        if (before.StartsWith("killed", StringComparison.Ordinal))
        {
            glide.Kill();
            // Zero frames make the restart follow the kill within the same frame; one frame lets
            // the scene step in between.
            scene.Frames(before == "killed this frame" ? 0 : 1);
        }
        // Differs by case: x is 10 when completed, 5 when playing and 2.5 when killed.
        var start = node.LocalPosition;

        // The new end is set before the restart and keeps x, so the node should travel in y alone:
        // from (5, 0) it is at (5, 5) a frame later.
        move.ChangeEndValue(new Vector2(start.X, 20));
        glide.Restart();
        // 0.0 restart | 0.1 a quarter | 0.4 the end, completed once | later frames change nothing
        scene.Frames(1);
        Near(start + ((new Vector2(start.X, 20) - start) / 4), node.LocalPosition);
        Assert.True(glide.IsPlaying);
        scene.Frames(3);
        Assert.Equal(new Vector2(start.X, 20), node.LocalPosition);
        Assert.Equal(new Vector2(2, 2), node.LocalScale);
        // The completed case had already counted one completion; a run that was killed or cut
        // short by the restart counts none.
        Assert.Equal(before == "completed" ? 2 : 1, completions);
        node.LocalPosition = Vector2.Zero;
        scene.Frames(2);
        Assert.Equal(Vector2.Zero, node.LocalPosition);
        Assert.Equal(before == "completed" ? 2 : 1, completions);
    }

    [Fact]
    public void A_tween_of_a_destroyed_target_stays_dead_when_restarted()
    {
        var scene = new Scene();
        var node = scene.CreateNode("Square");
        var move = node.DoLocalMove(new Vector2(10, 0), 0.4);
        // Five frames complete the move. Setting the position to zero then makes a move revived by
        // the restart visible.
        scene.Frames(5);
        node.LocalPosition = Vector2.Zero;
        scene.Destroy(node);

        move.Restart();
        scene.Frames(1);

        Assert.False(move.IsActive);
        Assert.Equal(Vector2.Zero, node.LocalPosition);
    }

    [Fact]
    public void A_new_end_of_another_type_is_refused()
    {
        var scene = new Scene();
        var tween = scene.CreateNode("Square").DoFade(0f, 0.4);

        // A fade tweens a float, so the mismatch is reported by the call itself, before a frame is
        // run.
        var refused = Assert.Throws<ArgumentException>(() => tween.ChangeEndValue(Vector2.One));
        Assert.Contains("does not tween a Vector2", refused.Message, StringComparison.Ordinal);
    }
}
