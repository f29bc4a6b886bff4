/*
 * Checks the shorthand methods that tween nodes and views, and the getter and setter tweens that
 * need neither. Many tweens here last 0.2 s, so the first 0.1 s frame shows them at half time,
 * where a wrong start, space or ease would be seen, and the second shows the exact end. Tweens
 * without SetEase follow the default ease, and their half-time values differ from the linear ones.
 */
using System.Numerics;
using Blockwise.Engine;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Tweening;
using Blockwise.Engine.Views;
using static Blockwise.Tests.Engine.Tweening.SceneSteps;

namespace Blockwise.Tests.Engine.Tweening;

public class TweenShorthandTests
{
    [Fact]
    public void MoveTweensWorldOrLocalPositionUnderAScaledParent()
    {
        var scene = new Scene();
        var board = scene.CreateNode("Board");
        board.LocalPosition = new Vector2(100, 50);
        board.LocalScale = new Vector2(2, 2);
        var world = scene.CreateNode("World", board);
        var local = scene.CreateNode("Local", board);

        // Both nodes start at local zero, which the board places at (100, 50) in the world.
        world.DoMove(new Vector2(300, 50), 0.2);
        local.DoLocalMove(new Vector2(10, 0), 0.2);

        scene.Frames(1);
        // Default ease OutQuad: three quarters of the way at half time.
        Near(new Vector2(250, 50), world.Position);

        scene.Frames(1);
        Near(new Vector2(300, 50), world.Position);
        // The board's offset and scale are undone: (300 - 100) / 2 = 100 and (50 - 50) / 2 = 0.
        Near(new Vector2(100, 0), world.LocalPosition);
        // The other way round, local 10 is doubled and offset: 100 + 10 * 2 = 120.
        Near(new Vector2(120, 50), local.Position);
    }

    [Fact]
    public void ScaleAndRotateTweens()
    {
        var scene = new Scene();
        var uniform = scene.CreateNode("Uniform");
        var axes = scene.CreateNode("Axes");
        var turnTo = scene.CreateNode("TurnTo");
        var turnBy = scene.CreateNode("TurnBy");
        turnTo.LocalRotation = 30;
        turnBy.LocalRotation = 30;

        uniform.DoScale(2f, 0.2).SetEase(Ease.Linear);
        axes.DoScale(new Vector2(0.5f, 3f), 0.2);
        turnTo.DoRotate(-90, 0.2).SetEase(Ease.Linear);
        turnBy.DoRotateBy(-90, 0.2).SetDelay(0.1).SetEase(Ease.Linear);
        // Relative to where it stands when its delay is over.
        turnBy.LocalRotation = 45;

        scene.Frames(1);
        Near(new Vector2(1.5f, 1.5f), uniform.LocalScale);
        // Half of the turn from 30 to -90 is -60, which gives -30.
        Near(-30f, turnTo.LocalRotation);
        Near(45f, turnBy.LocalRotation);

        scene.Frames(1);
        Assert.Equal(new Vector2(2f, 2f), uniform.LocalScale);
        Assert.Equal(new Vector2(0.5f, 3f), axes.LocalScale);
        Assert.Equal(-90f, turnTo.LocalRotation);
        // Its delay took the first frame, so it is half way now: 45 - 45 = 0. The next frame ends
        // it at 45 - 90 = -45.
        Near(0f, turnBy.LocalRotation);

        scene.Frames(1);
        Assert.Equal(-45f, turnBy.LocalRotation);
    }

    [Fact]
    public void ViewAndFadeTweens()
    {
        var scene = new Scene();
        var node = scene.CreateNode("Panel");
        var bar = node.AddComponent<ProgressBar>();
        var picture = node.AddComponent<Picture>();
        var label = node.AddComponent<Label>();
        var red = new Color(1f, 0f, 0f, 0.5f);

        bar.DoValue(0.5f, 0.2).SetEase(Ease.Linear);
        picture.DoColor(red, 0.2).SetEase(Ease.Linear);
        label.DoColor(Color.Black, 0.2);
        node.DoFade(0f, 0.2);

        scene.Frames(1);
        Near(0.25f, bar.Value);
        // The tint goes from opaque white to the half-transparent red, so each channel, alpha
        // included, stands midway.
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.75f), picture.Tint);
        // The fade keeps the default ease, so three quarters of the alpha is gone at half time,
        // not half.
        Near(0.25f, node.Alpha);

        scene.Frames(1);
        Assert.Equal(0.5f, bar.Value);
        Assert.Equal(red, picture.Tint);
        Assert.Equal(Color.Black, label.Color);
        Assert.Equal(0f, node.Alpha);
    }

    [Fact]
    public void GetterSetterTweensRunInTheTargetsSceneOrTheWorldScene()
    {
        // Provides the World.Scene that takes tweens made without a target; the using ends it with
        // the test.
        using var world = World.Begin();
        var value = 2f;
        // The start is read through the getter, so the tween runs from 2 to 6.
        Tween.To(() => value, v => value = v, 6f, 0.4).SetEase(Ease.Linear);
        var other = new Scene();
        var node = other.CreateNode("Elsewhere");
        var fed = 0f;
        Tween.Float(0f, 10f, 0.2, v => fed = v, node).SetEase(Ease.Linear);

        // Steps the world scene alone: the first tween gains a quarter of 4, while the one given a
        // node waits for that node's scene.
        World.Scene.Step(0.1);
        Near(3f, value);
        Assert.Equal(0f, fed);

        other.Step(0.1);
        Near(5f, fed);
    }
}
