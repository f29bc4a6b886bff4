using Blockwise.Engine.Scenes;
using Blockwise.Engine.Views;
using Blockwise.Game.Board;
using Blockwise.Game.Shapes;

namespace Blockwise.Tests.Game.Shapes;

/// <summary>A placed shape's node rests and the next shape dealt is built on it, as the template would build it.</summary>
public sealed class ShapeNodePoolTests : IDisposable
{
    private const int Single = 1;

    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_next_offer_is_built_on_the_nodes_of_placed_shapes_and_each_looks_as_a_new_one()
    {
        _game.SaveOffer((Single, 0)).Start();
        var placed = _game.ShapeIn(0)!;
        var node = placed.Node;
        placed.Node.LocalRotation = 37f; // as a turn in rotation mode leaves it

        _game.Drop(placed, 0, 0);
        _game.Host.Advance(1);

        Assert.True(placed.IsDestroyed);
        var dealt = _game.Offer.blockShapes;
        var built = Assert.Single(dealt, s => ReferenceEquals(s.Node, node));
        Assert.NotSame(placed, built);
        Assert.Same(built, node.GetComponent<BlockShape>());
        Assert.Equal($"BlockShape_{built.BlockShapeId}", node.Name);
        Assert.Same(built.CurrentBlockShapeContainer!.blockParent, node.Parent);
        Assert.Equal(built.RotationAngle, node.LocalRotation, 3);
        Assert.All(dealt, s => Assert.True(s.Node.ActiveInHierarchy));
        Assert.Equal(_game.Offer.shapeInactiveScale, node.LocalScale);
        Assert.False(node.Find(BlockShape.RotateLogoName)!.ActiveSelf);
        _game.AssertBoardConsistent();
    }

    [Fact]
    public void A_long_game_keeps_no_more_shape_nodes_than_two_offers()
    {
        _game.Start();
        // Every shape's node, live or resting, has its rotate logo.
        int ShapeNodes() => _game.Host.Scene.FindComponents<Picture>().Count(p => p.Node.Name == BlockShape.RotateLogoName);
        void Play(int drops)
        {
            for (var i = 0; i < drops; i++)
            {
                if (!GameManager.Instance.IsPlaying())
                {
                    GameManager.Instance.RestartGame();
                    _game.Host.Advance(1);
                }
                var shape = _game.Offer.blockShapes.First(s => !s.IsDisable);
                var cell = _game.PlacesFor(shape).First();
                GameDriver.Drop(_game.Host, shape.CurrentBlockShapeContainer!.Id, cell.RowId, cell.ColumnId);
                _game.Host.Advance(0.8);
            }
        }

        Play(200);

        // A node that never came back from its rest would leave one more each deal.
        Assert.InRange(ShapeNodes(), 1, 2 * Offer.Slots);
    }
}
