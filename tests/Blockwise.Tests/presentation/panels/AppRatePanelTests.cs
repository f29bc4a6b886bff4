/*
 * Checks the rating dialog from picking a star to what follows the rate button or the close
 * button. The fixture opens dialogs, taps stars and records the addresses that would be opened, so
 * a test can tell the store page from the thanks dialog. The picked star is a zero-based index,
 * with -1 for none, and the highest, 4, leads to the store. The rated flag lives outside the
 * dialog, so tests set or read it apart from the panel.
 */
using Blockwise.Engine.Logging;
using Blockwise.Presentation.Audio;
using Blockwise.Presentation.Panels;
using Tavix;

namespace Blockwise.Tests.Presentation.Panels;

public sealed class AppRatePanelTests : IDisposable
{
    private readonly RateDialogFixture _dialogs = new();

    /// <summary>
    /// Field initialisers run before this body, so the fixture already exists when the flag is set.
    /// </summary>
    public AppRatePanelTests() => BuildInfo.IsDevelopmentBuild = true;

    public void Dispose() => _dialogs.Dispose();

    /// <summary>
    /// Reads each star's own flag; FacesSelected reads what the player sees. Tests compare both, so
    /// that the two cannot drift apart.
    /// </summary>
    private static bool[] Selected(AppRatePanel panel) => panel.appRateStars.Select(s => s.IsSelected).ToArray();

    /// <summary>
    /// A star counts as selected only if its selected face is on and its normal face is off; both
    /// on or both off give false.
    /// </summary>
    private static bool[] FacesSelected(AppRatePanel panel) =>
        panel.appRateStars.Select(s => s.startSelected!.ActiveSelf && !s.startNormal!.ActiveSelf).ToArray();

    private int StarChangeLines => _dialogs.Host.LogLinesWith("AppRatePanel: star").Count();

    [Fact]
    public void The_rate_button_is_hidden_and_cannot_be_pressed_until_a_star_is_picked()
    {
        var panel = _dialogs.OpenRateDialog();

        Assert.False(panel.rateBtnObj!.ActiveSelf);
        Assert.True(panel.guideHand!.ActiveSelf);
        Assert.Equal([0, 1, 2, 3, 4], panel.appRateStars.Select(s => s.Index));
        Assert.All(FacesSelected(panel), Assert.False);

        // Clicks the place of the hidden button; the dialog must stay open, with the player
        // unrated and no star picked.
        _dialogs.Host.Click(RateDialogFixture.RateButton);

        Assert.True(RateDialogFixture.IsOpen(AppRatePanel.PanelName));
        Assert.False(TavixDataManager.IsRated);
        Assert.Equal(-1, panel.CurrentStarIndex);

        _dialogs.TapStar(1);

        Assert.True(panel.rateBtnObj.ActiveSelf);
        Assert.False(panel.guideHand.ActiveSelf);
    }

    // Stars tapped in order; the stars selected after the last one.
    [Theory]
    [InlineData("4|2", "11100")]
    [InlineData("0", "10000")]
    [InlineData("4", "11111")]
    [InlineData("2|4|0", "10000")]
    public void Tapping_a_star_selects_it_and_every_star_before_it_and_no_other(string taps, string expected)
    {
        var panel = _dialogs.OpenRateDialog();

        foreach (var star in taps.Split('|').Select(int.Parse))
        {
            _dialogs.TapStar(star);
        }

        // One character stands for one star. After "4|2" the last tap counts, so stars 0 to 2 are
        // selected and "11100" is expected.
        var selected = expected.Select(c => c == '1').ToArray();
        Assert.Equal(selected, Selected(panel));
        Assert.Equal(selected, FacesSelected(panel));
        Assert.Equal(int.Parse(taps.Split('|')[^1]), panel.CurrentStarIndex);
    }

    [Fact]
    public void Picking_the_same_star_again_changes_and_logs_nothing()
    {
        var panel = _dialogs.OpenRateDialog();
        _dialogs.TapStar(3);
        // Taken after the first pick, which logs one line; the count must be the same after the
        // second tap.
        var lines = StarChangeLines;

        _dialogs.TapStar(3);

        Assert.Equal(1, lines);
        Assert.Equal(lines, StarChangeLines);
        Assert.Equal([true, true, true, true, false], Selected(panel));
    }

