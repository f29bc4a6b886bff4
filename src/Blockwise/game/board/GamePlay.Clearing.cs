using System.Collections;
using System.Numerics;
using Blockwise.Game.Tutorial;
using Blockwise.Engine.Timing;

namespace Blockwise.Game.Board;

public sealed partial class GamePlay
{
    private const double ClearDelaySeconds = 0.1;
    private const double ColumnsAfterRowsSeconds = 0.1;

    /// <summary>
    /// The clearing of one drop, after its logical changes: a short pause, then the full rows
    /// smash side by side, and 0.1 s later the full columns.
    /// </summary>
    public IEnumerator BreakAllCompletedLines(
        List<List<Block>> breakingRows,
        List<List<Block>> breakingColumns,
        int placingShapeBlockCount,
        Vector2 placePosition,
        BoardTile currentBoardTile)
    {
        yield return Wait.Seconds(ClearDelaySeconds);
        var lines = breakingRows.Count + breakingColumns.Count;
        var show = Presentation;
        show?.PlaySound(GameSound.ClearUp);
        if (lines >= 2)
        {
            show?.PlaySound(lines switch
            {
                2 => GameSound.Combo2,
                3 => GameSound.Combo3,
                4 => GameSound.Combo4,
                _ => GameSound.Combo5,
            });
        }
        if (!GuideManager.Instance.IsGuideMode())
        {
            show?.ShowScoreTip(GameConfig.LineBonus(lines), placePosition);
        }
        show?.ShowCombo(lines, placePosition);
        yield return null;
        yield return null;
        foreach (var row in breakingRows)
        {
            StartRoutine(BreakThisLine(row, true, currentBoardTile.ColumnId));
        }
        if (breakingRows.Count > 0)
        {
            yield return Wait.Seconds(ColumnsAfterRowsSeconds);
        }
        foreach (var column in breakingColumns)
        {
            StartRoutine(BreakThisLine(column, false, currentBoardTile.RowId));
        }
    }

    /// <summary>
    /// Smashes one full line outwards from the drop: at each step the next square before the
    /// centre and the next from the centre on, 0.02 s apart. A square another line already
    /// smashed is skipped.
    /// </summary>
    public IEnumerator BreakThisLine(List<Block> breakingLine, bool isRow, int centerRowOrColumnId)
    {
        var leftBlocks = new List<Block>();
        var rightBlocks = new List<Block>();
        foreach (var block in breakingLine)
        {
            var key = isRow ? block.ColumnId : block.RowId;
            if (key < centerRowOrColumnId)
            {
                leftBlocks.Insert(0, block);
            }
            else
            {
                rightBlocks.Add(block);
            }
        }
        var maxCount = Math.Max(leftBlocks.Count, rightBlocks.Count);
        for (var i = 0; i < maxCount; i++)
        {
            if (i < leftBlocks.Count)
            {
                Smash(leftBlocks[i]);
            }
            if (i < rightBlocks.Count)
            {
                Smash(rightBlocks[i]);
            }
            yield return Wait.Seconds(GameConfig.Block_Smash_Interval);
        }
        yield return null;
    }

    private void Smash(Block block)
    {
        if (waitDestroyBlocks.Remove(block) && !block.IsDestroyed)
        {
            block.DestroyMe(0, false);
        }
    }
}
