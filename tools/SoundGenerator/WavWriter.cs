/*
 * Computes both size fields from the sample count before writing, so the file goes out in one
 * forward pass with no seeking back.
 */
using System.Text;

namespace SoundGenerator;

/// <summary>Writes a track as a 16-bit mono PCM WAV file (RIFF header, "fmt " and "data" chunks).</summary>
public static class WavWriter
{
    private const short BitsPerSample = 16;
    private const short Channels = 1;

    public static void Write(string path, Track track)
    {
        var samples = track.Samples;
        var dataBytes = samples.Length * BitsPerSample / 8;
        using var stream = File.Create(path);
        using var writer = new BinaryWriter(stream, Encoding.ASCII);
        writer.Write("RIFF"u8);
        // Counts the bytes after this field: 4 for "WAVE", 24 for the fmt chunk, 8 for the data
        // chunk header, then the samples.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1); // PCM
        writer.Write(Channels);
        writer.Write(Track.SampleRate);
        writer.Write(Track.SampleRate * Channels * BitsPerSample / 8);
        writer.Write((short)(Channels * BitsPerSample / 8));
        writer.Write(BitsPerSample);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in samples)
        {
            // Clamping keeps out-of-range samples from overflowing the cast; -1 becomes -32767,
            // not -32768.
            writer.Write((short)Math.Round(Math.Clamp(sample, -1, 1) * short.MaxValue));
        }
    }
}
