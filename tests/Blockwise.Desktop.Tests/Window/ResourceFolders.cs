using System.Text.Json.Nodes;
using Blockwise.Engine.Json;
using Blockwise.Engine.Resources;
using Blockwise.Platform.StandIns;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>
/// Copies of the game's resources for window tests. The game in a window test plays without ads
/// unless the test asks for them, and without a banner unit: the strip kept for banners would
/// change the layout the test's positions are worked out for.
/// </summary>
internal static class ResourceFolders
{
    private static readonly Lazy<string> Quiet = new(() =>
    {
        var folder = Directory.CreateTempSubdirectory("blockwise-resources-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(folder, recursive: true);
        return WithoutAds(Copy(ResourceLoader.DefaultRoot, folder));
    });

    /// <summary>One copy of the shipped resources whose simulated network never finds an ad and whose kit has no banner unit, shared by the run.</summary>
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

    /// <summary>Sets a resources folder's simulated network to find no ad, and its kit to have no banner unit.</summary>
    public static string WithoutAds(string folder) => WithoutBanner(WithAds(folder, SimulatedAdSettings.NoFill()));

    /// <summary>Leaves a resources folder's kit without a banner unit: no strip is kept for banners, and none shows.</summary>
    public static string WithoutBanner(string folder)
    {
        var path = Path.Combine(folder, "TavixSettings.json");
        var settings = JsonNode.Parse(File.ReadAllText(path))!;
        settings["androidAdmobsAdUnits"]!["bannerAdUnitId"] = "";
        File.WriteAllText(path, settings.ToJsonString());
        return folder;
    }

    /// <summary>Sets how a resources folder's simulated network behaves.</summary>
    public static string WithAds(string folder, SimulatedAdSettings ads)
    {
        File.WriteAllText(Path.Combine(folder, SimulatedAdSettings.ResourcePath + ".json"), JsonRecords.Serialize(ads));
        return folder;
    }
}
