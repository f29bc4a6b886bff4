using System.Globalization;

namespace Blockwise.Tests.Architecture;

/// <summary>
/// A type's namespace follows its source folder: the assembly's root namespace, then each folder
/// (src/Blockwise/game/board is Blockwise.Game.Board, platform/standins Blockwise.Platform.StandIns:
/// folders are lower case, namespaces in their own casing), but for the kit's own namespaces named here.
/// </summary>
public sealed class NamespaceFolderTests
{
    // Folder (or file) relative to the project, and the namespace its types are in instead.
    private static readonly Dictionary<string, string> Exceptions = new(StringComparer.Ordinal)
    {
        // The kit keeps its own namespaces: the facade, start-up and counters at its root.
        ["kit/core"] = "Tavix",
        // The kit's device information, by kind of device.
        ["kit/core/mobile"] = "Tavix.Platform",
        ["kit/core/mobile/android"] = "Tavix.Platform.Android",
        ["kit/core/mobile/default"] = "Tavix.Platform.Default",
        ["kit/rating"] = "Tavix",
        ["kit/ads"] = "Tavix.Internal.Ads",
        // The game's ad policy sits with the ads but is reached from the kit's root.
        ["kit/ads/AdsManager.cs"] = "Tavix",
        ["kit/analytics"] = "Tavix.Internal.Analytics",
        ["kit/social"] = "Tavix.Internal.GameCenter",
    };

    public static TheoryData<string> Projects => new() { "Blockwise", "Blockwise.Engine" };

    [Theory]
    [MemberData(nameof(Projects))]
    public void Every_type_is_in_the_namespace_of_its_folder(string project)
    {
        var assembly = project == "Blockwise" ? BuiltAssemblies.Game : BuiltAssemblies.Engine;
        var folder = Path.Combine(RepositoryFolder.Root, "src", project);
        var sources = SourceDocuments.Of(assembly)
            .Select(s => (Path: Path.GetRelativePath(folder, s.Path).Replace('\\', '/'), s.Namespace))
            .Where(s => !s.Path.StartsWith("..", StringComparison.Ordinal) && !s.Path.StartsWith("obj/", StringComparison.Ordinal))
            .ToList();

        var wrong = sources
            .Where(s => !string.Equals(s.Namespace, Expected(project, s.Path), StringComparison.OrdinalIgnoreCase))
            .Select(s => $"{s.Path}: {s.Namespace}, expected {Expected(project, s.Path)}")
            .ToList();

        Assert.True(sources.Count > 20, $"Only {sources.Count} sources found for {project}");
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static string Expected(string root, string path)
    {
        if (Exceptions.TryGetValue(path, out var byFile))
        {
            return byFile;
        }
        var folder = Path.GetDirectoryName(path)!.Replace('\\', '/');
        if (Exceptions.TryGetValue(folder, out var byFolder))
        {
            return byFolder;
        }
        var parts = folder.Split('/', StringSplitOptions.RemoveEmptyEntries)
            .Select(part => char.ToUpper(part[0], CultureInfo.InvariantCulture) + part[1..]);
        return string.Join(".", parts.Prepend(root));
    }
}
