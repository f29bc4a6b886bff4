using System.Numerics;
using Blockwise.Engine.Views;
using Blockwise.Engine;
using Blockwise.Game.Shapes.Design;
using Blockwise.Game.Shapes;
using Blockwise.Game.Tutorial;
using Blockwise.Presentation.Core;
using Tavix.Internal.Ads;
using Tavix;

namespace Blockwise.Game.Board;

/// <summary>The state of the running game and its big steps: first game, restart, game over, relive.</summary>
public sealed class GameManager : SingletonComponent<GameManager>
{
    public const string DesignDataErrorName = "DesignDataError";

    private GameStatus _gameStatus = GameStatus.Idle;

    protected override void Awake()
    {
        GameView.Current?.FitScreen();
        ConfigManager.Instance.InitData();
    }

    protected override void Start() => StartGame();

    /// <summary>The first game of the program; refused, with the reason on screen, on broken design data.</summary>
    public void StartGame()
    {
        var config = ConfigManager.Instance;
        if (!config.IsReady)
        {
            TavixLogger.Error($"The game cannot start: the design data is broken ({config.Problems.Count} problems, listed above)");
            ShowDesignDataError(config.Problems);
            return;
        }
        _gameStatus = GameStatus.Playing;
        GamePlay.Instance.Init();
    }

    /// <summary>A new game, from the game-over screen or the settings.</summary>
    public void RestartGame()
    {
        if (!ConfigManager.Instance.IsReady)
        {
            return;
        }
        using var save = World.Store.BeginTransaction();
        if (_gameStatus == GameStatus.Playing)
        {
            // A running game abandoned counts as finished.
            TavixKit.OnEndlessGameFinished(ScoreManager.Instance.GetCurrentScore(), true);
        }
        _gameStatus = GameStatus.Playing;
        GamePlay.Instance.ResetGame();
        TavixKit.OnEndlessGameStarted();
        if (GuideManager.Instance.IsGuideMode())
        {
            return;
        }
        // Every fifth counted game belongs to the rating dialog instead, until the player has rated.
        var games = TavixDataManager.GameCounut;
        if (games == 0 || games % 5 != 0 || TavixDataManager.IsRated)
        {
            AdsManager.instance?.ShowInterstitial(nameof(InterstitialAdPlacement.None), null);
        }
        else
        {
            GameView.Current?.ShowAppRate();
        }
    }

    /// <summary>The game is over: reported to the kit with the score it ended with.</summary>
    public void GameOVer()
    {
        _gameStatus = GameStatus.GameOver;
        TavixLogger.Log("游戏结束");
        TavixKit.OnEndlessGameFinished(ScoreManager.Instance.GetCurrentScore(), false);
    }

    public void Relive()
    {
        _gameStatus = GameStatus.Playing;
        TavixLogger.Log("复活，游戏继续");
        GameView.Current?.Relive();
    }

    public GameStatus GetStatus() => _gameStatus;

    public bool IsPlaying() => _gameStatus == GameStatus.Playing;

    private void ShowDesignDataError(IReadOnlyList<string> problems)
    {
        var panel = Scene.CreateNode(DesignDataErrorName);
        panel.Size = new Vector2(680, 1000);
        var background = panel.AddComponent<Picture>();
        background.Tint = new Color(0.12f, 0.05f, 0.07f, 0.92f);
        var text = panel.CreateChild("Message");
        text.Size = new Vector2(640, 960);
        var label = text.AddComponent<Label>();
        label.FontSize = 28;
        label.Alignment = TextAlignment.Left;
        label.WordWrap = true;
        label.Color = new Color(1f, 0.85f, 0.85f);
        label.Text = "The game's design data is broken, so no game can start.\n\n"
            + string.Join("\n", problems.Take(12))
            + (problems.Count > 12 ? $"\n... and {problems.Count - 12} more (see the log)" : string.Empty);
    }
}
