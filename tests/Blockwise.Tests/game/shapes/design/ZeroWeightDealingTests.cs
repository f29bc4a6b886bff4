/*
 * Runs the whole game on an altered LevelDesign sheet and checks that it starts, warns once and
 * deals from the expected group on both sides of each row's limits. The sheet, the resource copy
 * and the stored score must all be in place before the game starts. The fixture and the copy
 * belong to one test case and are disposed with it.
 */
using Blockwise.Engine.Logging;
using Blockwise.Game.Board;
using Blockwise.Game.Shapes.Design;
using Blockwise.Game.Shapes;

namespace Blockwise.Tests.Game.Shapes;

/// <summary>The shipped game on a LevelDesign sheet whose middle row has only zero weights.</summary>
public sealed class ZeroWeightDealingTests : IDisposable
{
    private const string Levels = "ID,min,max,Weights\n1,0,499,0;0;1\n2,500,1499,0;0;0\n3,1500,999999,0;1;0\n";

    private readonly GameFixture _game = new(seed: 7);
    private readonly ResourceCopy _resources = new();

    public void Dispose()
    {
        _game.Dispose();
        _resources.Dispose();
    }

    // Each row but the zero one selects a single group other than 0, so a deal shows which row dealt.
    [Theory]
    [InlineData(0, 2)]
    [InlineData(500, 0)]
    [InlineData(1499, 0)]
    [InlineData(1500, 1)]
    public void The_game_starts_warned_once_and_deals_by_the_row_in_effect(int score, int group)
    {
        _resources.Write(Path.Combine("Design", "LevelDesign.csv"), Levels);
        _resources.Use();
        DataManager.CurrentScore = score;
        _game.Start();
        var config = ConfigManager.Instance;
        Assert.Equal(score, ScoreManager.Instance.GetCurrentScore());

        for (var deal = 0; deal < 30; deal++)
        {
            _game.Offer.ResetShapes();
            foreach (var shape in _game.Offer.allShapeContainers.Select(slot => slot.blockShape))
            {
                // The shipped groups share no id, so a single shape from outside the expected
                // group shows that the wrong row dealt.
                Assert.Contains(shape!.BlockShapeId, config.GetBlockShapsByDiff(group)!);
            }
        }

        Assert.True(GameManager.Instance.IsPlaying());
        // Covers the log of the start and of all thirty deals, so a warning repeated at each draw
        // would fail here.
        var warning = Assert.Single(_game.Host.Log.Lines, line => line.Severity != LogSeverity.Info);
        Assert.Equal(
            new LogLine(LogSeverity.Warning, "Design data allowed: LevelDesign row 2 (line 3), field Weights: every weight is 0, so every draw uses group 0 (group ID 1)"),
            warning);
    }
}
