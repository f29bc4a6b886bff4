using System.Globalization;
using System.Text;

namespace Blockwise.Desktop.Hosting;

/// <summary>
/// The frames of one run, kept in memory and appended to a text file on dispose: a comment line,
/// then "frame milliseconds unix-milliseconds" for each frame, numbered from 1.
/// </summary>
internal sealed class FrameLog(string path) : IDisposable
{
    public const string Header = "# frame duration_ms started_unix_ms";

    // In memory, so that measuring does no file work inside the frames it measures.
    private readonly List<(float Milliseconds, long StartedAt)> _frames = [];

    public string Path { get; } = path;

    public int Count => _frames.Count;

    /// <summary>Records the next frame: its real duration in seconds and the Unix time in milliseconds it began.</summary>
    public void Add(float seconds, long startedAt) => _frames.Add((seconds * 1000f, startedAt));

    public void Dispose()
    {
        var text = new StringBuilder(Header).Append('\n');
        for (var i = 0; i < _frames.Count; i++)
        {
            var (milliseconds, startedAt) = _frames[i];
            text.Append(CultureInfo.InvariantCulture, $"{i + 1} {milliseconds:0.###} {startedAt}\n");
        }
        File.AppendAllText(Path, text.ToString());
        _frames.Clear();
    }
}
