using Blockwise.Desktop.Audio;
using Blockwise.Desktop.Input;
using Blockwise.Desktop.Rendering;
using Blockwise.Game.Replay;
using Blockwise.Engine;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Services;
using Raylib_cs;

namespace Blockwise.Desktop.Hosting;

/// <summary>
/// The window's frames, in this order: keys and the window's state (its geometry kept), pointer, keyboard, input actions of the keys and gamepads, one scene
/// step on Raylib's frame time, the sound streams, drawing, and the frame log's line. The scene's
/// first frame is drawn while the window is still hidden (<see cref="DrawHidden"/>); once the first
/// shown frame is drawn the log says so, with the Unix time in milliseconds it was done. Both of
/// those frames step the scene by nothing: the scene's time starts when the player first sees it.
/// </summary>
internal sealed class FrameLoop(
    Scene scene, DesktopWindow window, ViewRenderer renderer, RaylibAudioOutput audio, PointerInput pointer, FrameLog? frames,
    GeometryKeeper? geometry = null, GameReplay? replay = null)
{
    public const string FirstFrameMessage = "First frame drawn";

    private static readonly SystemClock HostClock = new();

    private readonly ActionInput _actions = new();

    /// <summary>
    /// Runs the scene's first frame into the hidden window, neither logged nor timed: its first
    /// step and first drawing (code compiled, the GL driver's shaders built) are then paid before
    /// the window is shown, not in the first frame the player sees. Nobody sees it, so it does not
    /// wait for the frame rate.
    /// </summary>
    public void DrawHidden()
    {
        window.Sync(scene);
        window.Unpaced(() => RunFrame(0));
    }

    /// <summary>
    /// Runs frames until the window is closed or a signal asks it to close; <paramref name="firstFrameShown"/>
    /// is called once the first shown frame is drawn and logged.
    /// </summary>
    public void Run(ShutdownSignals signals, Action? firstFrameShown = null)
    {
        var first = true;
        var uploading = true;
        while (!signals.CloseRequested && !Raylib.WindowShouldClose())
        {
            // The machine's clock: the frame log measures the host and is no part of the run.
            var startedAt = frames is null ? 0 : HostClock.EpochMilliseconds;
            var began = Raylib.GetTime();
            // Raylib counts the hidden frame from the window's opening, a wait for the start included.
            RunFrame(first ? 0 : Raylib.GetFrameTime());
            // Raylib times a frame at the end of its drawing, waits for the target rate included; the
            // first shown one is timed from its own start, without the showing of the window before it.
            frames?.Add(first ? (float)(Raylib.GetTime() - began) : Raylib.GetFrameTime(), startedAt);
            if (first)
            {
                first = false;
                PlatformLog.Info(FirstFrameLine(renderer.LastDrawnAt));
                firstFrameShown?.Invoke();
            }
            // One picture a frame that the first frames did not draw, so that the start uploads only what they show.
            uploading = uploading && renderer.UploadWaitingPicture();
        }
    }

    /// <summary>The log line of the first frame: "First frame drawn at unix-ms 1798005758731".</summary>
    public static string FirstFrameLine(long unixMilliseconds) => $"{FirstFrameMessage} at unix-ms {unixMilliseconds}";

    /// <summary>The Unix milliseconds of a log line written by <see cref="FirstFrameLine"/>, or none.</summary>
    public static long? ParseFirstFrameTime(string line)
    {
        var marker = FirstFrameLine(0)[..^1];
        var at = line.IndexOf(marker, StringComparison.Ordinal);
        return at >= 0 && long.TryParse(line.AsSpan(at + marker.Length).Trim(), out var ms) ? ms : null;
    }

    private void RunFrame(double stepSeconds)
    {
        var keys = FrameKeys.Read();
        if (replay is not null)
        {
            RunReplayFrame(replay, keys, stepSeconds);
            return;
        }
        window.Sync(scene, keys.ToggleFullScreen);
        geometry?.Observe(window.Geometry, Raylib.GetTime());
        pointer.Feed(scene, window.PixelScale);
        KeyboardInput.Feed(scene, keys);
        _actions.Feed(scene, keys, Raylib.GetTime());
        scene.Step(stepSeconds);
        audio.Update();
        renderer.DrawFrame(scene);
    }

    // The recording's inputs, screen and frame times stand in for the window's; once it is over the
    // scene runs on by itself, without input, so that its last moments play out.
    private void RunReplayFrame(GameReplay replay, FrameKeys keys, double stepSeconds)
    {
        window.Sync(scene, keys.ToggleFullScreen, feedScene: false);
        if (replay.IsOver)
        {
            scene.Step(stepSeconds);
        }
        else if (!replay.PlayFrame() || replay.IsOver)
        {
            var outcome = replay.Outcome(World.Store);
            if (outcome.WentAsRecorded)
            {
                PlatformLog.Info(outcome.Summary);
            }
            else
            {
                PlatformLog.Warning(outcome.Summary);
            }
            renderer.Caption = outcome.Matches ? "Replay over: as recorded" : "Replay over: see replay.log";
        }
        else if (replay.Played % 30 == 1)
        {
            renderer.Caption = $"Replay {replay.Played * 100 / Math.Max(1, replay.Tape.Frames.Count)} %";
        }
        audio.Update();
        renderer.DrawFrame(scene);
    }
}
