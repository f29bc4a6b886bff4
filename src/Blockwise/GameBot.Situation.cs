/*
 * Builds one string on the state of the game by appending fragments in a fixed order; the ads,
 * board and offer parts are left out when their objects are absent. It takes no lock and catches
 * nothing: RunWatchdog.Describe calls it on the watchdog's thread and turns an exception into a
 * "not read" line.
 */
using System.Globalization;
using System.Text;
using Blockwise.Game.Board;
using Blockwise.Game.Economy;
using Blockwise.Game.Shapes;
using Blockwise.Presentation.Panels;
using Blockwise.Platform.StandIns;

namespace Blockwise;

public sealed partial class GameBot
{
    /// <summary>
    /// What the bot sees of the game: whether it plays, the scene's pause, the front window, the
    /// test ads' screens and the offer's shapes where they lie. Read from another thread for a
    /// watchdog's report, so it may catch the game between two changes.
    /// </summary>
    public string Situation()
    {
        var scene = host.Scene;
        var text = new StringBuilder();
        var culture = CultureInfo.InvariantCulture;
        text.Append(culture, $"playing {GameManager.Instance?.IsPlaying()}, rotation mode {GameFunction.Instance?.isRotateMode}");
        text.Append(culture, $"; scene paused {scene.IsPaused} (covered {scene.IsCovered}, in the background {scene.IsInBackground}), pointer down {scene.Input.IsDown}");
        text.Append(culture, $"; front window {FrontPanel.Window(scene)?.Path ?? "none"}");
        // Slot 1 is the middle one, (1 - 1) * SlotSpacing = 0 from the offer's centre; ToScreen
        // converts its design units for the lookup.
        text.Append(culture, $"; under slot 1 {scene.Input.ElementUnder(host.ToScreen(GameDriver.SlotPosition(1)))?.Path ?? "nothing"}");
        if (TestAdLayer.Find(scene) is { } ads)
        {
            text.Append(culture, $"; test ad screens {ads.Screens.Children.Count}, strip {(ads.Strip.ActiveSelf ? "shown" : "hidden")}");
        }
        if (GamePlay.Instance is { } play)
        {
            text.Append(culture, $"; board: {play.placedBlocks.Count} squares placed, {play.allRows.Sum(row => row.Count(tile => !tile.IsCanPlace))} cells taken");
        }
        if (BlockShapeManager.Instance is { } offer && GamePlay.Instance is { } game)
        {
            // Copied once, so the search and the loop below see the same shapes even if the bot's
            // thread changes the offer.
            var shapes = offer.blockShapes.ToList();
            var places = game.GetExistingBlocksPlaced(shapes);
            foreach (var shape in shapes)
            {
                // A shape missing from the result is reported as fitting at 0 cells.
                var cells = places.TryGetValue(shape, out var found) ? found : [];
                text.Append(culture, $"; {shape.Node.Name} in slot {shape.CurrentBlockShapeContainer?.Id.ToString(culture) ?? "none"} at {shape.Node.LocalPosition}, scale {shape.Node.LocalScale}, angle {shape.CurrentRotationAngle}, disabled {shape.IsDisable}, fits at {cells.Count} cells");
                if (cells.Count > 0)
                {
                    // Puts the first cell found to CheckShapeCanPlace as well, so a disagreement
                    // with the search shows in the report.
                    text.Append(culture, $" (the first ({cells[0].RowId}, {cells[0].ColumnId}), where a drop {(game.CheckShapeCanPlace(cells[0], shape) ? "is" : "is not")} allowed)");
                }
            }
        }
        var played = host.Audio.Played;
        // Read once, so the number printed and the index agree; at 0 the text says "none" rather
        // than indexing -1.
        var count = played.Count;
        text.Append(culture, $"; sounds recorded {count}, the last {(count > 0 ? played[count - 1] : "none")}");
        return text.ToString();
    }
}
