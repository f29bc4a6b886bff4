/*
 * Plays the burst for each square that leaves the board, taking a waiting BlockSmash from a stack
 * or instantiating the template when the stack is empty. A played smash is held by nothing here:
 * it times itself and comes back through RecycleBlockSmash when it ends.
 */
using System.Numerics;
using Blockwise.Engine;
using Blockwise.Engine.Scenes;
using Blockwise.Presentation.Core;
using Tavix;

namespace Blockwise.Presentation.Effects;

/// <summary>Plays the smash effect where squares leave the board, reusing finished smashes from a pool.</summary>
public sealed class ParticleManager : SingletonComponent<ParticleManager>
{
    public const string BlockSmashPrefab = "Prefabs/Effects/BlockSmash";

    public Node? particleParent;
    private readonly Stack<BlockSmash> _blockSmashesPool = new();

    /// <summary>Smashes waiting in the pool.</summary>
    public int PooledCount => _blockSmashesPool.Count;

    public void PlayBlockSmash(Vector2 pos)
    {
        var smash = _blockSmashesPool.Count > 0 ? _blockSmashesPool.Pop() : Create();
        if (smash is null)
        {
            return;
        }
        // Moved before DoActive, because a pooled smash still stands where it last played and
        // DoActive makes it visible.
        smash.Node.Position = pos;
        smash.DoActive();
    }

    public void RecycleBlockSmash(BlockSmash blockSmash)
    {
        // A smash pushed twice would be popped for two squares, and the second would restart the
        // first one's burst elsewhere.
        if (!_blockSmashesPool.Contains(blockSmash))
        {
            _blockSmashesPool.Push(blockSmash);
        }
    }

    private BlockSmash? Create()
    {
        var node = World.Resources.Instantiate(BlockSmashPrefab, particleParent ?? Node);
        var smash = node?.GetComponent<BlockSmash>();
        if (smash is null)
        {
            TavixLogger.Error($"ParticleManager: the smash template \"{BlockSmashPrefab}\" cannot be built");
        }
        return smash;
    }
}
