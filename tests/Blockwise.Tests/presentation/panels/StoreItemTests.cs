/*
 * Checks the store's free coin entry: when it can be claimed, what the countdown shows and what is
 * saved. The claim time is kept as Unix milliseconds, and the wait is worked out from it and the
 * host's clock, so tests set both and read the entry's text, buttons and IsCanFreeGet. The game
 * must be started before the store is opened, and a frame must run after a clock change before the
 * text is read. WithVideos repeats the setup with ads on, to cover the video button that replaces
 * the claim button during the countdown.
 */
using System.Globalization;
using System.Numerics;
using Blockwise.Game.Board;
using Blockwise.Engine;
using Blockwise.Engine.Storage;
using Blockwise.Engine.Views;
using Blockwise.Presentation.Core;
using Blockwise.Presentation.Hud;
using Blockwise.Presentation.Panels;

namespace Blockwise.Tests.Presentation.Panels;

public sealed class StoreItemTests : IDisposable
{
    // 2026-01-01, the manual clock's start, at 12:00:00 UTC.
    private static readonly DateTimeOffset Noon = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The claim button and the video button share this position, so what a press does depends on
    /// which of them is active.
    /// </summary>
    private static readonly Vector2 EntryButton = PanelPrefabs.StoreContent + PanelPrefabs.StoreItemButton;

    private static readonly Vector2 CloseButton = new(278, 258);

    private readonly PanelGame _panels = new();

    public void Dispose() => _panels.Dispose();

    /// <summary>
    /// Finds the entry afresh on each read, so after the store is closed and reopened it gives the
    /// new instance.
    /// </summary>
    private StoreItem Entry => PanelManager.Instance.m_canvasList[1].GetComponentInChildren<StoreItem>()
        ?? throw new InvalidOperationException("no store entry is open");

    private string Shown => Entry.contentText!.Text;

    /// <summary>
    /// Takes a time of day on Noon's date, fractions included: "12:00:00.500" is half a second past
    /// noon.
    /// </summary>
    private void SetClock(string time) =>
        _panels.Game.Host.Clock.Set(Noon.Date + TimeSpan.Parse(time, CultureInfo.InvariantCulture));

    /// <summary>
    /// Does not start the game, so a test can set the clock between Start and the opening, and can
    /// reopen the store later.
    /// </summary>
    private void OpenStore()
    {
        _panels.Press(HudButtons.StoreButtonPosition);
        _panels.Settle();
    }

    [Fact]
    public void A_first_launch_offers_the_free_coin_and_the_claim_starts_the_30_minute_countdown()
    {
        _panels.Start();
        SetClock("12:00:00");
        OpenStore();

        Assert.Equal("FREEx1", Shown);
        Assert.Equal(TextAlignment.Left, Entry.contentText!.Alignment);
        Assert.True(Entry.buyBtn!.Node.ActiveSelf);
        Assert.False(Entry.vedioBtn!.Node.ActiveSelf);
        Assert.Equal("FREE", Entry.btnText!.Text);
        Assert.True(Entry.IsCanFreeGet());

        var clicks = _panels.Clicks;
        _panels.Press(EntryButton);

        Assert.Equal(clicks + 1, _panels.Clicks);
        Assert.Equal(1, DataManager.RotateCoin);
        Assert.Equal(Noon.ToUnixTimeMilliseconds(), DataManager.FreeRotateCoinLastTime);
        // Seconds are cut, not rounded, so the smallest step past the claim already reads
        // 00:29:59; both texts are accepted.
        Assert.Contains(Shown, new[] { "FREE\n00:30:00", "FREE\n00:29:59" });
        Assert.Equal(TextAlignment.Center, Entry.contentText.Alignment);
        Assert.False(Entry.buyBtn.Node.ActiveSelf);
        Assert.True(Entry.vedioBtn.Node.ActiveSelf);
        Assert.Equal("<sprite name=\"1\">", Ui.rotateCoinTxt!.Text);
    }

    /// <summary>
    /// The wait is 30 minutes less the time since noon: at 12:17:25 that is 30:00 - 17:25 = 12:35.
    /// Half a second after the claim 29:59.5 is left and shows as 29:59. At exactly 12:30:00
    /// nothing is left, and that already counts as claimable.
    /// </summary>
    [Theory]
    [InlineData("12:00:00", "FREE\n00:30:00", false)]
    [InlineData("12:00:00.500", "FREE\n00:29:59", false)]
    [InlineData("12:17:25", "FREE\n00:12:35", false)]
    [InlineData("12:29:59", "FREE\n00:00:01", false)]
    [InlineData("12:30:00", "FREEx1", true)]
    [InlineData("19:00:00", "FREEx1", true)]
    public void A_claim_at_noon_counts_down_to_half_past_twelve(string now, string shown, bool canClaim)
    {
        DataManager.FreeRotateCoinLastTime = Noon.ToUnixTimeMilliseconds();
        _panels.Start();
        SetClock(now);
        OpenStore();

        Assert.Equal(shown, Shown);
        Assert.Equal(canClaim, Entry.IsCanFreeGet());
        Assert.Equal(canClaim, Entry.buyBtn!.Node.ActiveSelf);
        Assert.Equal(!canClaim, Entry.vedioBtn!.Node.ActiveSelf);
    }

