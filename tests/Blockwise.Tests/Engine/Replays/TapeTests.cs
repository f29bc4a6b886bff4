/*
 * Records short scene runs to an input tape in memory, then reads or replays the tape and
 * compares. Record sets up the host, the tape writer and a recording clock around a manual one,
 * runs the given steps, closes the tape and hands back its bytes. PlayRecordedRun supplies the
 * usual steps and relies on the recorder and clock that Record has put in place. ClockReader gives
 * the frames clock readings, which a replay checks against its tape. The two stream classes stand
 * in for a disk, one that can run full and one that notes its flushes.
 */
using System.Numerics;
using Blockwise.Engine;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Input;
using Blockwise.Engine.Replays;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Services;

namespace Blockwise.Tests.Engine.Replays;

public sealed class TapeTests
{
    [Fact]
    public void Replaying_a_tape_while_recording_it_again_gives_the_same_tape_end_included()
    {
        var original = Record((scene, _) => PlayRecordedRun(scene));

        var again = Record((scene, tape) =>
        {
            // The replay clock is shared by the player and the game, so the readings the game gets
            // are those of the first tape.
            var clock = new ReplayClock(TimeZoneInfo.Utc);
            var player = new TapePlayer(InputTape.Read(new MemoryStream(original)), scene, clock);
            // Wrapping the replay clock writes the replayed readings to the new tape as well.
            World.Clock = new RecordingClock(clock, tape);
            player.Begin();
            // The tape holds inputs, not nodes, so the reader has to be made again; without it the
            // frames would read the clock fewer times than recorded and the replay would diverge.
            scene.CreateNode("Reader").AddComponent<ClockReader>();
            // Current is the frame about to be played. Its notes go in before PlayFrame because
            // the recorded run also wrote its note before the step.
            while (player.Current is { } frame)
            {
                // The notes are the owner's to make again, as a replayed game does.
                foreach (var note in frame.Notes)
                {
                    tape.Note(note.Channel, note.Value);
                }
                Assert.True(player.PlayFrame());
            }
            Assert.Null(player.Divergence);
        });

        Assert.Equal(Describe(original), Describe(again));
        // Equal descriptions alone would also pass if both tapes had lost the note.
        Assert.Contains("note 3 -42", Describe(original));
    }

    [Fact]
    public void A_frame_that_reads_the_clock_where_its_recording_did_not_stops_the_replay_there()
    {
        var tape = InputTape.Read(new MemoryStream(Record((scene, _) => PlayRecordedRun(scene))));
        using var host = new HeadlessHost();
        var clock = new ReplayClock(TimeZoneInfo.Utc);
        var player = new TapePlayer(tape, host.Scene, clock);
        World.Clock = clock;
        player.Begin();
        host.Scene.CreateNode("Reader").AddComponent<ClockReader>();
        player.PlayFrame();
        // Added after the first frame, so frame 0 matches and frame 1 reads the clock twice
        // against one recorded reading.
        host.Scene.CreateNode("Another reader").AddComponent<ClockReader>();

        while (player.PlayFrame())
        {
        }

        Assert.Equal("Frame 1: the game read the clock 2 times where the recording read it 1 times", player.Divergence);
        // Frames are numbered from 0 and the diverging one is counted: frames 0 and 1 make two
        // played, and the third is not reached.
        Assert.Equal(2, player.Played);
    }

    [Fact]
    public void A_tape_cut_short_in_its_last_block_keeps_the_frames_before_and_has_no_end()
    {
        var output = new KeptStream();
        // The writer flushes after the first and second frames, which gives known lengths to cut
        // at.
        var whole = Record((scene, tape) => PlayRecordedRun(scene, flushEachFrame: tape), output);

        // Into the block written after the second frame.
        var tape = InputTape.Read(new MemoryStream(whole[..(output.FlushedLengths[^2] + 3)]));

        // The end is written by Close, after the third frame, so it lies beyond the cut.
        Assert.Null(tape.End);
        Assert.InRange(tape.Frames.Count, 1, 2);
        // A damaged tail is tolerated, but bytes that do not begin as a tape throw.
        Assert.Throws<InvalidDataException>(() => InputTape.Read(new MemoryStream("not a tape"u8.ToArray())));
    }

    [Fact]
    public void What_the_scene_hands_itself_during_a_step_is_not_recorded_and_frame_times_are_kept_to_microseconds()
    {
        var bytes = Record((scene, _) =>
        {
            // The pauser acts inside Update, during the step; a replay would run that Update
            // again, so recording its pause and menu action would give them twice.
            scene.CreateNode("Pauser").AddComponent<SelfPauser>();
            scene.Step(1 / 60.0);
            Assert.True(scene.IsPaused);
            // 1 / 60 is 0.016666..., rounded to 0.016667. The scene itself must run on the rounded
            // value, or a replay from the tape would step by a different time.
            Assert.Equal(0.016667, scene.Time.UnscaledDeltaTime);
        });

        var frame = Assert.Single(InputTape.Read(new MemoryStream(bytes)).Frames);
        Assert.Empty(frame.Inputs);
        Assert.Equal(0.016667, frame.DeltaSeconds);
    }

