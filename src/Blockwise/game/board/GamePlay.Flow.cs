using System.Collections;
using Blockwise.Game.Shapes;
using Blockwise.Game.Tutorial;
using Blockwise.Engine;
using Blockwise.Engine.Services;
using Blockwise.Engine.Timing;
using Tavix;

namespace Blockwise.Game.Board;

public sealed partial class GamePlay
{
    private const double GreyingDelaySeconds = 0.5;
    private const double GreyingStepSeconds = 0.015;
    private const double AfterGreyingSeconds = 0.3;

    /// <summary>Squares a relive removes at most.</summary>
    public const int ReliveClearCount = 45;

    /// <summary>First and last row and column of the centre that a relive empties first.</summary>
    public const int ReliveCentreFirst = 2;
    public const int ReliveCentreLast = 7;

    /// <summary>The running game-over sequence, if any.</summary>
    public Routine? GameOverRoutine { get; private set; }

    // Counts the games begun, so that a video's late answer to a relive offer knows whether the
    // game it was offered for is still the one over.
    private int _gamesBegun;

    // The relive offer standing within a game: an answer to an earlier one (a video's reward or
    // failure held up on the ad network's thread) is let go, as is a second answer to the same one.
    private int _reliveOffer;

    /// <summary>A new game: empty board, score 0, saved game removed, a new offer, no tutorial hand.</summary>
    public void ResetGame()
    {
        using var save = World.Store.BeginTransaction();
        _gamesBegun++;
        ResetAllBoardTilesStatus();
        // A game over still greying the old board ends with it: its squares are about to live again.
        GameOverRoutine?.Stop();
        GameOverRoutine = null;
        foreach (var block in placedBlocks)
        {
            RetireSquare(block);
        }
        placedBlocks.Clear();
        highlightingBoardTiles.Clear();
        highlightingOnlyPlaceBoardTiles.Clear();
        highlightShapeBlock.Clear();
        // The hand points at a tutorial board that is gone; a step that follows starts it again.
        GuideManager.Instance.StopGuideAnimation();
        ResetData(true);
        BlockShapeManager.Instance.ResetShapes();
    }

    public void ResetAllBoardTilesStatus()
    {
        foreach (var tile in allBoardTiles)
        {
            tile.ResetStatus();
        }
    }

    /// <summary>Score back to 0 and the saved board and offer removed.</summary>
    public void ResetData(bool isRefreshUI)
    {
        ScoreManager.Instance.ResetCurrentScore(isRefreshUI);
        ArchiveManager.Instance.DeleteProgress();
    }

    /// <summary>No offered shape fits: the game-over sequence starts (its first steps within this call).</summary>
    public void OnUnableToPlaceShape()
    {
        TavixLogger.Log("OnUnableToPlaceShape");
        // The sequence's first steps end the game in the store: one commit with the call that ended it.
        using var save = World.Store.BeginTransaction();
        GameOverRoutine?.Stop();
        GameOverRoutine = StartRoutine(GameOverIEnumerator());
    }

    /// <summary>
    /// Ends the game at once (score and saved game gone from the store), then greys the squares
    /// one by one in random order; the relive offer or the settlement follows, with the score and
    /// whether the game set a new best as they were when it ended. The offer's answer acts only
    /// while no new game has begun since: a reward that comes later relives nothing.
    /// </summary>
    public IEnumerator GameOverIEnumerator()
    {
        var currentScore = ScoreManager.Instance.GetCurrentScore();
        // Taken with the score: the reset below clears it, and the settlement comes seconds later.
        var isNewBest = ScoreManager.Instance.IsNewBest;
        TavixLogger.Log("游戏结束的分数：" + currentScore);
        var tempPlacedBlocks = placedBlocks.ToArray();
        World.Random.Shuffle(tempPlacedBlocks);
        GameManager.Instance.GameOVer();
        ResetData(false);
        yield return Wait.Seconds(GreyingDelaySeconds);
        Presentation?.PlaySound(GameSound.BeforeFail);
        foreach (var block in tempPlacedBlocks)
        {
            if (!block.IsDestroyed)
            {
                block.SetStatus(BlockStatus.Disabled);
            }
            yield return Wait.Seconds(GreyingStepSeconds);
        }
        yield return Wait.Seconds(AfterGreyingSeconds);

        if (AdsManager.instance is { IsDestroyed: false } ads && ads.IsRewardedVideoAvailable())
        {
            var game = _gamesBegun;
            var offer = ++_reliveOffer;
            Presentation?.ShowRelivePanel(currentScore, isSuccess =>
            {
                if (game != _gamesBegun)
                {
                    // A video's answer that came after the player began a new game: that game is not touched.
                    TavixLogger.Info($"GamePlay: a video's answer ({(isSuccess ? "rewarded" : "not rewarded")}) came after a new game began; the ended game is not relived");
                }
                else if (offer != _reliveOffer || GameManager.Instance.GetStatus() != GameStatus.GameOver)
                {
                    // Once this game went on (relived, or over again and greying its board), a late
                    // answer would put the game-over screen over the running game, or relive it
                    // with the score of an earlier game over.
                    TavixLogger.Info($"GamePlay: a video's answer ({(isSuccess ? "rewarded" : "not rewarded")}) came after the game went on from its offer; nothing follows");
                }
                else if (isSuccess)
                {
                    Relive(currentScore);
                }
                else
                {
                    Presentation?.ShowGameOverPanel(currentScore, false, isNewBest);
                }
            });
        }
        else
        {
            Presentation?.ShowGameOverPanel(currentScore, true, isNewBest);
        }
    }

    /// <summary>
    /// Continues the ended game: the centre of the board and up to 45 squares in all are cleared
    /// (stars not collected), the score is back, and the game is saved.
    /// </summary>
    public void Relive(int currentScore)
    {
        using var save = World.Store.BeginTransaction();
        // The offer is taken; a game-over sequence still under way ends here.
        _reliveOffer++;
        GameOverRoutine?.Stop();
        GameOverRoutine = null;
        GameManager.Instance.Relive();
        foreach (var block in placedBlocks)
        {
            block.SetStatus(BlockStatus.Normal);
        }
        var removed = 0;
        for (var r = ReliveCentreFirst; r <= ReliveCentreLast; r++)
        {
            for (var c = ReliveCentreFirst; c <= ReliveCentreLast; c++)
            {
                var tile = allRows[r][c];
                if (tile.IsFilled && tile.PlacedBlock is { } block && placedBlocks.Remove(block))
                {
                    block.DestroyMe(0, true);
                    removed++;
                }
            }
        }
        for (var turn = removed; turn < ReliveClearCount && placedBlocks.Count > 0; turn++)
        {
            var block = placedBlocks[World.Random.Next(placedBlocks.Count)];
            placedBlocks.Remove(block);
            block.DestroyMe(0, true);
        }
        ScoreManager.Instance.ChangeCurrentScore(currentScore);
        BlockShapeManager.Instance.CheckBlockShape();
        BlockShapeManager.Instance.SaveShapesData();
        SaveGameProgress();
    }

    /// <summary>Stores the board as it stands.</summary>
    public void SaveGameProgress() => ArchiveManager.Instance.SaveGameProgress(placedBlocks);
}
