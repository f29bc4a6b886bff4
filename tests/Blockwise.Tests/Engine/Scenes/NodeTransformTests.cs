/*
 * Checks that a node's world position stays right after moves higher up in its tree. The leaf is
 * read after nearly every change, so a value kept from the previous read would be caught if it
 * were not renewed.
 */
using System.Numerics;
using Blockwise.Engine.Scenes;

namespace Blockwise.Tests.Engine.Scenes;

/// <summary>World positions are kept between moves; any move above a node must show in it.</summary>
public sealed class NodeTransformTests
{
    [Fact]
    public void A_read_world_position_follows_every_later_move_of_an_ancestor_and_a_new_parent()
    {
        var scene = new Scene();
        var top = scene.CreateNode("Top");
        var middle = top.CreateChild("Middle");
        var leaf = middle.CreateChild("Leaf");
        var other = scene.CreateNode("Other");
        leaf.LocalPosition = new Vector2(10, 0);
        Assert.Equal(new Vector2(10, 0), leaf.Position);

        top.LocalPosition = new Vector2(100, 0);
        Near(new Vector2(110, 0), leaf.Position);
        // The leaf's offset (10, 0) turns to (0, 10), and doubling the top's scale then makes it
        // (0, 20).
        middle.LocalRotation = 90;
        Near(new Vector2(100, 10), leaf.Position);
        top.LocalScale = new Vector2(2);
        Near(new Vector2(100, 20), leaf.Position);

        other.LocalPosition = new Vector2(0, -50);
        // This SetParent keeps the local position (10, 0), so the leaf jumps to (0, -50) + (10,
        // 0).
        leaf.SetParent(other);
        Near(new Vector2(10, -50), leaf.Position);
        other.LocalPosition = Vector2.Zero;
        Near(new Vector2(10, 0), leaf.Position);
        Near(new Vector2(100, 0), middle.Position);
    }

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
}
