using Blockwise.Game.Shapes;
using Blockwise.Game.Tutorial;
using Blockwise.Engine;

namespace Blockwise.Game.Board;

public sealed partial class GamePlay
{
    /// <summary>
    /// A new game on a recorded board: its squares (no stars) on their cells and its shapes offered
    /// first. Played under the ordinary rules; no cell is closed.
    /// </summary>
    public void LoadFromRecordBoardSetting(RecordConfigSetting? recordConfigSetting)
    {
        using var save = World.Store.BeginTransaction();
        ResetGame();
        if (recordConfigSetting is null)
        {
            return;
        }
        if (recordConfigSetting.boardGridSettings is { } grid)
        {
            foreach (var coord in grid.squareCoordList)
            {
                var (row, column) = GuideStepRules.CellOf(coord);
                if (GetTile(row, column) is not { IsFilled: false } tile)
                {
                    continue;
                }
                var block = GeneratorBlock(new BlockInfo { rowId = row, columnId = column });
                if (block is null)
                {
                    return;
                }
                tile.Fill(block);
                placedBlocks.Add(block);
            }
        }
        if (recordConfigSetting.shapeInfos is { } shapeInfos)
        {
            BlockShapeManager.Instance.LoadFromRecordSetting(shapeInfos);
        }
        else
        {
            // The reset's offer was judged on the empty board: judge it again, which saves the new board.
            BlockShapeManager.Instance.CheckOnBoardShapeStatus();
        }
    }
}
