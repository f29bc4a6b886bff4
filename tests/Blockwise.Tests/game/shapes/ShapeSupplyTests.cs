/*
 * Covers which shapes are dealt into the three slots, when a new offer comes, and how it appears.
 * Tests of chance deal hundreds of times through ResetShapes on a running game and accept a range,
 * while tests of order and timing restore a saved offer and place its shapes. OfferIds is the
 * common view of the slots.
 */
using System.Numerics;
using Blockwise.Game.Board;
using Blockwise.Game.Shapes.Design;
using Blockwise.Game.Shapes;

namespace Blockwise.Tests.Game.Shapes;

public sealed class ShapeSupplyTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// An empty slot reads as 0, so these tests take 0 to mean that no shape is there.
    /// </summary>
    private int[] OfferIds() => _game.Offer.allShapeContainers.Select(s => s.blockShape?.BlockShapeId ?? 0).ToArray();

    [Fact]
    public void Neighbouring_slots_never_hold_the_same_shape_though_the_outer_two_may()
    {
        _game.Start();
        var outerEqual = 0;
        for (var deal = 0; deal < 300; deal++)
        {
            _game.Offer.ResetShapes();
            var ids = OfferIds();
            Assert.NotEqual(ids[0], ids[1]);
            Assert.NotEqual(ids[1], ids[2]);
            outerEqual += ids[0] == ids[2] ? 1 : 0;
        }
        // The outer slots must match at least once and differ at least once in 300 deals, which
        // shows that the rule binds neighbours only.
        Assert.InRange(outerEqual, 1, 299);
    }

    [Theory]
    [InlineData(new[] { 5, 0, 5 }, new[] { 0.5, 0.0, 0.5 })]
    [InlineData(new[] { 0, 0, 0 }, new[] { 1.0, 0.0, 0.0 })]
    [InlineData(new[] { 1, 3, 0 }, new[] { 0.25, 0.75, 0.0 })]
    public void Groups_are_drawn_by_their_weights(int[] weights, double[] shares)
    {
        _game.Start();
        var config = ConfigManager.Instance;
        // A single level design is left in place, so its weights govern every deal below.
        config.levelDesigns.Clear();
        config.levelDesigns.Add(new LevelDesign { ID = 1, min = 0, max = 0, Weights = weights });
        // Turns the map of group to ids round into id to group; ToDictionary would throw if an id
        // belonged to two groups.
        var groupOf = config.idGroupByDiff.SelectMany(g => g.Value.Select(id => (id, g.Key))).ToDictionary(p => p.id, p => p.Key);
        var counts = new int[3];
        const int deals = 400;

        for (var deal = 0; deal < deals; deal++)
        {
            _game.Offer.ResetShapes();
            foreach (var id in OfferIds())
            {
                counts[groupOf[id]]++;
            }
        }

        for (var group = 0; group < 3; group++)
        {
            // There are 1200 shapes in 400 deals, so a share of 0.25 passes between 228 and 372 of
            // them.
            Assert.InRange(counts[group] / (3.0 * deals), shares[group] - 0.06, shares[group] + 0.06);
        }
    }

    [Fact]
    public void A_new_offer_comes_only_after_the_third_drop_and_pops_up_a_tenth_of_a_second_apart()
    {
        _game.SaveOffer((1, 0), (1, 1), (1, 2)).Start();

        _game.Drop(_game.ShapeIn(0)!, 0, 0);
        _game.Drop(_game.ShapeIn(1)!, 0, 2);
        Assert.Equal([0, 0, 1], OfferIds());
        _game.Drop(_game.ShapeIn(2)!, 0, 4);
        Assert.All(OfferIds(), id => Assert.NotEqual(0, id));

        // At 0.15 s the first shape has grown longest, the second has been growing for 0.05 s, and
        // the third, due at 0.2 s, is still at scale 0.
        _game.Host.Advance(0.15);
        var scales = Enumerable.Range(0, 3).Select(i => _game.ShapeIn(i)!.Node.LocalScale.X).ToArray();
        Assert.True(scales[0] > scales[1] && scales[1] > 0f && scales[2] == 0f, string.Join(", ", scales));
        _game.Host.Advance(0.6);
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(new Vector2(0.5f), _game.ShapeIn(i)!.Node.LocalScale));
    }

    [Fact]
    public void A_restored_offer_keeps_its_empty_slots_until_its_last_shape_is_placed()
    {
        _game.SaveOffer((4, 2)).Start();

        Assert.Equal([0, 0, 4], OfferIds());
        _game.Drop(_game.ShapeIn(2)!, 0, 0);

        Assert.All(OfferIds(), id => Assert.NotEqual(0, id));
    }

    [Fact]
    public void About_one_offer_in_six_carries_exactly_one_star()
    {
        _game.Start();
        var starred = 0;
        const int deals = 600;
        for (var deal = 0; deal < deals; deal++)
        {
            _game.Offer.ResetShapes();
            var stars = _game.Offer.blockShapes.SelectMany(s => s.Blocks).Count(b => b.IsExistBlockStar());
            Assert.InRange(stars, 0, 1);
            starred += stars;
        }
        // The dealer's chance is 16 in 100, about 96 of 600 offers; the range accepts 72 to 120.
        Assert.InRange(starred / (double)deals, 0.12, 0.20);
    }

    [Fact]
    public void A_drawn_id_without_a_design_leaves_its_slot_to_the_fallback_shape()
    {
        _game.Start();
        var config = ConfigManager.Instance;
        // Every group gets an id that has no design, so whichever group is drawn, the lookup
        // fails.
        config.idGroupByDiff[0] = [404];
        config.idGroupByDiff[1] = [405];
        config.idGroupByDiff[2] = [406];
        _game.Host.ExpectError("出错了");

        _game.Offer.ResetShapes();

        // Shape 3 fills all three slots, so the fallback is not held to the rule about neighbours,
        // and each slot logs its own error.
        Assert.Equal([3, 3, 3], OfferIds());
        Assert.Equal(3, _game.Host.LogLinesWith("出错了").Count());
    }
}
