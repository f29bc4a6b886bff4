/*
 * Switches between two child nodes, found by name on waking, as the owning square passes on its
 * status.
 */
using Blockwise.Engine.Scenes;

namespace Blockwise.Game.Board;

/// <summary>The star a square may carry, with its normal and greyed looks.</summary>
public sealed class BlockStar : Component
{
    public const string NormalName = "Normal";
    public const string DisableName = "Disable";

    public Node? _normalObj;
    public Node? _disableObj;

    protected override void Awake()
    {
        _normalObj = Node.Find(NormalName);
        _disableObj = Node.Find(DisableName);
        SetStatus(BlockStatus.Normal);
    }

    public void SetStatus(BlockStatus status)
    {
        // Highlight keeps the normal look, since only Disabled swaps the two nodes; a child that
        // was not found is skipped.
        _normalObj?.SetActive(status != BlockStatus.Disabled);
        _disableObj?.SetActive(status == BlockStatus.Disabled);
    }
}
