using Blockwise.Engine.Scenes;

namespace Blockwise.Engine.Replays;

/// <summary>
/// Plays a tape into a scene, frame by frame: the recorded inputs handed over as the host handed
/// them, the recorded clock readings answered, then one step by the recorded frame time. The scene
/// must be built after <see cref="Begin"/>, on the services its recording ran on. A frame whose
/// clock readings differ from the recording's stops the replay with <see cref="Divergence"/>, as
/// does any check of the owner's (<see cref="Diverge"/>).
/// </summary>
public sealed class TapePlayer(InputTape tape, Scene scene, ReplayClock clock)
{
    /// <summary>Frames played so far.</summary>
    public int Played { get; private set; }

    /// <summary>The frame being played, or the next one between frames; none once the tape is over.</summary>
    public TapeFrame? Current => Played < tape.Frames.Count ? tape.Frames[Played] : null;

    /// <summary>Why the replay went astray, or none.</summary>
    public string? Divergence { get; private set; }

    /// <summary>Whether every frame was played, or the replay stopped.</summary>
    public bool IsOver => Divergence is not null || Played >= tape.Frames.Count;

    public InputTape Tape => tape;

    /// <summary>Sets the screen the recording began on and answers the first frame's readings; call before the scene is built.</summary>
    public void Begin()
    {
        foreach (var input in tape.Initial.Inputs)
        {
            input.HandTo(scene);
        }
        Load();
    }

    /// <summary>Plays the next frame; false when there was none left or the replay stopped.</summary>
    public bool PlayFrame()
    {
        if (IsOver)
        {
            return false;
        }
        var frame = tape.Frames[Played];
        clock.TakeOwnership();
        foreach (var input in frame.Inputs)
        {
            input.HandTo(scene);
        }
        scene.Step(frame.DeltaSeconds);
        if (clock.ExtraReadings > 0 || clock.LeftOver > 0)
        {
            var read = frame.Readings.Count - clock.LeftOver + clock.ExtraReadings;
            Diverge($"the game read the clock {read} times where the recording read it {frame.Readings.Count} times");
        }
        Played++;
        if (IsOver)
        {
            clock.Released = true;
        }
        else
        {
            Load();
        }
        return Divergence is null;
    }

    /// <summary>Stops the replay at the present frame with the reason.</summary>
    public void Diverge(string why)
    {
        Divergence ??= $"Frame {Played}: {why}";
        clock.Released = true;
    }

    private void Load()
    {
        if (Current is { } frame)
        {
            clock.Load(frame);
        }
    }
}
