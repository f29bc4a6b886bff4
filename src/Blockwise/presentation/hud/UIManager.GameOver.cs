using System.Collections;
using System.Globalization;
using Blockwise.Game.Board;
using Blockwise.Engine.Timing;

namespace Blockwise.Presentation.Hud;

public sealed partial class UIManager
{
    private const double SettlementDelaySeconds = 0.5;
    private const double NoMoreMovesSeconds = 2.2;

    /// <summary>
    /// The game-over screen: the settlement comes 0.5 s after the panel, or 2.7 s with the
    /// no-more-moves tip. <paramref name="isNewBest"/> is whether the finished game set a new best;
    /// the score manager's own flag has been reset with the game by then.
    /// </summary>
    public void ShowGameOverPanel(int currentScore, bool isShowNoMoreTips, bool isNewBest)
    {
        normalBg?.SetActive(!isNewBest);
        newBestBg?.SetActive(isNewBest);
        if (currentScoreSettlementText is not null)
        {
            currentScoreSettlementText.Text = currentScore.ToString(CultureInfo.InvariantCulture);
        }
        if (bestScoreSettlementText is not null)
        {
            bestScoreSettlementText.Text = ScoreManager.Instance.GetBestScore().ToString(CultureInfo.InvariantCulture);
        }
        _gameOverSequence?.Stop();
        _gameOverSequence = StartRoutine(GameOverSequence(isShowNoMoreTips));
    }

    private IEnumerator GameOverSequence(bool isShowNoMoreTips)
    {
        gameOverPanel?.SetActive(true);
        noMoreMovesTips?.SetActive(false);
        settlement?.SetActive(false);
        yield return Wait.Seconds(SettlementDelaySeconds);
        if (isShowNoMoreTips)
        {
            noMoreMovesTips?.SetActive(true);
            yield return Wait.Seconds(NoMoreMovesSeconds);
            noMoreMovesTips?.SetActive(false);
        }
        settlement?.SetActive(true);
        // The fail sound belongs to the settlement, not to the panel, so it comes after the waits.
        PlayFail();
    }

    /// <summary>A new game from the game-over screen.</summary>
    public void OnBtnRefreshNewGame()
    {
        // ResetUI already hides the game-over panel; it is hidden once more after the restart.
        ResetUI();
        GameManager.Instance.RestartGame();
        gameOverPanel?.SetActive(false);
        PlayClick();
    }
}
