using Blockwise.Game.Board;
using Blockwise.Engine.Logging;
using Blockwise.Presentation.Core;
using Blockwise.Presentation.Hud;
using Blockwise.Presentation.Panels;
using Tavix;

namespace Blockwise.Tests.Game.Board;

/// <summary>A new game asks for an interstitial, except on every fifth counted game of a player who has not rated, which opens the rating dialog.</summary>
public sealed class RestartRatingTests : IDisposable
{
    private readonly GameFixture _game = new();

    public RestartRatingTests() => BuildInfo.IsDevelopmentBuild = true;

    public void Dispose() => _game.Dispose();

    // The interstitial's answer, whatever it is, is logged by the kit.
    private int InterstitialRequests => _game.Host.LogLinesWith("nterstitial ad").Count();

    // Games counted before the restart; the restart counts one more. A player who has rated is not asked again.
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(3, false, false)]
    [InlineData(4, false, true)]
    [InlineData(5, false, false)]
    [InlineData(9, false, true)]
    [InlineData(14, false, true)]
    [InlineData(23, false, false)]
    [InlineData(99, false, true)]
    [InlineData(3, true, false)]
    [InlineData(4, true, false)]
    [InlineData(9, true, false)]
    public void Every_fifth_counted_game_opens_the_rating_dialog_instead_of_an_interstitial_until_the_player_rated(int counted, bool rated, bool rating)
    {
        _game.Start();
        TavixDataManager.GameCounut = counted;
        TavixDataManager.IsRated = rated;
        var asked = InterstitialRequests;

        GameManager.Instance.RestartGame();

        Assert.Equal(counted + 1, TavixDataManager.GameCounut);
        Assert.Equal(rating, PanelManager.Instance.IsOpenPanel(AppRatePanel.PanelName));
        Assert.Equal(rating ? 0 : 1, InterstitialRequests - asked);
    }

    [Fact]
    public void Play_again_on_the_fifth_game_brings_the_dialog_with_no_star_picked_and_the_rate_button_hidden()
    {
        TavixDataManager.GameCounut = 4;
        // With all 100 cells saved as filled, not even a single square fits, so the game is over
        // on starting.
        _game.SaveBoard(GameFixture.Cells(0, 9, 0, 9)).SaveOffer((1, 0)).Start();
        var ui = UIManager.Instance;
        // The settlement isn't there straight after Start; the host has to run until it becomes
        // active.
        _game.Host.RunUntil(() => ui.settlement!.ActiveInHierarchy, what: "the settlement");

        _game.Host.Click(ui.newGameBtn!.Node.Position);
        // Lets the dialog's opening animation finish before its buttons and stars are read.
        _game.Host.Advance(RateDialogAnimation.PopSeconds);

        var panel = Assert.Single(_game.Host.Scene.Root.GetComponentsInChildren<AppRatePanel>());
        Assert.False(panel.rateBtnObj!.ActiveSelf);
        Assert.True(panel.guideHand!.ActiveSelf);
        Assert.All(panel.appRateStars, s => Assert.False(s.startSelected!.ActiveSelf));
    }
}
