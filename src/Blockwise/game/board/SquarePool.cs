using Blockwise.Engine;
using Blockwise.Engine.Scenes;

namespace Blockwise.Game.Board;

/// <summary>
/// Squares between two lives: a smashed or removed square rests here, hidden under an inactive
/// node, until a new shape or a restored board needs one, so that dealing an offer builds no new
/// nodes once the game has played a while.
/// </summary>
internal sealed class SquarePool
{
    private readonly Stack<Block> _resting = new();
    private Node? _root;

    /// <summary>Squares resting now.</summary>
    public int Count => _resting.Count;

    /// <summary>A square under <paramref name="parent"/>, fresh or from the pool; none when the template cannot be built.</summary>
    public Block? Take(Node parent)
    {
        while (_resting.Count > 0)
        {
            var square = _resting.Pop();
            if (square.IsDestroyed)
            {
                continue;
            }
            square.Node.SetParent(parent);
            square.Revive();
            return square;
        }
        return World.Resources.Instantiate(GamePrefabs.Block, parent)?.GetComponent<Block>();
    }

    /// <summary>Puts a square to rest under <paramref name="owner"/>'s hidden pool node.</summary>
    public void Give(Block square, Node owner)
    {
        if (square.IsPooled || square.IsDestroyed)
        {
            return;
        }
        if (_root is not { IsDestroyed: false })
        {
            _root = owner.CreateChild("SquarePool");
            _root.SetActive(false);
        }
        square.Retire();
        square.Node.SetParent(_root);
        _resting.Push(square);
    }
}
