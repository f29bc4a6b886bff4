namespace Blockwise.Platform;

/// <summary>The platform's leaderboards: a local player, score reports, boards and their screen.</summary>
public interface ISocialPlatform
{
    bool IsAuthenticated { get; }

    /// <summary>Signs the local player in; the answer says whether it worked.</summary>
    void Authenticate(Action<bool> done);

    void ReportScore(long score, string leaderboardId, Action<bool> done);

    void ShowLeaderboardUI();

    /// <summary>The scores of a board, each in its text form, in the service's order.</summary>
    void LoadScores(string leaderboardId, Action<IReadOnlyList<string>> done);
}
