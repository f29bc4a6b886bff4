/*
 * Exercises the free-coin panel on a PanelGame with the controlled ad network and checks how
 * rewarded videos change the rotate-coin count. xUnit builds the class anew for each test, so
 * every test has its own game, and Dispose tears it down. Tests begin with OpenPanel, which needs
 * a loaded video, and then press design positions. Ad events are raised by hand on the last loaded
 * video, and the host is stepped before the results are read.
 */
using System.Numerics;
using Blockwise.Game.Board;
using Blockwise.Presentation.Hud;
using Blockwise.Presentation.Panels;

namespace Blockwise.Tests.Presentation.Panels;

public sealed class FreeRotateCoinPanelTests : IDisposable
{
    private static readonly Vector2 CloseButton = new(278, 278);

    private readonly PanelGame _panels = new(ads: true);

    public void Dispose() => _panels.Dispose();

    private static bool Shown => PanelGame.Ui.freeRotateCoinPanel!.Node.ActiveSelf;

    private void OpenPanel()
    {
        _panels.Start();
        var clicks = _panels.Clicks;
        _panels.Press(HudButtons.AddRotateButtonPosition);
        // The count is taken after Start, so this proves that the opening press alone plays one
        // click.
        Assert.Equal(clicks + 1, _panels.Clicks);
        Assert.True(Shown);
        _panels.Settle();
    }

    [Fact]
    public void Each_answered_video_grants_one_coin_however_often_it_was_pressed_and_the_panel_stays()
    {
        OpenPanel();

        for (var video = 1; video <= 2; video++)
        {
            // Three presses over two frames must show one video: after the second round the total
            // is 2, not 6.
            _panels.PressTwice(PanelLayout.FreeCoinButtonPosition);
            _panels.Press(PanelLayout.FreeCoinButtonPosition);
            Assert.Equal(video, _panels.VideosShown);
            _panels.Video.EarnReward();
            _panels.Game.Host.Step();
            _panels.Video.Close();
            _panels.Game.Host.Step();
            // The next round needs a newly loaded video, as a press without one does nothing.
            _panels.WaitForVideo();

            Assert.Equal(video, DataManager.RotateCoin);
            Assert.True(Shown);
        }
        Assert.Equal("<sprite name=\"2\">", PanelGame.Ui.rotateCoinTxt!.Text);
    }

    [Fact]
    public void A_failed_video_grants_nothing_and_the_close_button_hides_the_panel()
    {
        OpenPanel();
        _panels.Press(PanelLayout.FreeCoinButtonPosition);
        _panels.Video.FailToShow();
        _panels.Game.Host.Step();
        Assert.Equal(0, DataManager.RotateCoin);
        Assert.True(Shown);

        var clicks = _panels.Clicks;
        _panels.Press(CloseButton);

        Assert.False(Shown);
        Assert.Equal(clicks + 1, _panels.Clicks);
    }

    [Fact]
    public void Without_a_video_the_button_does_nothing_not_even_a_click()
    {
        OpenPanel();
        // Set before the loaded video fails, so the script is already in place when a replacement
        // is asked for.
        _panels.Network.Script("rewarded", Enumerable.Repeat(false, 10).ToArray());
        _panels.Video.FailToShow();
        _panels.Game.Host.Step(2);
        var clicks = _panels.Clicks;

        _panels.Press(PanelLayout.FreeCoinButtonPosition);

        Assert.Equal(clicks, _panels.Clicks);
        Assert.Equal(0, _panels.VideosShown);
        Assert.Equal(0, DataManager.RotateCoin);
    }

    [Fact]
    public void A_new_game_hides_the_free_coin_panel()
    {
        OpenPanel();

        PanelGame.Ui.ResetUI();

        Assert.False(Shown);
    }
}
