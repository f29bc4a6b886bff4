/*
 * Checks that RankingList talks to the leaderboard service on iOS and stays silent on the other
 * platforms tried. Each test installs a fake service and picks a platform through the static
 * OutsideServices, then calls the ranking and compares the fake's call list and the host's log.
 * The fake runs its callbacks before returning, so a sign-in has finished by the time Init returns
 * and no frames need to be stepped.
 */
using Blockwise.Engine.Hosting;
using Blockwise.Platform;
using Tavix.Internal.GameCenter;

namespace Blockwise.Tests.Kit.Social;

public sealed class RankingListTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly FakeSocialPlatform _social = new();

    public RankingListTests() => OutsideServices.Social = _social;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up at each use, so the first access comes after the test has set the platform and the
    /// service.
    /// </summary>
    private static RankingList Ranking => RankingList.Instance;

    /// <summary>
    /// The query is lazy and reads the log when it is enumerated, in the assertion.
    /// </summary>
    private IEnumerable<string> Messages => _host.Log.Lines.Select(l => l.Message);

    [Theory]
    [InlineData(DevicePlatform.Desktop)]
    [InlineData(DevicePlatform.Android)]
    public void Off_iOS_no_operation_reaches_the_service(DevicePlatform platform)
    {
        OutsideServices.Platform = platform;
        // Already signed in, so the platform check alone can be what stops the calls.
        _social.IsAuthenticated = true;

        Ranking.Init();
        Ranking.ReportScore(120, "best");
        Ranking.ShowLeaderboard();
        Ranking.GetBoardData("best");

        Assert.Empty(_social.Calls);
        Assert.Empty(_host.Log.Lines);
    }

    [Fact]
    public void On_iOS_signing_in_opens_the_board_and_scores_are_reported_and_listed_in_order()
    {
        OutsideServices.Platform = DevicePlatform.IOS;
        _social.Scores = ["Rank: 1 Value: 900", "Rank: 2 Value: 120"];

        Ranking.Init();
        Ranking.ReportScore(120, "best");
        Ranking.GetBoardData("best");

        // ShowLeaderboardUI is there without a ShowLeaderboard call: a successful sign-in opens
        // the board by itself.
        Assert.Equal(["Authenticate", "ShowLeaderboardUI", "ReportScore 120 best", "LoadScores best"], _social.Calls);
        Assert.Equal(
            ["GameCenter初始化成功", "GameCenter:best分数120上报成功", "Received 2 scores", "Rank: 1 Value: 900", "Rank: 2 Value: 120"],
            Messages);
    }

    [Fact]
    public void On_iOS_a_failed_sign_in_is_logged_and_leaves_reports_and_the_board_unreached()
    {
        OutsideServices.Platform = DevicePlatform.IOS;
        _social.SignInSucceeds = false;

        Ranking.Init();
        Ranking.ReportScore(120, "best");
        Ranking.ShowLeaderboard();

        Assert.Equal(["Authenticate"], _social.Calls);
        Assert.Equal(["GameCenter初始化失败"], Messages);
    }

    [Fact]
    public void On_iOS_a_failed_report_is_logged_with_the_board_and_the_score()
    {
        OutsideServices.Platform = DevicePlatform.IOS;
        _social.IsAuthenticated = true;
        _social.ReportSucceeds = false;

        // The score lies below the int range, so it comes out intact only if it is carried as a
        // long throughout.
        Ranking.ReportScore(-5_000_000_000, "weekly");
        // The fake's score list is empty by default, and the count is still logged as zero.
        Ranking.GetBoardData("empty");

        Assert.Equal(["GameCenter:weekly分数-5000000000上报失败", "Received 0 scores"], Messages);
    }

    [Fact]
    public void The_desktop_stand_in_is_not_touched_on_the_desktop()
    {
        var standIn = new Blockwise.Platform.StandIns.LocalSocialPlatform();
        OutsideServices.Social = standIn;

        // No platform is set here, so this test relies on the default one being the desktop.
        Ranking.Init();
        Ranking.ShowLeaderboard();

        Assert.False(standIn.IsAuthenticated);
        Assert.Equal(0, standIn.LeaderboardShown);
    }
}
