using System.Globalization;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Scenes;

namespace Blockwise.Game.Replay;

/// <summary>
/// The recordings of the last runs, in the folder "replays" of the data folder, one file a run
/// named by the run's number and its local start time ("0012_2026-12-24_10-09-27.replay"); the
/// newest <see cref="Kept"/> by number are kept, older ones removed as a new one begins. The number
/// orders the runs whatever the clock says: one set back names a new run before an older one.
/// </summary>
public static class ReplayFolder
{
    public const string FolderName = "replays";
    public const string Extension = ".replay";
    public const int Kept = 20;

    public static string PathIn(string dataDir) => Path.Combine(dataDir, FolderName);

    /// <summary>
    /// Begins recording the run about to be built on <paramref name="scene"/> into a new file of
    /// the folder; none, with one warning, when the folder cannot be made: the game plays on
    /// unrecorded, as it does, with one warning, when the file cannot be written.
    /// </summary>
    public static GameRecording? StartRecording(string dataDir, Scene scene, DateTime localNow, int seed, IReadOnlyList<string> hostKeys)
    {
        var folder = PathIn(dataDir);
        try
        {
            Directory.CreateDirectory(folder);
            var path = NewPath(folder, localNow);
            // The file is made, and the old ones removed, beside the start rather than in its way.
            var recording = GameRecording.Start(
                scene,
                () =>
                {
                    var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
                    Prune(folder, path);
                    return file;
                },
                seed,
                hostKeys);
            PlatformLog.Info($"Recording this run to {path}");
            return recording;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning($"This run is not recorded: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// The recordings of the folder, newest first: by the run's number, then those named by their
    /// time alone (before runs were numbered), by name.
    /// </summary>
    public static IReadOnlyList<string> Recordings(string folder) =>
        Directory.Exists(folder)
            ? [.. Directory.GetFiles(folder, "*" + Extension)
                .OrderByDescending(RunNumber)
                .ThenByDescending(Path.GetFileName, StringComparer.Ordinal)]
            : [];

    // The number a recording's name begins with; 0 for one without.
    private static long RunNumber(string path)
    {
        var name = Path.GetFileName(path);
        var digits = name.IndexOf('_', StringComparison.Ordinal);
        return digits is > 0 and <= 18 && long.TryParse(name.AsSpan(0, digits), NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? number
            : 0;
    }

    private static string NewPath(string folder, DateTime localNow)
    {
        var number = Recordings(folder).Select(RunNumber).DefaultIfEmpty(0).Max() + 1;
        var name = $"{number:0000}_{localNow.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture)}";
        var path = Path.Combine(folder, name + Extension);
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, $"{name}_{n}{Extension}");
        }
        return path;
    }

    // The running recording is never among those removed, wherever its number would put it.
    private static void Prune(string folder, string running)
    {
        var others = Recordings(folder).Where(p => !string.Equals(p, running, StringComparison.Ordinal));
        foreach (var old in others.Skip(Kept - 1))
        {
            try
            {
                File.Delete(old);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                PlatformLog.Warning($"An old recording could not be removed: {ex.Message}");
            }
        }
    }
}
