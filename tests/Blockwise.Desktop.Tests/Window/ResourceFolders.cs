using Blockwise.Platform.Json;
using Blockwise.Platform.Resources;
using Blockwise.Services.StandIns;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>
/// Copies of the game's resources for window tests. The game in a window test plays without ads
/// unless the test asks for them: a banner's strip, arriving when its load completes, would move
/// the layout at a moment the test does not choose.
/// </summary>
internal static class ResourceFolders
{
    private static readonly Lazy<string> Quiet = new(() =>
    {
        var folder = Directory.CreateTempSubdirectory("blockwise-resources-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(folder, recursive: true);
        return WithoutAds(Copy(ResourceLoader.DefaultRoot, folder));
    });

    /// <summary>One copy of the shipped resources whose simulated network never finds an ad, shared by the run.</summary>
    public static string WithoutAdsShared => Quiet.Value;

    public static string Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return to;
    }

    /// <summary>Sets a resources folder's simulated network to find no ad.</summary>
    public static string WithoutAds(string folder) => WithAds(folder, SimulatedAdSettings.NoFill());

    /// <summary>Sets how a resources folder's simulated network behaves.</summary>
    public static string WithAds(string folder, SimulatedAdSettings ads)
    {
        File.WriteAllText(Path.Combine(folder, SimulatedAdSettings.ResourcePath + ".json"), JsonRecords.Serialize(ads));
        return folder;
    }
}
