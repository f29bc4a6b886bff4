/*
 * Runs the kit's start-up on a headless host and checks the order of its services, the point where
 * a bad configuration stops it, and its handling of pause, focus and a second component.
 * KitFixture supplies the settings asset and the Facebook id, and takes the error texts a test
 * expects up front. Replacements in OutsideServices go in after the fixture is built and before
 * the kit is added, since the start-up uses them. The state of the online services is the usual
 * gauge: Uninitialized means the start-up ended before reaching them.
 */
using System.Text.Json.Nodes;
using Blockwise.Engine.Logging;
using Blockwise.Platform;
using Blockwise.Platform.StandIns;
using Tavix;

namespace Blockwise.Tests.Kit.Core;

public sealed class TavixBehaviourTests
{
    /// <summary>
    /// Expected next to the specific error in each test whose start-up ends early, because the
    /// online services are then left unstarted.
    /// </summary>
    private const string OnlineServicesNotStarted = "the online services are not initialised";

    [Fact]
    public void The_kit_starts_its_services_in_order_and_counts_the_launch()
    {
        using var kit = new KitFixture();

        var behaviour = kit.Start();

        Assert.Same(behaviour, TavixBehaviour.Instance);
        Assert.True(kit.Host.Scene.IsPersistent(behaviour.Node));
        Assert.Equal(60, kit.Host.Scene.TargetFrameRate);
        Assert.Equal(1, TavixDataManager.TodayLaunchGameCount);
        Assert.True(OutsideServices.GameAnalytics.IsInitialized);
        Assert.True(TavixBehaviour.IsFireBaseAvailable);
        Assert.NotEqual(ServicesInitializationState.Uninitialized, OutsideServices.OnlineServices.State);
        var lines = kit.Host.Log.Lines.Select(l => l.Message).ToList();
        // At creation in this order; the two completions come later, in either order.
        string[] order = ["今天启动游戏次数：1", "Initializing Facebook...", "Facebook：初始化", "检查GameAnalytics Android配置"];
        // Matches on the end of the line, so a time and tag in front do not matter. It also keeps
        // the Facebook start line apart from its completion line, which has the same beginning but
        // a longer end.
        var at = order.Select(text => lines.FindIndex(l => l.EndsWith(text, StringComparison.Ordinal))).ToList();
        // Must come before the order check: a missing first text has index -1, and a list such as
        // -1, 3, 5, 7 would still count as sorted.
        Assert.All(at, index => Assert.True(index >= 0, string.Join("\n", lines)));
        Assert.Equal(at.Order(), at);
        // IndexOf needs the whole message to match. A missing completion gives -1, which fails the
        // comparison too, so this proves presence as well as position.
        Assert.All(new[] { "InitFireBase Finish", "Facebook：初始化完成" }, text => Assert.True(lines.IndexOf(text) > at[^1], text));
        var settings = OutsideServices.GameAnalytics.Settings;
        Assert.Equal([DevicePlatform.Android], settings.Platforms);
        Assert.Equal([OutsideServices.Version], settings.Builds);
        Assert.False(settings.InfoLogBuild || settings.InfoLogEditor);
        Assert.True(kit.Host.Scene.FindComponent<GameAnalyticsObject>()!.Node.ActiveInHierarchy);

        // Losing focus must be logged once, and unloading the scene must not destroy the kit,
        // whose node was checked as persistent above.
        kit.Host.Scene.NotifyFocus(false);
        kit.Host.Scene.Unload();

        Assert.False(behaviour.IsDestroyed);
        Assert.Single(kit.Host.LogLinesWith("application focus False"));
    }

    private const string NotSettings = "is not a valid TavixSettings";

    /// <summary>
    /// The last column splits the faults by when they are found. Unusable settings stop the
    /// start-up before the launch is counted; a lone analytics key or a bad Facebook id is found
    /// only afterwards. A missing Facebook asset and an empty id must end in the same error.
    /// </summary>
    public static TheoryData<string, string?, string?, string, bool> BadStarts => new()
    {
        // Case, settings asset (none: left out), Facebook id (none: left out), the error, whether the launch was counted.
        { "no settings", null, KitFixture.FacebookId, "Can't find TavixKit settings file", false },
        { "settings not JSON", "{ \"IsDebug\": tru", KitFixture.FacebookId, "Can't find TavixKit settings file", false },
        { "a list of the wrong type", KitFixture.Settings(s => s["GameCountsToRateUS"] = "6, 16"), KitFixture.FacebookId, "Can't find TavixKit settings file", false },
        { "only the game key", KitFixture.Settings(s => s["GameAnalyticsAndroidSecretKey"] = ""), KitFixture.FacebookId, "TavixKit Settings needs both Android game and secret keys!", true },
        { "only the secret key", KitFixture.Settings(s => s["GameAnalyticsAndroidGameKey"] = ""), KitFixture.FacebookId, "TavixKit Settings needs both Android game and secret keys!", true },
        { "no Facebook id", KitFixture.Settings(), "", "FacebookSettings AppId is empty.", true },
        { "no Facebook settings", KitFixture.Settings(), null, "FacebookSettings AppId is empty.", true },
        { "Facebook id unchanged", KitFixture.Settings(), "0", "FacebookSettings AppId has not been changed.", true },
    };

