/*
 * Checks dependencies at two levels: whole assemblies, through the references in their built
 * manifests and the packages named in project files, and engine namespaces, through the type uses
 * BuiltAssemblies collects. A search for forbidden uses also passes when it looks at nothing, so
 * other assertions here prove that the project scan and the namespace names still match something
 * real.
 */
using System.Xml.Linq;

namespace Blockwise.Tests.Architecture;

/// <summary>Which assembly may reference which, and which engine namespaces must not use others.</summary>
public sealed class AssemblyLayeringTests
{
    /// <summary>
    /// Compared both with the simple name of a referenced assembly and with the package id in a
    /// project file, so it must equal both.
    /// </summary>
    private const string Raylib = "Raylib-cs";

    [Fact]
    public void The_engine_references_neither_the_game_nor_raylib()
    {
        // The C# compiler lists only assemblies whose types the code uses, so a package that is
        // referenced but unused does not show here.
        var references = BuiltAssemblies.Engine.GetReferencedAssemblies().Select(a => a.Name).ToList();

        foreach (var higher in new[] { BuiltAssemblies.Game.GetName().Name, Raylib })
        {
            Assert.False(references.Contains(higher), $"The engine assembly references {higher}.");
        }
    }

    [Fact]
    public void Only_the_desktop_host_and_the_tools_reference_raylib()
    {
        foreach (var assembly in new[] { BuiltAssemblies.Engine, BuiltAssemblies.Game, typeof(AssemblyLayeringTests).Assembly })
        {
            Assert.False(
                assembly.GetReferencedAssemblies().Any(a => a.Name == Raylib),
                $"{assembly.GetName().Name} references {Raylib}; only the desktop host and the tools may.");
        }
        var root = RepositoryFolder.Root;
        // Reading the project files covers projects these tests do not load, and packages not yet
        // used in code. The Include match is exact and case-sensitive.
        var withRaylib = Directory.EnumerateFiles(root, "*.csproj", SearchOption.AllDirectories)
            .Where(path => !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Where(path => XDocument.Load(path).Descendants("PackageReference").Any(p => (string?)p.Attribute("Include") == Raylib))
            .Select(path => Path.GetRelativePath(root, path).Replace('\\', '/'))
            .ToList();

        // Assert.All passes on an empty list; this known user of the package fails the test if the
        // scan finds nothing.
        Assert.Contains("src/Blockwise.Desktop/Blockwise.Desktop.csproj", withRaylib);
        Assert.All(withRaylib, path => Assert.True(
            path == "src/Blockwise.Desktop/Blockwise.Desktop.csproj" || path.StartsWith("tools/", StringComparison.Ordinal) || path.StartsWith("benchmarks/", StringComparison.Ordinal),
            $"{path} references {Raylib}; only the desktop host and the tools may."));
    }

    // The scheduler and the tweens are given a frame clock and a fault reporter. Between the game's
    // layers (the kit reaches the game only through callbacks it is handed) see LayerDirectionTests.
    [Theory]
    [InlineData("Blockwise.Engine.Timing", "Blockwise.Engine.Scenes")]
    [InlineData("Blockwise.Engine.Tweening", "Blockwise.Engine.Scenes")]
    public void A_lower_namespace_never_uses_a_higher_one(string lower, string higher)
    {
        var forbidden = BuiltAssemblies.Uses
            .Where(u => BuiltAssemblies.IsIn(u.From.Namespace, lower) && BuiltAssemblies.IsIn(u.Target.Namespace, higher))
            .ToList();

        Assert.True(forbidden.Count == 0, $"{lower} must not use {higher}:\n{BuiltAssemblies.Describe(forbidden)}");
    }

    [Fact]
    public void The_checked_namespaces_exist()
    {
        // Only exact namespaces of using types count: code in Tavix.Internal.Ads alone would not
        // satisfy "Tavix".
        var spaces = BuiltAssemblies.Uses.Select(u => u.From.Namespace).ToHashSet();

        Assert.All(
            new[] { "Blockwise.Engine.Timing", "Blockwise.Engine.Tweening", "Tavix", "Blockwise.Game.Board", "Blockwise.Presentation.Hud" },
            space => Assert.Contains(space, spaces));
    }
}
