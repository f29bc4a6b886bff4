using System.Collections;
using System.Numerics;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Timing;
using Blockwise.Engine.Tweening;
using static Blockwise.Tests.Engine.Tweening.SceneSteps;

namespace Blockwise.Tests.Engine.Scenes;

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
        Assert.Single(woke);
        scene.Frames(1);
        Near(new Vector2(5, 0), node.LocalPosition);
        Assert.Equal(["real at 5", "game at 15"], woke);
    }

    // A cover (a full-screen ad of the game's own) with the host's trips to the background around
    // and under it, in every order: the game pauses at the first and resumes only once both are over.
    [Theory]
    [InlineData("cover, away, back, uncover", "True,False")]
    [InlineData("cover, away, uncover, back", "True,False")]
    [InlineData("away, cover, back, uncover", "True,False")]
    [InlineData("cover, away, back, away, back, uncover", "True,False")]
    [InlineData("away, back, cover, uncover", "True,False,True,False")]
    [InlineData("away, away, back, back", "True,False")]
    public void A_cover_and_the_hosts_trips_pause_the_game_once_and_resume_it_once_both_are_over(string steps, string notices)
    {
        var scene = new Scene();
        var calls = new List<string>();
        var trips = new List<bool>();
        scene.CreateNode("Listener").AddComponent(new Recorder("l", calls));
        scene.BackgroundChanged += trips.Add;

        foreach (var step in steps.Split(", "))
        {
            switch (step)
            {
                case "cover":
                    scene.NotifyCovered(true);
                    break;
                case "uncover":
                    scene.NotifyCovered(false);
                    break;
                default:
                    scene.NotifyPause(step == "away");
                    break;
            }
            Assert.Equal(scene.IsCovered || scene.IsInBackground, scene.IsPaused);
        }

        Assert.Equal(notices, string.Join(",", calls.Where(c => c.StartsWith("l.Pause:", StringComparison.Ordinal)).Select(c => c["l.Pause:".Length..])));
        Assert.False(scene.IsPaused);
        Assert.Equal(steps.Split(", ").Count(s => s is "away" or "back"), trips.Count);
    }

    private static IEnumerator After(object wait, Action then)
    {
        yield return wait;
        then();
    }
}