    [Theory]
    [MemberData(nameof(BadStarts))]
    public void A_configuration_fault_ends_the_start_up_where_it_is_found(string @case, string? settings, string? facebookId, string error, bool launchCounted)
    {
        // An asset that is there but unreadable is named by the loader too.
        string[] loader = settings is not null && !launchCounted ? [NotSettings] : [];
        // With useDefaults off, a null argument means the asset is left out; otherwise the fixture
        // would fill in working values and the fault would vanish. Malformed JSON, for example,
        // expects three texts: the case's own error, the online services error and the loader's.
        using var kit = new KitFixture(settings, facebookId, expectErrors: [error, OnlineServicesNotStarted, .. loader], useDefaults: false);

        kit.AddKit();
        kit.Host.Step();

        Assert.True(kit.Host.LogLinesWith(error).Any(l => l.Severity == LogSeverity.Error), @case);
        Assert.Equal(ServicesInitializationState.Uninitialized, OutsideServices.OnlineServices.State);
        // The stored launch time is the trace that counting leaves, so the key's presence shows
        // whether the start-up got that far.
        Assert.Equal(launchCounted, kit.Host.Store.HasKey(TavixConstants.LAST_LAUNCH_GAME_TIME));
        Assert.False(OutsideServices.GameAnalytics.IsInitialized);
    }

    /// <summary>
    /// IsDebug gets the string "yes" where a boolean belongs. The log must give the JSON path of
    /// the field, so that whoever edits the settings can find it, and no instance may be left
    /// registered.
    /// </summary>
    [Fact]
    public void A_settings_field_of_the_wrong_type_is_named_in_the_log()
    {
        using var kit = new KitFixture(
            KitFixture.Settings(s => s["IsDebug"] = "yes"),
            expectErrors: ["Path: $.IsDebug", "Can't find TavixKit settings file", OnlineServicesNotStarted]);

        kit.AddKit();
        kit.Host.Step();

        Assert.Null(TavixBehaviour.Instance);
    }

    /// <summary>
    /// Each half has its own fixture, disposed before the next is built, so the first failure
    /// cannot affect the second. In the first the kit sits on a node under "Managers" and not at
    /// the root; in the second a GameAnalyticsObject exists before the kit is added.
    /// </summary>
    [Fact]
    public void A_misplaced_component_or_a_service_object_already_in_the_scene_ends_the_start_up()
    {
        using (var kit = new KitFixture(expectErrors: ["must be on an object at the root level", OnlineServicesNotStarted]))
        {
            kit.AddKit(kit.Host.Scene.CreateNode("Managers"));
            kit.Host.Step();
            Assert.Null(TavixBehaviour.Instance);
        }
        using (var kit = new KitFixture(expectErrors: ["Looks like GameAnalytics has been added manually to the scene.", OnlineServicesNotStarted]))
        {
            kit.Host.Scene.CreateNode("GameAnalytics").AddComponent<GameAnalyticsObject>();
            kit.AddKit();
            kit.Host.Step();
            Assert.Equal(ServicesInitializationState.Uninitialized, OutsideServices.OnlineServices.State);
        }
    }

    /// <summary>
    /// Both rows use the id "0", so the product name alone decides the outcome. The passing row
    /// expects no errors.
    /// </summary>
    [Theory]
    [InlineData(TavixBehaviour.KitProductName, true)]
    [InlineData(OutsideServices.DefaultProductName, false)]
    public void Facebook_id_0_passes_only_under_the_kits_own_product_name(string productName, bool passes)
    {
        using var kit = new KitFixture(facebookId: "0", expectErrors: passes ? [] : ["FacebookSettings AppId has not been changed.", OnlineServicesNotStarted]);
        // Has to be set before AddKit, as the start-up compares the name while checking the id.
        OutsideServices.ProductName = productName;

        kit.AddKit();
        kit.Host.Step();

        Assert.Equal(passes, OutsideServices.OnlineServices.State != ServicesInitializationState.Uninitialized);
    }

    /// <summary>
    /// Two empty keys mean that analytics is not wanted, which is no error, while a single empty
    /// key ends the start-up, as BadStarts shows. GameAnalytics must then stay unconfigured, with
    /// no platform listed.
    /// </summary>
    [Fact]
    public void Without_analytics_keys_the_start_up_goes_on_without_GameAnalytics()
    {
        using var kit = new KitFixture(KitFixture.Settings(s =>
        {
            s["GameAnalyticsAndroidGameKey"] = "";
            s["GameAnalyticsAndroidSecretKey"] = "";
        }));

        kit.Start();

        Assert.False(OutsideServices.GameAnalytics.IsInitialized);
        Assert.Empty(OutsideServices.GameAnalytics.Settings.Platforms);
        Assert.NotEqual(ServicesInitializationState.Uninitialized, OutsideServices.OnlineServices.State);
        Assert.DoesNotContain(kit.Host.Log.Lines, l => l.Severity == LogSeverity.Error);
    }

