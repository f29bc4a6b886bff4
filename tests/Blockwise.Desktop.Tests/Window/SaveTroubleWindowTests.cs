using Blockwise.Desktop.Hosting;
using Blockwise.Presentation.Hud;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>
/// The real program while its save cannot be written: play goes on, the banner says so once, and
/// every drop lands once writing works again.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Reliability", "Hostile")]
public sealed class SaveTroubleWindowTests(XDisplay display) : IDisposable
{
    private const string NotSaved = "Could not save";
    private const string SavedAgain = "Saving works again";

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(10);

    private readonly string _dataDir = DataFolder.Create("blockwise-trouble-", firstRun: true);

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Theory]
    [InlineData("lock-at-start", true)]
    [InlineData("lock-in-play", false)]
    public void A_save_another_program_holds_is_told_once_on_screen_and_every_drop_lands_when_it_lets_go(string name, bool atStart)
    {
        IDisposable? other = null;
        PlayThroughTrouble(
            name,
            _dataDir,
            atStart ? () => other = DataFolder.HoldLocked(_dataDir) : null,
            () => other ??= DataFolder.HoldLocked(_dataDir),
            () => other!.Dispose(),
            "database is locked");
    }

    [SmallDiskFact]
    public void A_full_disk_is_told_once_on_screen_and_every_drop_lands_when_space_is_freed()
    {
        using var disk = SmallDisk.Mount(16);
        var dataDir = Path.Combine(disk.Path, "Blockwise");

        var host = PlayThroughTrouble("disk-full", dataDir, null, disk.Fill, disk.Free, "database or disk is full");

        // The log lost its lines while the disk was full, and says how many once it could write again.
        Assert.Contains(host.LogLines(), line => line.Contains("log lines could not be written", StringComparison.Ordinal));
    }

    // The log goes on in the file it holds open; the recording and the analytics journal, which
    // open theirs anew, stop with a warning.
    [ImmutableFact]
    public void A_data_folder_made_read_only_in_play_is_told_once_on_screen_and_every_drop_lands_when_it_is_writable()
    {
        try
        {
            PlayThroughTrouble("read-only-in-play", _dataDir, null, () => ImmutableFolder.Set(_dataDir, true), () => ImmutableFolder.Set(_dataDir, false), NotSaved);
        }
        finally
        {
            ImmutableFolder.Set(_dataDir, false);
        }
    }

    [ImmutableFact]
    public void A_data_folder_read_only_at_start_plays_on_its_save_tells_at_once_and_every_drop_lands_when_it_is_writable()
    {
        try
        {
            PlayThroughTrouble("read-only-at-start", _dataDir, () => ImmutableFolder.Set(_dataDir, true), () => { }, () => ImmutableFolder.Set(_dataDir, false), "Saving is off");
        }
        finally
        {
            ImmutableFolder.Set(_dataDir, false);
        }
    }

    // The banner sent away with a tap: the sign stays, the HUD's gear opens the settings over it, and
    // the sign goes once the save is written again.
    [Fact]
    public void While_progress_is_not_being_saved_a_sign_says_so_beside_a_usable_hud_and_goes_when_saving_works_again()
    {
        Directory.CreateDirectory(_dataDir);
        DataFolder.Write(_dataDir, SquareDrops.Offer());
        using var host = HostProcess.Start(display, _dataDir);
        host.WaitForOutput(FrameLoop.FirstFrameMessage, StartTimeout);
        var other = DataFolder.HoldLocked(_dataDir);
        try
        {
            SquareDrops.Drop(host, 0, 9, 0, "sign-1");
            host.WaitForPicture("sign-banner.png", shot => SquareDrops.BannerGold(shot) > SquareDrops.BannerShown, "the banner saying progress is not being saved");
            var banner = GameLayout.ToWindow(HudLayout.SaveBannerPosition, SquareDrops.Width, SquareDrops.Height);
            host.Click(banner.X, banner.Y);
            int? lit = null;
            host.WaitForPicture(
                "save-sign.png",
                shot =>
                {
                    // Two pictures alike, nothing lit where the banner was: it has faded out.
                    var faded = SquareDrops.BannerLit(shot) is var now && now < 10 && now == lit;
                    lit = now;
                    return faded && SquareDrops.SignGold(shot) > SquareDrops.SignShown;
                },
                "the banner gone and the sign staying");

            var gear = GameLayout.ToWindow(HudButtons.SettingsButtonPosition, SquareDrops.Width, SquareDrops.Height);
            host.Click(gear.X, gear.Y);
            host.WaitForPicture("sign-settings.png", shot => GameLayout.PanelTitleBand(shot, SquareDrops.Width, SquareDrops.Height), "the settings opened by the gear");
            host.Key("Escape");
            host.WaitForPicture("sign-settings-closed.png", shot => !GameLayout.PanelTitleBand(shot, SquareDrops.Width, SquareDrops.Height), "the settings closed");
        }
        finally
        {
            other.Dispose();
        }

        SquareDrops.Drop(host, 1, 9, 2, "sign-2");
        host.WaitForOutput(SavedAgain, ExitTimeout);
        host.WaitForPicture("sign-gone.png", shot => SquareDrops.SignGold(shot) < 20, "the sign gone once saving works again");
        host.CloseCleanly(ExitTimeout);
        Assert.Equal([(9, 0), (9, 2)], SquareDrops.SavedSquares(_dataDir));
    }

    /// <summary>
    /// Drops a square, the trouble begun, and another, then ends the trouble and drops the third:
    /// the console names the trouble and the banner shows, the log says once that saving failed,
    /// and the save holds all three squares after a clean close. Answers the closed program.
    /// </summary>
    private HostProcess PlayThroughTrouble(string name, string dataDir, Action? beforeStart, Action begin, Action end, string trouble)
    {
        Directory.CreateDirectory(dataDir);
        DataFolder.Write(dataDir, SquareDrops.Offer());
        beforeStart?.Invoke();
        var host = HostProcess.Start(display, dataDir);
        using var running = host;
        // The console, since a folder that cannot be written gets no log file.
        host.WaitForOutput(FrameLoop.FirstFrameMessage, StartTimeout);
        if (beforeStart is null)
        {
            var quiet = host.Screenshot($"{name}-quiet.png");
            Assert.True(SquareDrops.BannerGold(quiet) < SquareDrops.BannerShown, $"gold where the banner goes before any trouble in {quiet.Path}");
        }
        begin();

        SquareDrops.Drop(host, 0, 0, 0, $"{name}-1");
        host.WaitForOutput(trouble, ExitTimeout);
        host.WaitForPicture($"{name}-banner.png", shot => SquareDrops.BannerGold(shot) > SquareDrops.BannerShown, "the banner saying progress is not being saved");
        SquareDrops.Drop(host, 1, 0, 2, $"{name}-2");
        end();
        SquareDrops.Drop(host, 2, 0, 4, $"{name}-3");
        host.WaitForOutput(SavedAgain, ExitTimeout);

        host.CloseCleanly(ExitTimeout);
        Assert.Single(host.Output.Split('\n'), line => line.Contains(NotSaved, StringComparison.Ordinal));
        Assert.Equal([(0, 0), (0, 2), (0, 4)], SquareDrops.SavedSquares(dataDir));
        return host;
    }
}
