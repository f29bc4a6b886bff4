/*
 * Drives the settings panel of a running game by clicking design positions converted to window
 * pixels, and judges each step by the colours in a screenshot. A single test seeds a game in
 * progress, opens the panel, toggles the sound switch three times and presses restart. Each click
 * waits for the picture to show the previous one's effect. The stored values are read only after
 * the process has exited.
 */
using System.Numerics;
using Blockwise.Desktop.Hosting;
using Blockwise.Desktop.Input;
using Blockwise.Game.Board;
using Blockwise.Presentation.Audio;
using Blockwise.Presentation.Hud;
using Blockwise.Presentation.Panels;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>The settings panel in a real window, through real clicks; each step waits for the picture to show it.</summary>
[Collection(WindowCollection.Name)]
public sealed class SettingsWindowTests(XDisplay display) : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(10);

    /// <summary>
    /// In design units, not pixels; Tap and SwitchOn both convert it with GameLayout.ToWindow, so
    /// the click and the colour check stay on the same switch.
    /// </summary>
    private static readonly Vector2 SoundSwitch = new(170, PanelPrefabs.SoundRowY);

    private readonly string _dataDir = DataFolder.Create("blockwise-settings-");

    [Fact]
    public void The_sound_switch_turns_sound_off_and_on_and_restart_starts_a_new_game()
    {
        // A score and six blocks, in row 9 at columns 0 to 5, give the restart something to clear;
        // on an empty save the final checks would prove nothing.
        DataFolder.Write(_dataDir, new SavedGame
        {
            Score = 340,
            Squares = Enumerable.Range(0, 6).Select(c => new BlockInfo { rowId = 9, columnId = c }).ToList(),
        });
        using var host = HostProcess.Start(display, _dataDir);
        host.WaitForLog(DesktopHost.WindowOpenMessage, StartTimeout);
        host.WaitForLog(ClickSources.RawEventsMessage, StartTimeout);
        host.WaitForPicture("settings-start.png", shot => !TitleBand(shot), "the game");

        Tap(host, HudButtons.SettingsButtonPosition);
        host.WaitForPicture("settings-open.png", shot => TitleBand(shot) && SwitchOn(shot), "the settings panel");

        Tap(host, SoundSwitch);
        host.WaitForPicture("settings-sound-off.png", shot => !SwitchOn(shot), "the sound switch off");
        Tap(host, SoundSwitch);
        host.WaitForPicture("settings-sound-on.png", SwitchOn, "the sound switch on");
        // The third tap leaves the switch off (on, off, on, off), so the stored value checked at
        // the end differs from the state the panel opened with.
        Tap(host, SoundSwitch);
        host.WaitForPicture("settings-sound-off-again.png", shot => !SwitchOn(shot), "the sound switch off again");

        Tap(host, new Vector2(0, PanelPrefabs.RestartY));
        host.WaitForPicture("settings-restarted.png", shot => !TitleBand(shot), "the settings closing");

        host.Signal(HostProcess.SigTerm);
        Assert.True(host.WaitForExit(ExitTimeout), host.Output);
        Assert.Equal(HostExitCodes.Clean, host.ExitCode);
        Assert.DoesNotContain(host.LogLines(), line => line.Contains("[error]", StringComparison.Ordinal));
        // The fallback of -1 keeps a setting that was never stored from passing as 0, sound off.
        Assert.Equal(0, DataFolder.ReadInt(_dataDir, AudioConstants.SOUND, -1));
        var saved = DataFolder.Read(_dataDir);
        // A missing board or score counts as cleared, the same as an empty list or 0.
        Assert.Empty(saved.Squares ?? []);
        Assert.Equal(0, saved.Score ?? 0);
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    private static void Tap(HostProcess host, Vector2 design)
    {
        var at = GameLayout.ToWindow(design, Width, Height);
        host.Tap(at.X, at.Y);
    }

    // The amber band across the top of the settings window, left of its close button.
    private static bool TitleBand(Screenshot shot) => GameLayout.PanelTitleBand(shot, Width, Height);

    // The switch's track left of its knob: green when on, the knob's white or grey when off.
    private static bool SwitchOn(Screenshot shot)
    {
        // Samples a 12 by 12 pixel patch centred 36 design units left of the switch's position.
        // Unclipped, that is 144 pixels, so at least 73 must be clearly green. White or grey has
        // nearly equal channels and fails both margins.
        var at = GameLayout.ToWindow(SoundSwitch - new Vector2(36, 0), Width, Height);
        var track = shot.Crop((int)at.X - 6, (int)at.Y - 6, 12, 12);
        return track.Count((r, g, b) => g > r + 60 && g > b + 40) > track.Width * track.Height / 2;
    }
}
