using Blockwise.Engine;
using Blockwise.Engine.Resources;

namespace Blockwise.Tests.Game;

/// <summary>
/// A temporary copy of the shipped resources, for a test that changes one file of the design data;
/// <see cref="Use"/> points <see cref="World.Resources"/> at it. Deleted on dispose.
/// </summary>
internal sealed class ResourceCopy : IDisposable
{
    public ResourceCopy()
    {
        var from = ResourceLoader.DefaultRoot;
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Root, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Root { get; } = Directory.CreateTempSubdirectory("blockwise-resources-").FullName;

    /// <summary>Replaces a file, by its path under the resources folder.</summary>
    public void Write(string relativePath, string text) => File.WriteAllText(Path.Combine(Root, relativePath), text);

    public void Use() => World.Resources = new ResourceLoader(Root);

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
