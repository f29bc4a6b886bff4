using Blockwise.Platform;

namespace Blockwise.Tests.Kit.Social;

/// <summary>A leaderboard service driven by the test: the answers it gives are set beforehand, and every call is written down.</summary>
internal sealed class FakeSocialPlatform : ISocialPlatform
{
    public List<string> Calls { get; } = [];

    public bool SignInSucceeds { get; set; } = true;

    public bool ReportSucceeds { get; set; } = true;

    public string[] Scores { get; set; } = [];

    public bool IsAuthenticated { get; set; }

    public void Authenticate(Action<bool> done)
    {
        Calls.Add("Authenticate");
        IsAuthenticated = SignInSucceeds;
        done(SignInSucceeds);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> done)
    {
        Calls.Add($"ReportScore {score} {leaderboardId}");
        done(ReportSucceeds);
    }

    public void ShowLeaderboardUI() => Calls.Add("ShowLeaderboardUI");

    public void LoadScores(string leaderboardId, Action<IReadOnlyList<string>> done)
    {
        Calls.Add("LoadScores " + leaderboardId);
        done(Scores);
    }
}
