using Blockwise.Engine.Scenes;

namespace Blockwise.Game.Shapes;

/// <summary>One of the three offer slots; holds at most one shape.</summary>
public sealed class BlockShapeContainer : Component
{
    /// <summary>The slot's own view rectangle; shapes are put under it.</summary>
    public Node? blockParent;
    public BlockShape? blockShape;
    private int _id;

    public int Id => _id;

    protected override void Awake() => blockParent = Node;

    public void Init(int id) => _id = id;

    /// <summary>Destroys the held shape, if any, and forgets it.</summary>
    public void ResetBlockShape()
    {
        blockShape?.DoDestroy();
        blockShape = null;
    }
}