    [Fact]
    public void The_countdown_ticks_with_the_clock_and_the_entry_offers_the_claim_when_it_runs_out()
    {
        DataManager.FreeRotateCoinLastTime = Noon.ToUnixTimeMilliseconds();
        _panels.Start();
        SetClock("12:29:58");
        OpenStore();
        Assert.Equal("FREE\n00:00:02", Shown);

        SetClock("12:29:59");
        // One frame is enough for the open entry to pick up the new time; it is not reopened.
        _panels.Game.Host.Step();
        Assert.Equal("FREE\n00:00:01", Shown);

        SetClock("12:30:00");
        _panels.Game.Host.Step();
        Assert.Equal("FREEx1", Shown);
        Assert.True(Entry.buyBtn!.Node.ActiveSelf);
        Assert.False(Entry.vedioBtn!.Node.ActiveSelf);
    }

    /// <summary>
    /// The second value does parse as a number, but lies one millisecond below -62135596800000, the
    /// earliest Unix time a DateTimeOffset can hold.
    /// </summary>
    [Theory]
    [InlineData("not a time", "is not a whole number of milliseconds")]
    [InlineData("-62135596800001", "is before the year 1")]
    public void A_broken_claim_time_reads_as_no_claim_is_logged_once_and_left_as_it_is(string stored, string logged)
    {
        World.Store.SetString(PreferenceKeys.FREE_ROTATE_COIN_LAST_TIMESTAMP, stored);
        // Neighbouring saved values, checked at the end to show that the broken one does not
        // disturb them.
        DataManager.RotateCoin = 4;
        DataManager.BestScore = 900;
        _panels.Start();
        SetClock("12:00:00");
        OpenStore();
        // Thirty frames with the store open would expose a log line written on each refresh.
        _panels.Game.Host.Step(30);

        Assert.Equal("FREEx1", Shown);
        Assert.Single(_panels.Game.Host.LogLinesWith(logged));
        Assert.Equal(stored, World.Store.GetString(PreferenceKeys.FREE_ROTATE_COIN_LAST_TIMESTAMP));
        Assert.Equal(4, DataManager.RotateCoin);
        Assert.Equal(900, DataManager.BestScore);
    }

    [Theory]
    [InlineData("1767283200000", "16:00:00")] // 2026-01-01 16:00
    [InlineData("1767270600001", "12:30:00.001")] // a millisecond after 12:30
    public void A_claim_time_later_than_now_shows_at_most_30_minutes_is_kept_and_frees_the_coin_30_minutes_after_it(string stored, string claimed)
    {
        World.Store.SetString(PreferenceKeys.FREE_ROTATE_COIN_LAST_TIMESTAMP, stored);
        _panels.Start();
        SetClock("12:00:00");
        OpenStore();
        _panels.Game.Host.Step(30);
        // Uncapped, the first row would show 04:30:00, from 12:00 to 16:30, and the second an
        // hour.
        Assert.Equal("FREE\n00:30:00", Shown);
        Assert.Single(_panels.Game.Host.LogLinesWith("is later than now"));

        // The wait shown stands at its cap while the clock is behind the claim, then counts down from it.
        SetClock("12:30:00");
        // In the second row the claim is still one millisecond ahead of the clock here, so
        // 30:00.001 is left and the cap still applies.
        _panels.Game.Host.Step();
        Assert.Equal("FREE\n00:30:00", Shown);
        Assert.False(Entry.IsCanFreeGet());
        var at = Noon.Date + TimeSpan.Parse(claimed, CultureInfo.InvariantCulture);
        // From the claimed time on the countdown is an ordinary one: 29:59 after it one second is
        // left, and at 30:00 the coin is free.
        _panels.Game.Host.Clock.Set(at + TimeSpan.FromMinutes(29) + TimeSpan.FromSeconds(59));
        _panels.Game.Host.Step();
        Assert.Equal("FREE\n00:00:01", Shown);
        _panels.Game.Host.Clock.Set(at + TimeSpan.FromMinutes(30));
        _panels.Game.Host.Step();
        Assert.Equal("FREEx1", Shown);
        Assert.Equal(stored, World.Store.GetString(PreferenceKeys.FREE_ROTATE_COIN_LAST_TIMESTAMP));
        // The line is still single after the later frames, and the stored value above was not
        // rewritten to match the clock.
        Assert.Single(_panels.Game.Host.LogLinesWith("is later than now"));
    }

