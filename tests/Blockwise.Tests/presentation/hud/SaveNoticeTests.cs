/*
 * Plays real drops against a store that refuses to write, and checks what the player sees and what
 * finally lands in the store. DropWhileRefused builds the game, turns refusal on and makes the
 * first drop; each test goes on from there. Two signals are followed: a banner with title and
 * reason that goes away by itself, and a small sign that stays as long as saving fails. Rect and
 * Overlap compare nodes on screen to check that neither signal covers the controls.
 */
using System.Numerics;
using Blockwise.Game.Board;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Storage;
using Blockwise.Engine.Scenes;
using Blockwise.Presentation.Core;
using Blockwise.Presentation.Hud;
using Blockwise.Presentation.Panels;
using Blockwise.Tests.Game;
using Blockwise.Tests.Engine.Storage;

namespace Blockwise.Tests.Presentation.Hud;

/// <summary>
/// A save that cannot be written, in play: three single squares dropped one after another while the
/// medium refuses, then one more once it takes them again.
/// </summary>
[Trait("Reliability", "Hostile")]
public sealed class SaveNoticeTests : IDisposable
{
    /// <summary>
    /// The shape id of a single square, so each drop fills just the cell it is aimed at.
    /// </summary>
    private const int Square = 1;

    private GameFixture? _game;

    public void Dispose() => _game?.Dispose();

    [Theory]
    [InlineData(StoreWriteProblem.DiskFull, "disk I/O error: No space left on device", "The disk is full")]
    [InlineData(StoreWriteProblem.ReadOnly, "attempt to write a readonly database", "read-only")]
    [InlineData(StoreWriteProblem.Locked, "database is locked", "Another program is holding the save file")]
    public void A_refused_save_is_told_once_retried_at_every_drop_and_all_of_it_lands_when_writing_works(
        StoreWriteProblem problem, string message, string reason)
    {
        var store = new RefusingStore(problem, message);
        var notice = DropWhileRefused(store, 0, 0);
        _game!.Host.Step();

        Assert.Equal(SaveNotice.NotSavingTitle, notice.ShownTitle);
        Assert.Contains(reason, notice.detailText!.Text);
        Assert.True(notice.IsSignShown);
        // Eight seconds outlast the banner but not the sign, which must stay while the store still
        // refuses.
        _game.Host.Advance(8);
        Assert.Null(notice.ShownTitle);
        Assert.True(notice.IsSignShown, "nothing says any more that progress is not being saved");

        // Counted before the second drop, so that a higher number afterwards proves this drop
        // tried to save again.
        var attempts = store.Attempts;
        _game.Drop(_game.ShapeIn(1)!, 0, 2);
        _game.Host.Step();

        Assert.True(store.Attempts > attempts, "the second drop did not try to save again");
        Assert.Null(notice.ShownTitle); // told once, not at every drop
        // Two drops were refused by now, yet just one error is logged, in step with the banner
        // that is shown once.
        Assert.Single(_game.Host.Log.Lines, line => line.Severity == LogSeverity.Error);
        Assert.Equal("absent", store.Lasting(PreferenceKeys.CURRENT_SCORE));

        store.Refusing = false;
        _game.Drop(_game.ShapeIn(2)!, 0, 4);
        _game.Host.Step();

        Assert.Equal(SaveNotice.SavingAgainTitle, notice.ShownTitle);
        Assert.False(notice.IsSignShown);
        Assert.Equal(0, store.PendingCount);
        Assert.Equal($"int {DataManager.CurrentScore}", store.Lasting(PreferenceKeys.CURRENT_SCORE));
        // The cells of both refused drops are in the store along with the third one. Sorting makes
        // the check independent of the order in which squares are saved.
        Assert.Equal([(0, 0), (0, 2), (0, 4)], SavedGame.ReadFrom(store).Squares!.Select(s => (s.rowId, s.columnId)).Order());
    }

