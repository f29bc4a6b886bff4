using Blockwise.Game.Replay;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Replays;
using Blockwise.Engine.Resources;
using Blockwise.Platform;
using Blockwise.Platform.StandIns;
using CsCheck;

namespace Blockwise.Fuzz;

/// <summary>
/// A recording given to replay, broken in its bytes, in its inflated records, in its header or in
/// its end: played headless as the lab and the window play it, it either plays to its end (as
/// recorded, cut short, or gone another way) with no fault escaping or contained in a frame, or is
/// refused with <see cref="ReplayFileException"/> and a reason, within a few seconds.
/// </summary>
public static class ReplayInput
{
    /// <summary>
    /// Time limit for loading one case; beyond it the load counts as a failure.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public static FuzzInput Create(GameStart game)
    {
        var recorded = Record(game);
        var magic = TapeWriter.Magic.Length;
        var inflated = TapeParts.Inflate(recorded[magic..]);
        var parts = TapeParts.Of(recorded);
        var file = Path.Combine(game.Root, "fuzz.replay");
        // The cases are broken from a recording that plays to its end as recorded.
        File.WriteAllBytes(file, recorded);
        var outcome = HeadlessReplay.Run(file, new ResourceLoader(ResourceLoader.DefaultRoot));
        if (!outcome.Matches || outcome.Frames < 2)
        {
            throw new InvalidOperationException($"The recording the cases are made from does not replay: {outcome.Summary}");
        }
        var cases = Gen.OneOf(
            Edits(recorded).Select(e => Case(e.Bytes, "file bytes: " + e.How)),
            Edits(inflated).Select(e => Case([.. recorded[..magic], .. TapeParts.Deflate(e.Bytes)], "inflated records: " + e.How)),
            Mutations.Of(parts.Header).Select(c => Case((parts with { Header = c.Text }).ToFile(), "header: " + c.How)),
            Mutations.Of(parts.End!).Select(c => Case((parts with { End = c.Text }).ToFile(), "end: " + c.How)));
        return new FuzzInput("replay", cases, c => Play(file, Convert.FromBase64String(c.Text)));
    }

    /// <summary>
    /// A case holds text, and arbitrary bytes would not survive as characters; Base64 brings them
    /// back exactly.
    /// </summary>
    private static FuzzCase Case(byte[] bytes, string how) => new(Convert.ToBase64String(bytes), how);

    private static string? Play(string file, byte[] bytes)
    {
        File.WriteAllBytes(file, bytes);
        var play = Task.Run(() =>
        {
            try
            {
                var outcome = HeadlessReplay.Run(file, new ResourceLoader(ResourceLoader.DefaultRoot));
                var faults = outcome.Errors.Where(e => e.Contains(" threw ", StringComparison.Ordinal)).ToList();
                return faults.Count == 0 ? null : "Faults contained in the replay:\n" + string.Join("\n", faults);
            }
            catch (ReplayFileException ex)
            {
                return string.IsNullOrWhiteSpace(ex.Message) ? "ReplayFileException without a reason" : null;
            }
            catch (Exception ex)
            {
                return $"{ex.GetType().Name} instead of ReplayFileException: {ex.Message}\n{ex.StackTrace}";
            }
        });
        return play.Wait(Patience) ? play.Result : $"The replay did not end within {Patience.TotalSeconds} s";
    }

    /// <summary>One to three byte edits: a flipped bit, a cut, a byte or a run of 0xFF put in, a span deleted.</summary>
    private static Gen<(byte[] Bytes, string How)> Edits(byte[] original) =>
        Gen.Select(Gen.Int[0, 4], Gen.Int[0, 1000], Gen.Byte).Array[1, 3].Select(edits =>
        {
            var bytes = original.ToList();
            var how = new List<string>();
            foreach (var (kind, place, value) in edits)
            {
                // Scaled to the bytes as they are now, since an earlier edit may have changed
                // their number: place 500 of 400 bytes is 200.
                var at = bytes.Count == 0 ? 0 : Math.Min(bytes.Count - 1, place * bytes.Count / 1000);
                switch (kind)
                {
                    // With no bytes left the guard sends this kind to the default branch, which
                    // then deletes nothing.
                    case 0 when bytes.Count > 0:
                        bytes[at] ^= (byte)(1 << (value % 8));
                        how.Add($"flip bit {value % 8} at {at}");
                        break;
                    case 1:
                        bytes.RemoveRange(at, bytes.Count - at);
                        how.Add($"cut at {at}");
                        break;
                    case 2:
                        bytes.Insert(at, value);
                        how.Add($"insert 0x{value:X2} at {at}");
                        break;
                    case 3:
                        // The header's length comes first: a twentieth of these go there.
                        var start = place < 50 ? 0 : at;
                        // Read as a 7-bit encoded integer, low group first, the four 0xFF bytes
                        // give 28 set bits and 0x07 gives three more: 31 set bits, or 2^31-1.
                        bytes.InsertRange(start, [0xFF, 0xFF, 0xFF, 0xFF, 0x07]);
                        how.Add($"insert a count of 2^31-1 at {start}");
                        break;
                    default:
                        // One to 16 bytes, cut off at the end of the data: a value of 20 asks for
                        // 5, but only 2 go when 2 are left.
                        var length = Math.Min(bytes.Count - at, 1 + (value % 16));
                        bytes.RemoveRange(at, length);
                        how.Add($"delete {length} bytes at {at}");
                        break;
                }
            }
            return (bytes.ToArray(), string.Join("; then ", how));
        });

    /// <summary>A short run as the window records one: the start, a drop, the end with every stored value.</summary>
    public static byte[] Record(GameStart game)
    {
        var file = Path.Combine(game.Root, "recorded.replay");
        using (var host = new HeadlessHost(seed: 3))
        {
            GameStart.Save.WriteTo(host.Store);
            OutsideServices.AdNetwork = new SimulatedAdNetwork(SimulatedAdSettings.NoFill());
            DesktopStandIns.ChooseUnset();
            using var recording = GameRecording.Start(host.Scene, File.Create(file), 7, hostKeys: ["WindowX"]);
            GameScene.Compose(host.Scene);
            host.Step();
            GameDriver.Drop(host, 0, 5, 5);
            recording.Close();
        }
        return File.ReadAllBytes(file);
    }
}