    [Fact]
    public void Sliding_a_finger_along_the_row_moves_the_rating_and_leaving_the_row_keeps_it()
    {
        var panel = _dialogs.OpenRateDialog();
        var host = _dialogs.Host;
        var seen = new List<int>();

        host.PointerDown(RatingPrefabs.StarPosition(0));
        // Read before the finger is lifted: pressing alone already picks star 0.
        seen.Add(panel.CurrentStarIndex);
        foreach (var star in new[] { 1, 2, 3, 4, 3, 2 })
        {
            host.PointerMove(RatingPrefabs.StarPosition(star));
            seen.Add(panel.CurrentStarIndex);
        }
        // Down off the row, onto the dialog's window: no star under the finger.
        host.PointerMove(RatingPrefabs.StarPosition(2) - new System.Numerics.Vector2(0, 120));
        // The finger is lifted below the row, over the window. That must neither clear the rating
        // of star 2 nor close the dialog.
        host.PointerUp(RatingPrefabs.StarPosition(2) - new System.Numerics.Vector2(0, 120));

        Assert.Equal([0, 1, 2, 3, 4, 3, 2], seen);
        Assert.Equal(2, panel.CurrentStarIndex);
        Assert.Equal([true, true, true, false, false], Selected(panel));
        Assert.True(RateDialogFixture.IsOpen(AppRatePanel.PanelName));
    }

    // Star index picked; whether the store page opens (else the thanks dialog); whether an AdsManager is there.
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(3, false, true)]
    [InlineData(4, true, true)]
    [InlineData(4, true, false)]
    public void Rating_marks_the_player_rated_and_sends_the_top_rating_to_the_store_and_the_rest_to_the_thanks_dialog(
        int star, bool toStore, bool withAdsManager)
    {
        if (!withAdsManager)
        {
            // The manager is removed before the dialog opens, to show that rating and the store
            // page work without it.
            _dialogs.Host.Scene.Destroy(AdsManager.instance!.Node);
        }
        _dialogs.OpenRateDialog();
        _dialogs.TapStar(star);

        _dialogs.Host.Click(RateDialogFixture.RateButton);

        Assert.True(TavixDataManager.IsRated);
        Assert.False(RateDialogFixture.IsOpen(AppRatePanel.PanelName));
        Assert.Empty(_dialogs.Host.Scene.Root.GetComponentsInChildren<AppRatePanel>());
        // The two ways exclude each other: the thanks dialog opens for stars 0 and 3, the store
        // page for star 4.
        Assert.Equal(!toStore, RateDialogFixture.IsOpen(AppRateThanksPanel.PanelName));
        var opened = _dialogs.Opened.Opened.Select(u => u.AbsoluteUri);
        Assert.Equal(toStore ? ["https://play.google.com/store/apps/details?id=com.blockwise.game"] : [], opened);
        if (withAdsManager)
        {
            // The ads manager's flag must be set when the store page was opened and stay unset
            // after the thanks dialog.
            Assert.Equal(toStore, AdsManager.instance!.IsJustOpen());
        }
        // Exactly one click sound, although a star was tapped as well: the rate button makes it,
        // the star does not.
        Assert.Single(_dialogs.Host.Audio.Played, p => p == AudioClips.BUTTON_CLICK.audioClip);
    }

    [Theory]
    [InlineData(false, null)]
    [InlineData(true, null)]
    [InlineData(false, 2)]
    public void Closing_the_dialog_leaves_the_rated_flag_as_it_was_and_the_next_one_starts_fresh(bool ratedBefore, int? picked)
    {
        // Both starting values are tried, because closing must neither set the flag nor clear it.
        TavixDataManager.IsRated = ratedBefore;
        _dialogs.OpenRateDialog();
        // The pattern matches only when a number is given; with null no star is tapped.
        if (picked is { } star)
        {
            _dialogs.TapStar(star);
        }

        _dialogs.Host.Click(RateDialogFixture.CloseButton);

        Assert.Equal(ratedBefore, TavixDataManager.IsRated);
        Assert.False(RateDialogFixture.IsOpen(AppRatePanel.PanelName));
        Assert.Empty(_dialogs.Opened.Opened);
        // In the last case star 2 was picked before closing; the dialog opened next must not carry
        // it over.
        var again = _dialogs.OpenRateDialog();
        Assert.Equal(-1, again.CurrentStarIndex);
        Assert.False(again.rateBtnObj!.ActiveSelf);
        Assert.All(Selected(again), Assert.False);
    }
}
