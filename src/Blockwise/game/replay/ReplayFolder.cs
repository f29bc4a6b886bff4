using System.Globalization;
using Blockwise.Platform.Logging;
using Blockwise.Platform.Scenes;

namespace Blockwise.Game.Replay;

/// <summary>
/// The recordings of the last runs, in the folder "replays" of the data folder, one file a run
/// named by its local start time; the newest <see cref="Kept"/> are kept, older ones removed as a
/// new one begins.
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
                    Prune(folder);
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

    /// <summary>The recordings of the folder, newest first.</summary>
    public static IReadOnlyList<string> Recordings(string folder) =>
        Directory.Exists(folder)
            ? [.. Directory.GetFiles(folder, "*" + Extension).OrderByDescending(Path.GetFileName, StringComparer.Ordinal)]
            : [];

    private static string NewPath(string folder, DateTime localNow)
    {
        var name = localNow.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, name + Extension);
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, $"{name}_{n}{Extension}");
        }
        return path;
    }

    private static void Prune(string folder)
    {
        foreach (var old in Recordings(folder).Skip(Kept))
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