    [Fact]
    public void Setting_the_clock_a_day_back_and_forward_again_never_shortens_the_wait_after_a_claim()
    {
        _panels.Start();
        SetClock("12:00:00");
        OpenStore();
        _panels.Press(EntryButton);
        Assert.Equal(1, DataManager.RotateCoin);

        // A day back: the store is opened again, and then the clock is put right 16 s after the claim.
        _panels.Game.Host.Clock.Set(Noon - TimeSpan.FromDays(1));
        _panels.Press(CloseButton);
        OpenStore();
        _panels.Game.Host.Step(10);
        // The claim now lies a day ahead of the clock, so the wait stands at its cap instead of
        // showing a day and more.
        Assert.Equal("FREE\n00:30:00", Shown);
        SetClock("12:00:16");
        _panels.Press(CloseButton);
        OpenStore();

        // 30:00 - 0:16 = 29:44, counted from the first claim: the detour through the day before
        // neither restarted nor shortened the wait.
        Assert.Equal("FREE\n00:29:44", Shown);
        Assert.False(Entry.IsCanFreeGet());
        // A press at the claim's position during the wait must add no coin and leave the claim
        // time alone.
        _panels.Press(EntryButton);
        Assert.Equal(1, DataManager.RotateCoin);
        Assert.Equal(Noon.ToUnixTimeMilliseconds(), DataManager.FreeRotateCoinLastTime);
    }

    [Fact]
    public void Two_presses_of_the_claim_in_one_frame_grant_one_coin()
    {
        _panels.Start();
        OpenStore();

        // No frame runs between the two presses, so the claim must refuse the second one by itself
        // and not rely on a later refresh.
        _panels.PressTwice(EntryButton);

        Assert.Equal(1, DataManager.RotateCoin);
    }

    [Fact]
    public void Closing_the_store_destroys_it_and_the_next_open_builds_a_fresh_one()
    {
        _panels.Start();
        OpenStore();
        // Held before closing, since Entry would look for an open one and throw.
        var first = Entry;

        _panels.Press(CloseButton);

        Assert.True(first.IsDestroyed);
        Assert.False(PanelManager.Instance.IsOpenPanel(PanelTextures.StorePanel));
        OpenStore();
        Assert.NotSame(first, Entry);
        Assert.Single(PanelManager.Instance.m_canvasList[1].GetComponentsInChildren<StoreItem>());
    }

    private static UIManager Ui => UIManager.Instance;

    /// <summary>The store's video during the countdown, on the controlled ad network.</summary>
    public sealed class WithVideos : IDisposable
    {
        private readonly PanelGame _panels = new(ads: true);

        public void Dispose() => _panels.Dispose();

        private static StoreItem Entry => PanelManager.Instance.m_canvasList[1].GetComponentInChildren<StoreItem>()!;

        [Fact]
        public void A_video_during_the_countdown_grants_a_coin_and_leaves_the_countdown_running()
        {
            // A claim made at the clock's present time puts the whole wait ahead, so the store
            // opens with the video button.
            var claimed = _panels.Game.Host.Clock.EpochMilliseconds;
            DataManager.FreeRotateCoinLastTime = claimed;
            _panels.Start();
            _panels.Press(HudButtons.StoreButtonPosition);
            _panels.Settle();
            Assert.True(Entry.vedioBtn!.Node.ActiveSelf);

            // Three presses in all, two of them in one frame, may show just one video.
            _panels.PressTwice(EntryButton);
            _panels.Press(EntryButton);
            Assert.Equal(1, _panels.VideosShown);
            // The reward comes before the close, with frames run after each so that the game can
            // act on it.
            _panels.Video.EarnReward();
            _panels.Game.Host.Step();
            _panels.Video.Close();
            _panels.Game.Host.Step(2);

            Assert.Equal(1, DataManager.RotateCoin);
            // The coin from the video must not move the claim time, or watching would restart the
            // wait.
            Assert.Equal(claimed, DataManager.FreeRotateCoinLastTime);
            Assert.True(Entry.vedioBtn.Node.ActiveSelf);
            _panels.Game.Host.Clock.Advance(TimeSpan.FromMinutes(1));
            _panels.Game.Host.Step();
            // One minute of the 30 is gone. As seconds are cut, an exact 29:00 also shows that the
            // frames stepped before did not move the clock.
            Assert.Equal("FREE\n00:29:00", Entry.contentText!.Text);
        }

        [Fact]
        public void A_video_button_pressed_with_no_video_loaded_grants_nothing()
        {
            DataManager.FreeRotateCoinLastTime = _panels.Game.Host.Clock.EpochMilliseconds;
            _panels.Start();
            // The failures are scripted before the ready video is made to fail, so that no
            // replacement is loaded when the store opens.
            _panels.Network.Script("rewarded", false, false, false, false, false, false);
            _panels.Video.FailToShow();
            _panels.Game.Host.Step(2);
            _panels.Press(HudButtons.StoreButtonPosition);
            _panels.Settle();

            _panels.Press(EntryButton);
            _panels.Game.Host.Step();

            Assert.Equal(0, DataManager.RotateCoin);
            Assert.Equal(0, _panels.VideosShown);
        }
    }
}
