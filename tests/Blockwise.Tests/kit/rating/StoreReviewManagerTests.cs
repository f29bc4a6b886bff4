/*
 * Checks how StoreReviewManager logs the rating popup's answers, fills and starts the popup, and
 * treats its store page calls. The constructor puts a recording popup service into the static
 * OutsideServices before a test first reads StoreReviewManager.Instance, because the manager
 * subscribes to the service it finds. Tests then feed answers through Complete or call the manager
 * directly, and read the outcome from the host's log, the recorded popups or the recorded links.
 */
using Blockwise.Engine;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Resources;
using Blockwise.Platform;
using Blockwise.Platform.StandIns;
using Tavix;

namespace Blockwise.Tests.Kit.Rating;

public sealed class StoreReviewManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingRatePopups _popups = new();

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the popup service
    /// is replaced.
    /// </summary>
    public StoreReviewManagerTests()
    {
        OutsideServices.RatePopups = _popups;
        DesktopStandIns.ChooseUnset();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(RatePopupAnswer.Rated, "Rate Button pressed")]
    [InlineData(RatePopupAnswer.Remind, "Remind Button pressed")]
    [InlineData(RatePopupAnswer.Declined, "Declined Button pressed")]
    [InlineData(RatePopupAnswer.Ok, null)]
    [InlineData(RatePopupAnswer.Yes, null)]
    [InlineData(RatePopupAnswer.No, null)]
    [InlineData(RatePopupAnswer.Closed, null)]
    public void A_rating_a_reminder_or_a_refusal_is_logged_and_other_answers_are_not(RatePopupAnswer answer, string? line)
    {
        // Reading Instance is enough to create the manager and subscribe it; without this nothing
        // would hear the answer.
        _ = StoreReviewManager.Instance;
        // Start-up messages are dropped because the assertion compares the whole log.
        _host.Log.Clear();

        _popups.Complete(answer);

        Assert.Equal(line is null ? [] : [new LogLine(LogSeverity.Info, line)], _host.Log.Lines);
    }

    [Fact]
    public void The_answers_are_heard_only_while_the_manager_is_enabled()
    {
        var manager = StoreReviewManager.Instance;
        Assert.True(_popups.HasListeners);

        manager.Enabled = false;
        Assert.False(_popups.HasListeners);
        // This answer has no listener and must log nothing, so the single line found after
        // enabling again comes from the second answer alone.
        _popups.Complete(RatePopupAnswer.Rated);
        Assert.Empty(_host.LogLinesWith("Rate Button pressed"));

        manager.Enabled = true;
        _popups.Complete(RatePopupAnswer.Rated);
        Assert.Single(_host.LogLinesWith("Rate Button pressed"));

        _host.Scene.Destroy(manager.Node);
        Assert.False(_popups.HasListeners);
    }

    [Fact]
    public void A_disable_unsubscribes_from_the_popups_it_subscribed_to_even_when_the_service_was_replaced()
    {
        var manager = StoreReviewManager.Instance;
        // The manager must unsubscribe from the instance it kept; looking the service up again
        // would reach this new one and leave the old subscription in place.
        OutsideServices.RatePopups = new RecordingRatePopups();

        manager.Enabled = false;

        Assert.False(_popups.HasListeners);
    }

    [Fact]
    public void The_popup_has_the_games_texts_and_the_apple_id_of_the_settings_and_is_started()
    {
        var folder = Directory.CreateTempSubdirectory("blockwise-settings-");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "TavixSettings.json"), """{ "IOSAppID": "1234567890" }""");
            // The loader has to be in place before OnRatePopUp, which takes the Apple ID from
            // these resources.
            World.Resources = new ResourceLoader(folder.FullName);

            StoreReviewManager.Instance.OnRatePopUp();
        }
        finally
        {
            folder.Delete(recursive: true);
        }

        var popup = Assert.Single(_popups.Created);
        Assert.Equal(("Like this game?", "Please rate to support future updates!", "1234567890", true), (popup.Title, popup.Message, popup.AppleId, popup.Started));
    }

    [Fact]
    public void Without_settings_the_popup_still_opens_with_no_apple_id_and_a_warning()
    {
        // The random GUID makes the folder name one that does not exist, so no settings can be
        // found.
        World.Resources = new ResourceLoader(Path.Combine(Path.GetTempPath(), "blockwise-no-resources-" + Guid.NewGuid()));

        StoreReviewManager.Instance.OnRatePopUp();

        Assert.Equal("", Assert.Single(_popups.Created).AppleId);
        Assert.Contains(_host.Log.Lines, l => l.Severity == LogSeverity.Warning && l.Message.Contains("no TavixSettings", StringComparison.Ordinal));
    }

    [Fact]
    public void The_store_page_operations_open_nothing()
    {
        var manager = StoreReviewManager.Instance;

        manager.RateUsApp();
        manager.ShowRateUsPopUP("title", "message", "rate", "remind", "declined");
        manager.RedirectToAppStoreRatingPage();

        Assert.Empty(_popups.Created);
        Assert.Empty(((RecordingUrlOpener)OutsideServices.UrlOpener).Opened);
    }
}