    [Fact]
    public void A_second_kit_component_is_destroyed_at_creation_and_leaves_the_first_untouched()
    {
        using var kit = new KitFixture();
        BuildInfo.IsDevelopmentBuild = true;
        var first = kit.Start();
        var launchTime = TavixDataManager.LastLaunchGameTime;
        // Moves time on so that a second count would show: the stored launch time would be five
        // minutes later and the day's count would be 2.
        kit.Host.Clock.Advance(TimeSpan.FromMinutes(5));

        var second = kit.AddKit();
        kit.Host.Step();

        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Same(first, TavixBehaviour.Instance);
        Assert.Equal(1, TavixDataManager.TodayLaunchGameCount);
        Assert.Equal(launchTime, TavixDataManager.LastLaunchGameTime);
        Assert.Single(kit.Host.LogLinesWith("TavixKit is already initialized!"));
        Assert.Single(kit.Host.Scene.FindComponents<GameAnalyticsObject>());
    }

    /// <summary>
    /// One event is sent before the start-up and one after the failed check. Both must remain in
    /// the queue in sending order, and none may reach Firebase.
    /// </summary>
    [Fact]
    public void An_unavailable_Firebase_is_logged_and_its_events_stay_queued()
    {
        using var kit = new KitFixture(expectErrors: ["Could not resolve all Firebase dependencies: UnavailableOther"]);
        // Replaces the service before the kit starts, with a check that takes 0 seconds and
        // reports the failing status.
        OutsideServices.Firebase = new FirebaseStandIn(new StandInSettings { FirebaseCheckSeconds = 0, FirebaseStatus = "UnavailableOther" });
        Tavix.Internal.Analytics.TavixAnalytics.TrackFireBaseEvent("early");

        kit.Start();
        Tavix.Internal.Analytics.TavixAnalytics.TrackFireBaseEvent("late");

        Assert.False(TavixBehaviour.IsFireBaseAvailable);
        Assert.Equal(["early", "late"], Tavix.Internal.Analytics.TavixAnalytics.UnreportedFirebaseEvents.Select(e => e.eventName));
        Assert.Empty(kit.Of("Firebase"));
    }

    /// <summary>
    /// A 1080 x 2340 screen is scaled by 720 / 1080 to 720 x 1560, and 1440 x 2560 is halved to 720
    /// x 1280. A screen already 720 wide has no choice and sets nothing. The first resume uses a
    /// width one above the choice, the second the choice itself, the third one above again.
    /// </summary>
    public static TheoryData<int, int, (int, int)?, (int, int)[]> Screens => new()
    {
        // Screen, the resolution chosen, and the ones set at three resumes.
        { 1080, 2340, (720, 1560), [(721, 1560), (720, 1560), (721, 1560)] },
        { 720, 1280, null, [] },
        { 1440, 2560, (720, 1280), [(721, 1280), (720, 1280), (721, 1280)] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_resume_sets_a_reduced_resolution_whose_width_alternates(int width, int height, (int, int)? chosen, (int, int)[] set)
    {
        using var kit = new KitFixture();
        var screen = new FakeScreen(width, height);
        OutsideServices.Screen = screen;
        var behaviour = kit.Start();

        for (var resume = 0; resume < 3; resume++)
        {
            // A resume is a pause notification of true followed by false.
            kit.Host.Scene.NotifyPause(true);
            kit.Host.Scene.NotifyPause(false);
        }

        if (chosen is { } choice)
        {
            Assert.Equal(choice, TavixBehaviour.DesignResolutionFor(width, height));
        }
        // Compares the whole list, so a resolution set by the start-up or by the pause itself
        // would fail here as an extra entry.
        Assert.Equal(set, screen.Set);
        // scaleHeight follows the height last set, 1560 for the first screen, and stays 0 when
        // nothing was set.
        Assert.Equal(set.Length == 0 ? 0 : set[^1].Item2, behaviour.scaleHeight);
    }

    /// <summary>
    /// Width and Height keep reporting the constructor's size even after SetResolution, so each
    /// resume starts from the same full size and not from an already reduced one.
    /// </summary>
    private sealed class FakeScreen(int width, int height) : IScreenResolution
    {
        public List<(int, int)> Set { get; } = [];

        public int Width => width;

        public int Height => height;

        public void SetResolution(int w, int h, bool fullScreen)
        {
            Assert.True(fullScreen);
            Set.Add((w, h));
        }
    }
}
