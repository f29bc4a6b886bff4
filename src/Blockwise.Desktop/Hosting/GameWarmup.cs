using System.Numerics;
using Blockwise.Game.Board;
using Blockwise.Platform.Hosting;
using Blockwise.Platform.Json;
using Blockwise.Platform;
using Blockwise.Platform.Logging;
using Blockwise.Platform.Resources;

namespace Blockwise.Desktop.Hosting;

/// <summary>
/// Plays one drop that clears a row and a column, headless and off the record, before the window
/// opens: the code of a drag, a preview, a clear, smashes and flights is then compiled, so the
/// player's first drop does not stall a frame on just-in-time compilation.
/// </summary>
internal static class GameWarmup
{
    // Row 9 and column 0 full but for (9, 0): a single square there clears both.
    private static readonly BlockInfo[] Board =
    [
        .. Enumerable.Range(1, 9).Select(c => new BlockInfo { rowId = 9, columnId = c, isExistStar = c == 5 }),
        .. Enumerable.Range(0, 9).Select(r => new BlockInfo { rowId = r, columnId = 0 }),
    ];

    /// <summary>Plays the drop on the game's resources in a folder; true when it cleared its lines as meant.</summary>
    /// <param name="resourcesRoot">The folder the run will load its resources from, so that the warm-up compiles what the run will use.</param>
    public static bool Run(string resourcesRoot)
    {
        try
        {
            using var host = new HeadlessHost();
            World.Resources = new ResourceLoader(resourcesRoot);
            host.Store.SetString(ArchiveConstants.KEY_PROGRESS_DATA, JsonRecords.Serialize(new ProgressData { currentBlocks = [.. Board] }));
            host.Store.SetString(ArchiveConstants.KEY_SHAPES_DATA, """{"currentShapes":[{"shapeId":1,"shapeRotation":0,"shapeContainerId":0,"starBlockPositions":[]}]}""");
            host.Store.SetInt(PreferenceKeys.POWER_VALUE, 100);
            GameScene.Compose(host.Scene);
            host.Advance(0.8);

            var slot = GamePlay.Instance.blockParent!.Scene.FindNode("Slot0")!.Position;
            var target = GamePlay.Instance.allRows[9][0].Node.Position - new Vector2(0, GameConfig.Shape_Move_Out_Distance + (GameConfig.Block_SIZE / 2f));
            host.Drag(slot, target, steps: 6);
            var cleared = GamePlay.Instance.placedBlocks.Count == 0;
            host.Advance(3);
            return cleared;
        }
        catch (Exception ex)
        {
            // A warm-up that goes wrong costs nothing but its purpose.
            PlatformLog.Warning($"Warm-up skipped: {ex.Message}");
            return false;
        }
    }
}