    [Fact]
    public void While_the_banner_shows_the_scores_stay_in_sight_the_huds_buttons_answer_and_a_drop_under_it_lands()
    {
        var notice = DropWhileRefused(RefusingStore.DiskFull(), 9, 9);
        _game!.Host.Advance(0.5);
        Assert.Equal(SaveNotice.NotSavingTitle, notice.ShownTitle);

        var banner = Rect(notice.banner!);
        var sign = Rect(notice.sign!);
        // The banner may lie over the board for a while, so it is checked against the HUD alone;
        // the sign stays on and must also keep clear of the offer slots and the board.
        var hud = new[] { "Best", "CurrentScore", "StoreButton", "SettingsButton", "RotateCoinBar", "RotateCoinBar/AddRotateButton", "PowerBar", "RotateButton" }
            .Select(name => _game.Host.Find($"Canvas/PlayingPanel/{name}")!);
        var play = Enumerable.Range(0, 3).Select(i => _game.Host.Find($"Canvas/Offer/Slot{i}")!).Append(_game.Host.Find("Canvas/Board")!);
        Assert.All(hud, node => Assert.False(Overlap(banner, Rect(node)), $"the banner covers {node.Name}"));
        Assert.All(hud.Concat(play), node => Assert.False(Overlap(sign, Rect(node)), $"the sign covers {node.Name}"));

        foreach (var (button, panel) in new[] { (HudButtons.SettingsButtonPosition, PanelTextures.SettingsPanel), (HudButtons.StoreButtonPosition, PanelTextures.StorePanel) })
        {
            _game.Host.Click(button);
            Assert.True(PanelManager.Instance.IsOpenPanel(panel), $"{panel} did not open under the banner's watch");
            // Each panel is removed before the next click, so it cannot lie over the next button.
            PanelManager.Instance.DestroyPanel(panel);
        }
        // The banner must still be up here, otherwise the drop that follows would not take place
        // under it.
        Assert.Equal(SaveNotice.NotSavingTitle, notice.ShownTitle);

        // Row 1 lies under the banner; the drop is the dragger's, not the banner's.
        _game.Drop(_game.ShapeIn(1)!, 1, 4);
        Assert.True(_game.Tile(1, 4).IsFilled);
    }

    [Fact]
    public void A_tap_on_the_lasting_sign_brings_the_reason_back()
    {
        var notice = DropWhileRefused(RefusingStore.DiskFull(), 0, 0);
        _game!.Host.Advance(8);
        Assert.Null(notice.ShownTitle);

        _game.Host.Click(notice.sign!.Position);

        Assert.Equal(SaveNotice.NotSavingTitle, notice.ShownTitle);
        Assert.Contains("The disk is full", notice.detailText!.Text);
    }

    /// <summary>Starts on the three squares and drops the first on a cell while the store refuses; answers the notice.</summary>
    private SaveNotice DropWhileRefused(RefusingStore store, int row, int column)
    {
        // The order matters: the offer is saved before Start reads it, the error is announced
        // before it is logged, and refusal is turned on after Start, so that the game starts
        // normally and this drop's save is refused.
        _game = new GameFixture(store: store).SaveOffer((Square, 0), (Square, 1), (Square, 2)).Start();
        var notice = _game.Host.Scene.Root.Find("Canvas/SaveNotice")!.GetComponent<SaveNotice>()!;
        _game.Host.ExpectError("Could not save");
        store.Refusing = true;
        _game.Drop(_game.ShapeIn(0)!, row, column);
        return notice;
    }

    private static (Vector2 Min, Vector2 Max) Rect(Node node)
    {
        var (min, max) = node.LocalRect;
        var a = Vector2.Transform(min, node.WorldMatrix);
        var b = Vector2.Transform(max, node.WorldMatrix);
        // A transform can swap the two corners, for example under a negative scale, so they are
        // sorted again. Two corners are enough only for nodes that are not turned at an angle.
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap: one
    /// ending at X 10 and one starting at X 10 give false.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
