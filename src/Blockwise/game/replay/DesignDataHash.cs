using System.Collections.Immutable;
using System.Security.Cryptography;
using System.Text;
using Blockwise.Engine.Resources;

namespace Blockwise.Game.Replay;

/// <summary>
/// A fingerprint of the design data a game plays by: every table (.csv) and setting (.json) of the
/// resources, by path and content. Two runs with the same fingerprint dealt from the same data.
/// </summary>
public static class DesignDataHash
{
    private static readonly ImmutableArray<string> DesignExtensions = [".csv", ".json"];

    /// <summary>
    /// The first 16 hex digits of the SHA-256 of the design files the resources load, in path order:
    /// a file of the folder itself wins over the same path in its fallback folder.
    /// </summary>
    public static string Of(ResourceLoader resources)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var root in new[] { resources.FallbackRoot, resources.Root })
        {
            foreach (var (relative, full) in DesignFiles(root))
            {
                files[relative] = full;
            }
        }
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var (relative, full) in files)
        {
            hash.AppendData(Encoding.UTF8.GetBytes(relative + "\n"));
            hash.AppendData(File.ReadAllBytes(full));
            hash.AppendData("\n"u8);
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..16];
    }

    private static IEnumerable<(string Relative, string Full)> DesignFiles(string? root) =>
        root is not null && Directory.Exists(root)
            ? Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
                .Where(f => DesignExtensions.Contains(Path.GetExtension(f), StringComparer.OrdinalIgnoreCase))
                .Select(f => (Path.GetRelativePath(root, f).Replace('\\', '/'), f))
            : [];
}
