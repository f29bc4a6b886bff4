using Blockwise.Game.Replay;
using SharpFuzz;

namespace Blockwise.Fuzz;

/// <summary>
/// The recording loader under AFL (SharpFuzz): each input AFL makes is loaded as a recording, and
/// anything but a load or a <see cref="ReplayFileException"/> is a crash AFL keeps. Run by
/// tools/fuzz-replay-afl.sh on an instrumented copy of the build; not part of the test suite.
/// </summary>
public static class AflReplay
{
    /// <summary>Writes the first seed (a short recorded run) to a folder, for AFL's -i.</summary>
    public static void WriteSeed(string folder, byte[] recording)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "recorded.replay"), recording);
    }

    public static void Run()
    {
        var file = Path.Combine(Path.GetTempPath(), $"blockwise-afl-{Environment.ProcessId}.replay");
        Fuzzer.OutOfProcess.Run(stream =>
        {
            using (var copy = File.Create(file))
            {
                stream.CopyTo(copy);
            }
            try
            {
                GameReplay.Load(file);
            }
            catch (ReplayFileException)
            {
                // A refusal with its reason is what a broken recording should get.
            }
        });
    }
}
