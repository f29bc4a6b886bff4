using Blockwise.Game.Economy;
using Blockwise.Presentation.Core;

namespace Blockwise.Game.Board;

/// <summary>
/// The current and the best score: stored on every change and announced through the game events.
/// Between two resets the new-best moment comes at most once, and never while the best is 0.
/// </summary>
public sealed class ScoreManager : SingletonComponent<ScoreManager>
{
    private int _currentScore;
    private int _bestScore;
    private bool _isReachNewBest;

    private static IGameView? Presentation => GameView.Current;

    /// <summary>True once the running game has passed the best score.</summary>
    public bool IsNewBest => _isReachNewBest;

    protected override void Awake()
    {
        _currentScore = DataManager.CurrentScore;
        _bestScore = DataManager.BestScore;
    }

    protected override void Start()
    {
        GameEvents.SendCurrentScoreChangedEvent(_currentScore, _currentScore);
        GameEvents.SendBestScoreChangedEvent(_bestScore);
        _isReachNewBest = DataManager.IsReachNewScore;
    }

    public void AddScore(int score) => AddScore(ScoreChange.Add(_currentScore, _bestScore, _isReachNewBest, score));

    /// <summary>Stores and announces a change of the score counted on the plain state.</summary>
    public void AddScore(in ScoreChange change)
    {
        _currentScore = change.Score;
        DataManager.CurrentScore = _currentScore;
        GameEvents.SendCurrentScoreChangedEvent(change.OldScore, _currentScore);
        if (!change.BestRaised)
        {
            return;
        }
        if (change.NewBestMoment)
        {
            var show = Presentation;
            show?.ShowNewBest(true);
            show?.PlaySound(GameSound.NewRecord);
            DataManager.IsReachNewScore = true;
        }
        _bestScore = change.BestScore;
        _isReachNewBest = true;
        DataManager.BestScore = _bestScore;
        GameEvents.SendBestScoreChangedEvent(_bestScore);
    }

    /// <summary>A new game: score 0 and the new-best moment available again.</summary>
    public void ResetCurrentScore(bool isRefreshUI)
    {
        _isReachNewBest = false;
        _currentScore = 0;
        DataManager.IsReachNewScore = false;
        DataManager.CurrentScore = 0;
        if (isRefreshUI)
        {
            GameEvents.SendCurrentScoreChangedEvent(0, 0);
        }
    }

    /// <summary>Sets the score outright, without comparing it with the best.</summary>
    public void ChangeCurrentScore(int score)
    {
        _currentScore = score;
        DataManager.CurrentScore = score;
        GameEvents.SendCurrentScoreChangedEvent(score, score);
    }

    public int GetCurrentScore() => _currentScore;

    /// <summary>The best score as this manager holds it.</summary>
    public int BestScoreValue => _bestScore;

    public int GetCurrentRecordScore() => DataManager.CurrentScore;

    public int GetBestScore() => DataManager.BestScore;

    public void SaveCurScore() => DataManager.CurrentScore = _currentScore;

    public void SaveBestScore()
    {
        DataManager.BestScore = _bestScore;
        GameEvents.SendBestScoreChangedEvent(_bestScore);
    }

    public void NotifyUpdateUI(int oldScore, int score) => GameEvents.SendCurrentScoreChangedEvent(oldScore, score);
}
