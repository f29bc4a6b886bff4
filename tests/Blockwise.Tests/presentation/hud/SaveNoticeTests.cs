/*
 * Follows one game through refused and then accepted writes, using a store that fails on demand
 * with a chosen problem. The notice should appear at the first failure, stay quiet at the second
 * and report once writing works, while the store is checked for attempts, pending values and what
 * really lasted.
 */
using Blockwise.Game.Board;
using Blockwise.Platform.Logging;
using Blockwise.Platform.Storage;
using Blockwise.Presentation.Hud;
using Blockwise.Tests.Game;
using Blockwise.Tests.Platform.Storage;

namespace Blockwise.Tests.Presentation.Hud;

/// <summary>
/// A save that cannot be written, in play: three single squares dropped one after another while the
/// medium refuses, then one more once it takes them again.
/// </summary>
[Trait("Reliability", "Hostile")]
public sealed class SaveNoticeTests : IDisposable
{
    private const int Square = 1;

    /// <summary>
    /// Created inside the test because the fixture needs the store of that case, so Dispose has to
    /// allow for null.
    /// </summary>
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
        _game = new GameFixture(store: store).SaveOffer((Square, 0), (Square, 1), (Square, 2)).Start();
        var notice = _game.Host.Scene.Root.Find("Canvas/SaveNotice")!.GetComponent<SaveNotice>()!;
        _game.Host.ExpectError("Could not save");
        // Refusal begins only after the game has started, so the first write to fail is one made
        // in play.
        store.Refusing = true;

        // The three squares go to columns 0, 2 and 4 of row 0. The gaps keep the line from
        // completing, so all three must be in the saved game at the end.
        _game.Drop(_game.ShapeIn(0)!, 0, 0);
        _game.Host.Step();

        Assert.Equal(SaveNotice.NotSavingTitle, notice.ShownTitle);
        Assert.Contains(reason, notice.detailText!.Text);
        _game.Host.Advance(8);
        Assert.Null(notice.ShownTitle);

        var attempts = store.Attempts;
        _game.Drop(_game.ShapeIn(1)!, 0, 2);
        _game.Host.Step();

        Assert.True(store.Attempts > attempts, "the second drop did not try to save again");
        Assert.Null(notice.ShownTitle); // told once, not at every drop
        Assert.Single(_game.Host.Log.Lines, line => line.Severity == LogSeverity.Error);
        Assert.Equal("absent", store.Lasting(PreferenceKeys.CURRENT_SCORE));

        store.Refusing = false;
        _game.Drop(_game.ShapeIn(2)!, 0, 4);
        _game.Host.Step();

        Assert.Equal(SaveNotice.SavingAgainTitle, notice.ShownTitle);
        Assert.Equal(0, store.PendingCount);
        Assert.Equal($"int {DataManager.CurrentScore}", store.Lasting(PreferenceKeys.CURRENT_SCORE));
        // The squares are sorted first, so the order in which they are stored does not matter.
        Assert.Equal([(0, 0), (0, 2), (0, 4)], SavedGame.ReadFrom(store).Squares!.Select(s => (s.rowId, s.columnId)).Order());
    }
}