    [Fact]
    public void A_tape_whose_disk_refuses_it_is_given_up_with_one_warning_and_the_run_goes_on()
    {
        using var host = new HeadlessHost();
        var disk = new RefusingStream();
        var tape = new TapeWriter(disk, host.Scene, "header");
        host.Scene.Recorder = tape;

        // The disk fills only after the writer was made, so the failure comes in the middle of a
        // run.
        disk.Full = true;
        host.Step(200);
        tape.Close("the end");

        Assert.False(tape.IsRecording);
        // Steps go on being counted although the tape was given up, and closing it afterwards does
        // not throw.
        Assert.Equal(200, tape.Frames);
        Assert.Single(host.LogLinesWith("The recording of this run stopped: No space left on device"));
    }

    // Three frames with every kind of input, clock readings (the clock also going back) and a note.
    private static void PlayRecordedRun(Scene scene, TapeWriter? flushEachFrame = null)
    {
        // Works only inside Record, which installs a RecordingClock around a ManualClock; with
        // another clock the casts throw.
        var clock = (ManualClock)((RecordingClock)World.Clock).Inner;
        scene.CreateNode("Reader").AddComponent<ClockReader>();
        scene.Input.PointerDown(new Vector2(10.5f, 20));
        scene.Actions.Send(InputAction.Turn);
        scene.Text.Type('x');
        scene.NotifyFocus(false);
        scene.Step(1 / 60.0);
        flushEachFrame?.Flush();
        // A negative and a very large coordinate, to show that positions off the screen survive
        // the tape.
        scene.Input.PointerMove(new Vector2(-3, 1e6f));
        scene.Screen.Resize(800, 600);
        scene.Screen.Dpi = 144;
        clock.Advance(TimeSpan.FromMilliseconds(1234));
        ((TapeWriter)scene.Recorder!).Note(3, -42);
        scene.Step(0.021);
        flushEachFrame?.Flush();
        scene.Input.PointerUp(Vector2.Zero);
        scene.NotifyPause(true);
        scene.Text.Submit();
        clock.Advance(TimeSpan.FromMilliseconds(-5));
        // A frame of zero length is still a frame and carries the inputs sent before it.
        scene.Step(0);
    }

    /// <summary>
    /// The run is given both the scene and the writer, and may replace World.Clock. A caller passes
    /// its own output stream when it needs the flush lengths afterwards.
    /// </summary>
    private static byte[] Record(Action<Scene, TapeWriter> run, KeptStream? output = null)
    {
        using var host = new HeadlessHost();
        output ??= new KeptStream();
        var tape = new TapeWriter(output, host.Scene, "header");
        host.Scene.Recorder = tape;
        World.Clock = new RecordingClock(new ManualClock(), tape);
        run(host.Scene, tape);
        // The end must be written before the bytes are taken, or the tape would read as cut short.
        tape.Close("the end");
        return output.ToArray();
    }

    private sealed class ClockReader : Component
    {
        protected internal override void Update() => _ = World.Clock.LocalNow;
    }

    private sealed class SelfPauser : Component
    {
        protected internal override void Update()
        {
            Scene.NotifyPause(true);
            Scene.Actions.Send(InputAction.Menu);
        }
    }

    /// <summary>Frame by frame: its inputs, readings, notes and frame time; then the end.</summary>
    private static string Describe(byte[] bytes)
    {
        var tape = InputTape.Read(new MemoryStream(bytes));
        return string.Join("\n", tape.Frames.Select(f =>
            $"{string.Join(", ", f.Inputs)} | {string.Join(", ", f.Readings)} | {string.Join(", ", f.Notes.Select(n => $"note {n.Channel} {n.Value}"))} | {f.DeltaSeconds}"))
            + $"\n{tape.Header} {tape.End}";
    }

    private sealed class RefusingStream : MemoryStream
    {
        public bool Full { get; set; }

        /// <summary>
        /// Both the span and the array overload check first, so the refusal does not depend on
        /// which one the writer calls.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            Refuse();
            base.Write(buffer);
        }

        public override void Write(byte[] buffer, int offset, int count)
        {
            Refuse();
            base.Write(buffer, offset, count);
        }

        private void Refuse()
        {
            if (Full)
            {
                throw new IOException("No space left on device");
            }
        }
    }

    /// <summary>A memory stream whose bytes outlive its closing, and which keeps its length at every flush.</summary>
    private sealed class KeptStream : MemoryStream
    {
        /// <summary>
        /// Lengths in bytes, in the order of the flushes; an entry marks how much had reached the
        /// stream by then.
        /// </summary>
        public List<int> FlushedLengths { get; } = [];

        public override void Flush()
        {
            base.Flush();
            FlushedLengths.Add((int)Length);
        }

        /// <summary>
        /// Leaving out the base call keeps the stream open, since Length, which Flush reads, throws
        /// on a closed MemoryStream.
        /// </summary>
        protected override void Dispose(bool disposing)
        {
        }
    }
}
