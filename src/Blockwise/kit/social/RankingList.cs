using System.Globalization;
using Blockwise.Engine;
using Blockwise.Engine.Logging;
using Blockwise.Platform;

namespace Tavix.Internal.GameCenter;

/// <summary>
/// Game Center leaderboards through the platform's social service: signing in, reporting scores,
/// the board screen and a board's scores in the log. Every operation does nothing off iOS.
/// </summary>
public sealed class RankingList
{
    private static Kept Of => World.Current.Local<Kept>();

    private RankingList()
    {
    }

    public static RankingList Instance => Of._instance ??= new RankingList();

    private static bool IsIOS => OutsideServices.Platform == DevicePlatform.IOS;

    /// <summary>Signs the local player in; on success the leaderboard screen opens.</summary>
    public void Init()
    {
        if (!IsIOS)
        {
            return;
        }
        OutsideServices.Social.Authenticate(success =>
        {
            if (!success)
            {
                PlatformLog.Info("GameCenter初始化失败");
                return;
            }
            PlatformLog.Info("GameCenter初始化成功");
            ShowLeaderboard();
        });
    }

    public void ReportScore(long score, string leaderboardID)
    {
        var social = OutsideServices.Social;
        if (!IsIOS || !social.IsAuthenticated)
        {
            return;
        }
        social.ReportScore(score, leaderboardID, success =>
            PlatformLog.Info(string.Format(CultureInfo.InvariantCulture, success ? "GameCenter:{0}分数{1}上报成功" : "GameCenter:{0}分数{1}上报失败", leaderboardID, score)));
    }

    public void ShowLeaderboard()
    {
        var social = OutsideServices.Social;
        if (IsIOS && social.IsAuthenticated)
        {
            social.ShowLeaderboardUI();
        }
    }

    /// <summary>Loads a board's scores and writes their count and each score to the log.</summary>
    public void GetBoardData(string boardId)
    {
        if (!IsIOS)
        {
            return;
        }
        OutsideServices.Social.LoadScores(boardId, scores =>
        {
            PlatformLog.Info("Received " + scores.Count + " scores");
            foreach (var score in scores)
            {
                PlatformLog.Info(score);
            }
        });
    }

    // The world's list.
    private sealed class Kept
    {
        public RankingList? _instance;
    }
}
