/*
 * Checks that short-lived effects end on time and leave nothing behind. Each test starts a whole
 * game, triggers effects through the managers or a component of its own, then advances the host's
 * clock and looks at the nodes that remain. Smashes go back to a pool, tips and rise texts destroy
 * themselves, and the new best banner is only hidden.
 */
using System.Numerics;
using Blockwise.Engine.Views;
using Blockwise.Presentation.Core;
using Blockwise.Presentation.Effects;
using Blockwise.Presentation.Hud;
using Blockwise.Tests.Game;

namespace Blockwise.Tests.Presentation.Effects;

public sealed class EffectsTests : IDisposable
{
    private readonly GameFixture _game = new GameFixture().Start();

    public void Dispose() => _game.Dispose();

    private static ParticleManager Particles => ParticleManager.Instance;

    [Fact]
    public void A_smash_holds_its_slot_for_two_seconds_and_later_smashes_reuse_the_pool()
    {
        for (var i = 0; i < 19; i++)
        {
            Particles.PlayBlockSmash(new Vector2(i, 0));
        }
        var smashes = Particles.particleParent!.Children.Select(c => c.GetComponent<BlockSmash>()!).ToList();
        Assert.Equal(19, smashes.Count);

        // The two advances add up to 2.01 seconds, so the checks stand just before and just after
        // the two-second hold.
        _game.Host.Advance(1.95);
        Assert.All(smashes, s => Assert.True(s.isPlaying && s.Node.ActiveSelf));
        _game.Host.Advance(0.06);
        Assert.All(smashes, s => Assert.False(s.Node.ActiveSelf));
        Assert.Equal(19, Particles.PooledCount);

        for (var i = 0; i < 20; i++)
        {
            Particles.PlayBlockSmash(Vector2.Zero);
        }
        // Nineteen smashes come out of the pool and only the twentieth needs a new node, which
        // leaves 20 children and an empty pool.
        Assert.Equal(20, Particles.particleParent.Children.Count);
        Assert.Equal(0, Particles.PooledCount);
    }

    [Fact]
    public void Score_tips_and_rise_texts_remove_themselves_and_the_new_best_banner_hides_itself()
    {
        var ui = UIManager.Instance;
        ui.ShowScoreTip(600, Vector2.Zero);
        ui.ShowAddOrSpendRotateCoinEffect(false);
        ui.ShowNewBest(true);
        // The rise text is the last child added to the panel; it must be kept here, since its
        // destruction is checked later.
        var rise = ui.playingPanel!.Children[^1];
        Assert.Equal("-1", rise.GetComponent<Label>()!.Text);
        Assert.Single(ui.scoreTipObj!.Children);
        Assert.True(ui.newBestEffect!.Node.ActiveSelf);

        _game.Host.Advance(2.5);

        Assert.Empty(ui.scoreTipObj.Children);
        Assert.True(rise.IsDestroyed);
        Assert.False(ui.newBestEffect.Node.ActiveSelf);
    }

    [Fact]
    public void A_collect_animation_runs_once_at_a_time_and_a_stopped_one_never_calls_back()
    {
        var node = _game.Host.Scene.CreateNode("Collect");
        var icons = node.CreateChild("Icons");
        var prefab = node.CreateChild("Icon");
        prefab.Size = new Vector2(40, 40);
        prefab.AddComponent<Picture>().Sprite = ViewArt.Coin;
        var anim = node.AddComponent<UICollectAnim>();
        anim.Init(icons);
        anim.SetCurrencyPrefab(prefab);
        _game.Host.Step();
        var finished = 0;

        anim.BoombToCollectCurrency(Vector2.Zero, new Vector2(300, 300), 5, () => finished++);
        // This call comes while the first still runs and must be ignored: five icons, not nine,
        // and a count of 1, not 11.
        anim.BoombToCollectCurrency(new Vector2(-50, 0), Vector2.Zero, 9, () => finished += 10);
        Assert.True(anim.isPlaying);
        Assert.Equal(5, anim.currencyObj.Count);
        _game.Host.Advance(1.3);

        Assert.Equal(1, finished);
        Assert.False(anim.isPlaying);
        Assert.Empty(icons.Children);

        anim.BoombToCollectCurrency(Vector2.Zero, new Vector2(300, 300), 3, () => finished++);
        // Stopping after 0.7 seconds catches the run before its callback; the further second would
        // show a late one by raising the count to 2.
        _game.Host.Advance(0.7);
        anim.StopAni();
        _game.Host.Advance(1);

        Assert.Equal(1, finished);
        Assert.Empty(icons.Children);
    }
}
