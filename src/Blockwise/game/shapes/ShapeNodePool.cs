using System.Numerics;
using Blockwise.Engine.Scenes;

namespace Blockwise.Game.Shapes;

/// <summary>
/// Shape nodes between two shapes: a placed or cleared shape leaves its node here, hidden and
/// without its <see cref="BlockShape"/>, and the next shape dealt is built on it, so that dealing an
/// offer makes no new nodes once the game has played a while.
/// </summary>
internal sealed class ShapeNodePool
{
    /// <summary>The name a resting node goes by: no search for a shape finds it.</summary>
    public const string RestingName = "RestingShape";

    private readonly Stack<Node> _resting = new();
    private Node? _root;

    /// <summary>A resting node under <paramref name="parent"/>, as the template builds it but for its BlockShape; none when none rests.</summary>
    public Node? Take(Node parent)
    {
        while (_resting.TryPop(out var node))
        {
            if (!node.IsDestroyed)
            {
                node.SetParent(parent);
                return node;
            }
        }
        return null;
    }

    /// <summary>Ends the shape and puts its node to rest under <paramref name="owner"/>'s hidden pool node.</summary>
    public void Give(BlockShape shape, Node owner)
    {
        var node = shape.Node;
        var scene = node.Scene;
        scene.Tweens.KillTarget(node);
        scene.Destroy(shape);
        if (_root is not { IsDestroyed: false })
        {
            _root = owner.CreateChild("ShapePool");
            _root.SetActive(false);
        }
        // Back as the template made it: the next shape sets its name, size, turn and place.
        node.Name = RestingName;
        node.LocalPosition = Vector2.Zero;
        node.LocalRotation = 0f;
        node.LocalScale = Vector2.One;
        if (node.Find(BlockShape.RotateLogoName) is { } logo)
        {
            logo.LocalRotation = 0f;
            logo.SetActive(false);
        }
        node.SetParent(_root);
        _resting.Push(node);
    }
}
