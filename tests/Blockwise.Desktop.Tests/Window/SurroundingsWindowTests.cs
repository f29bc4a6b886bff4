using Blockwise.Desktop.Hosting;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>The game on a machine without sound or without a graphics card: it says so where it matters and plays on.</summary>
[Collection(WindowCollection.Name)]
[Trait("Reliability", "Hostile")]
public sealed class SurroundingsWindowTests(XDisplay display) : IDisposable
{
    private const string Silent = "No audio device: the game runs silently";

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(10);

    private readonly string _dataDir = DataFolder.Create("blockwise-surroundings-", firstRun: true);

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    // ALSA finds no configuration, PulseAudio no server and JACK none either, as on a machine without sound.
    // ALSA would print a score of its own lines to standard error around the game's one line.
    [Fact]
    public void Without_an_audio_device_the_log_says_once_that_the_game_is_silent_and_it_plays_on()
    {
        var (log, output, errors) = PlayOneDrop("no-audio", new Dictionary<string, string>
        {
            ["ALSA_CONFIG_PATH"] = Path.Combine(_dataDir, "no-alsa.conf"),
            ["PULSE_SERVER"] = "unix:" + Path.Combine(_dataDir, "no-pulse"),
            ["JACK_NO_START_SERVER"] = "1",
        });

        Assert.Contains("[warn]", Assert.Single(log, line => line.Contains(Silent, StringComparison.Ordinal)), StringComparison.Ordinal);
        Assert.DoesNotContain(log, line => line.Contains("Audio device ready", StringComparison.Ordinal));
        Assert.Single(output, line => line.Contains(Silent, StringComparison.Ordinal));
        Assert.True(!errors.Any(line => line.Contains("ALSA", StringComparison.Ordinal)), "standard error:\n" + string.Join('\n', errors));
    }

    // Xvfb draws with Mesa's llvmpipe already; forcing software GL must change nothing the player sees.
    [Fact]
    public void With_software_GL_forced_the_game_draws_the_board_and_plays()
    {
        var (log, _, _) = PlayOneDrop("software-gl", new Dictionary<string, string> { ["LIBGL_ALWAYS_SOFTWARE"] = "1" });

        Assert.Contains(log, line => line.Contains(DesktopHost.WindowOpenMessage, StringComparison.Ordinal));
    }

    /// <summary>
    /// Starts the game with the environment, drops a square with the board in view, closes it and
    /// answers its log and the lines it printed, all of them and those on standard error.
    /// </summary>
    private (string[] Log, string[] Output, string[] Errors) PlayOneDrop(string name, Dictionary<string, string> environment)
    {
        DataFolder.Write(_dataDir, SquareDrops.Offer());
        using var host = HostProcess.StartWith(display, _dataDir, environment);
        host.WaitForFirstFrame(StartTimeout);
        host.WaitForPicture($"{name}-board.png", shot => shot.Bounds(GameLayout.IsBoardPanel, GameLayout.PanelPerLine) is not null, "the board panel");
        SquareDrops.Drop(host, 0, 3, 3, name);
        host.CloseCleanly(ExitTimeout);
        Assert.Equal([(3, 3)], SquareDrops.SavedSquares(_dataDir));
        var log = host.LogLines();
        Assert.DoesNotContain(log, line => line.Contains("[error]", StringComparison.Ordinal));
        return (log, host.Output.Split('\n'), host.ErrorLines);
    }
}
