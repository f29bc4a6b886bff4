/*
 * Runs one scene through three frames, a pause of ten and two more, to show which clocks stop. A
 * tween and two waits of equal length, one on game time and one on real time, start together, so
 * any difference between them comes from the pause. Each wait notes the frame on which it woke.
 */
using System.Collections;
using System.Numerics;
using Blockwise.Platform.Scenes;
using Blockwise.Platform.Timing;
using Blockwise.Platform.Tweening;
using static Blockwise.Tests.Platform.Tweening.SceneSteps;

namespace Blockwise.Tests.Platform.Scenes;

/// <summary>A paused (minimised) scene: game time stands still, real time runs on.</summary>
public sealed class ScenePauseTests
{
    // frame:     1   2   3 | 4 .. 13 paused | 14  15
    // game time: .1  .2  .3  .3 ....... .3    .4  .5   the tween and the game-time wait resume
    // real time: .1  .2  .3  .4 ....... 1.3   1.4      the real-time wait (0.5 s) wakes on frame 5
    [Fact]
    public void A_paused_scene_holds_tweens_and_game_time_waits_where_they_were_and_resumes_them_cleanly()
    {
        var scene = new Scene();
        var node = scene.CreateNode("Box");
        // Linear easing over 0.5 s moves the box 1 unit per 0.1 s frame, so its position reads as
        // game time: 3 after three frames.
        node.DoLocalMove(new Vector2(5, 0), 0.5).SetEase(Ease.Linear);
        var woke = new List<string>();
        scene.Routines.Start(After(Wait.Seconds(0.5), () => woke.Add($"game at {scene.Time.Frame}")));
        scene.Routines.Start(After(Wait.RealSeconds(0.5), () => woke.Add($"real at {scene.Time.Frame}")));

        scene.Frames(3);
        Near(new Vector2(3, 0), node.LocalPosition);
        scene.NotifyPause(true);
        scene.Frames(10);
        Near(new Vector2(3, 0), node.LocalPosition);
        Near(0.3f, (float)scene.Time.Time);
        Assert.Equal(0, scene.Time.DeltaTime);
        Assert.Equal(["real at 5"], woke);

        scene.NotifyPause(false);
        scene.Frames(1);
        Near(new Vector2(4, 0), node.LocalPosition);
        // Game time is only at 0.4 here, so the real-time wait is still the only one that has
        // woken.
        Assert.Single(woke);
        scene.Frames(1);
        Near(new Vector2(5, 0), node.LocalPosition);
        // Frames are counted during the pause as well: 3 + 10 + 2 makes 15.
        Assert.Equal(["real at 5", "game at 15"], woke);
    }

    /// <summary>
    /// The routine hands the wait to the scene first; the code after the yield runs only when that
    /// wait is over.
    /// </summary>
    private static IEnumerator After(object wait, Action then)
    {
        yield return wait;
        then();
    }
}
