using System.Collections;
using System.Numerics;
using Blockwise.Game.Shapes;
using Blockwise.Game.Tutorial;
using Blockwise.Engine;
using Blockwise.Engine.Timing;
using Tavix;

namespace Blockwise.Game.Board;

public sealed partial class GamePlay
{
    private const double NextGuideStepSeconds = 1;

    /// <summary>
    /// One tutorial step on a fresh board: its squares, its shapes, every empty cell closed but the
    /// targets, and the hand moving from the first shape's slot to the middle of the targets.
    /// </summary>
    public void LoadFromGuideBoardSetting(GuideConfigSetting? guideConfigSetting)
    {
        ResetGame();
        if (guideConfigSetting is null)
        {
            return;
        }
        foreach (var vector in guideConfigSetting.boardGridSettings?.squareCoordList ?? [])
        {
            var (row, column) = GuideStepRules.CellOf(vector);
            if (GetTile(row, column) is not { IsCanPlace: true } tile || GeneratorBlock(new BlockInfo { rowId = row, columnId = column }) is not { } block)
            {
                continue;
            }
            tile.Fill(block);
            placedBlocks.Add(block);
        }

        var startPosition = Vector2.Zero;
        if (guideConfigSetting.shapeInfos is { } shapeInfos)
        {
            var shapes = BlockShapeManager.Instance;
            shapes.LoadFromGuideSettings(guideConfigSetting);
            foreach (var info in shapeInfos)
            {
                if (info is { shapeId: > 0 } && shapes.GetBlockShapeContainerById(info.shapeContainerId) is { } slot)
                {
                    startPosition = slot.Node.Position;
                    break;
                }
            }
        }

        var targets = guideConfigSetting.GetPlaceBoardGridTilePositionList();
        var (minRow, minColumn, maxRow, maxColumn) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
        foreach (var vector in targets)
        {
            TavixLogger.Log("position : " + vector);
            var (row, column) = GuideStepRules.CellOf(vector);
            (minRow, minColumn) = (Math.Min(minRow, row), Math.Min(minColumn, column));
            (maxRow, maxColumn) = (Math.Max(maxRow, row), Math.Max(maxColumn, column));
        }
        var endPosition = GetTile(minRow, minColumn) is { } first && GetTile(maxRow, maxColumn) is { } last
            ? (first.Node.Position + last.Node.Position) / 2
            : Vector2.Zero;

        foreach (var tile in allBoardTiles)
        {
            if (!tile.IsFilled)
            {
                tile.SetStatus(BoardTileStatus.Disable);
            }
        }
        SetGuideCanPlaceTiles(targets);
        GuideManager.Instance.PlayGuideAnimation(startPosition, endPosition);
    }

    /// <summary>
    /// A tutorial flag stored as something other than 0 or 1 beside a saved board is set to done:
    /// the tutorial never saves a board, so the board is a player's past it, and starting the
    /// tutorial would put its board over theirs.
    /// </summary>
    private static void KeepSavedBoardOverBrokenGuideFlag()
    {
        var store = World.Store;
        if (!ArchiveManager.Instance.HasGameProgress()
            || !store.TryGetValue(PreferenceKeys.IS_THROUGH_GUIDE, out var stored)
            || (stored.TryGetInt(out var flag) && flag is 0 or 1))
        {
            return;
        }
        TavixLogger.Warn($"The stored \"{PreferenceKeys.IS_THROUGH_GUIDE}\" ({stored}) is neither 0 nor 1 beside a saved board; the tutorial counts as done");
        DataManager.IsThroughGuide = true;
    }

    /// <summary>Opens the target cells and marks them.</summary>
    public void SetGuideCanPlaceTiles(List<Vector2> positionList)
    {
        foreach (var vector in positionList)
        {
            var (row, column) = GuideStepRules.CellOf(vector);
            if (GetTile(row, column) is { IsFilled: false } tile)
            {
                tile.SetShowTip(true);
                tile.SetStatus(BoardTileStatus.Normal);
            }
        }
    }

    /// <summary>After a tutorial drop: a second later, the next step, or an ordinary game after the last.</summary>
    public IEnumerator DoNextGuideStepIEnumerator()
    {
        yield return Wait.Seconds(NextGuideStepSeconds);
        var guide = GuideManager.Instance;
        guide.FinishCurrentGuideStep();
        var setting = guide.GetCurrentRecordConfigSetting();
        if (guide.IsGuideMode() && setting is not null)
        {
            LoadFromGuideBoardSetting(setting);
        }
        else
        {
            ResetGame();
        }
    }
}
