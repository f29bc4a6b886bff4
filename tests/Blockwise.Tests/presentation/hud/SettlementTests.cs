using Blockwise.Game.Board;
using Blockwise.Presentation.Hud;
using Blockwise.Presentation.Panels;
using Blockwise.Tests.Game;
using Blockwise.Tests.Presentation.Panels;

namespace Blockwise.Tests.Presentation.Hud;

/// <summary>The game-over screen's settlement tells a game that set a new best from one that did not.</summary>
public sealed class SettlementTests : IDisposable
{
    private const int Score = 500;

    private PanelGame? _panels;

    public void Dispose() => _panels?.Dispose();

    private static UIManager Ui => UIManager.Instance;

    // Lone empty cells at (0, 0), (0, 2) and (2, 0): a square on (0, 0) completes no line, and the
    // 3 x 3 squares then fit nowhere, so that drop ends the game.
    private static SavedGame OneDropFromTheEnd(int bestScore) =>
        new SavedGame
        {
            Squares = [.. GameFixture.Cells(0, 9, 0, 9).Where(c => c is not (0, 0) and not (0, 2) and not (2, 0)).Select(c => new BlockInfo { rowId = c.Row, columnId = c.Column })],
            Score = Score,
            BestScore = bestScore,
        }.WithShape(1, 0).WithShape(11, 1).WithShape(11, 2);

    [Theory]
    [InlineData(400, false, true)] // no video: straight to the settlement
    [InlineData(400, true, true)] // the relive offer declined first
    [InlineData(900, false, false)]
    [InlineData(900, true, false)]
    public void The_settlement_shows_the_new_best_exactly_when_the_finished_game_set_one(int bestScore, bool videoReady, bool newBest)
    {
        _panels = new PanelGame(ads: videoReady);
        _panels.Game.Save(OneDropFromTheEnd(bestScore));
        _panels.Start();
        var game = _panels.Game;

        game.Drop(game.ShapeIn(0)!, 0, 0);
        Assert.Equal(newBest, Ui.newBestEffect!.Node.ActiveSelf);
        Assert.Equal(GameStatus.GameOver, GameManager.Instance.GetStatus());
        if (videoReady)
        {
            game.Host.RunUntil(() => Ui.relivePanel!.Node.ActiveSelf, 2000, "the relive panel");
            _panels.Settle();
            _panels.Press(PanelLayout.ReliveCloseButtonPosition);
        }
        game.Host.RunUntil(() => Ui.settlement!.ActiveInHierarchy, 2000, "the settlement");

        Assert.Equal((newBest, !newBest), (Ui.newBestBg!.ActiveSelf, Ui.normalBg!.ActiveSelf));
        Assert.Equal("510", Ui.currentScoreSettlementText!.Text);
        Assert.Equal(newBest ? "510" : "900", Ui.bestScoreSettlementText!.Text);
    }
}
