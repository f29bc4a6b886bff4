using System.Security.Cryptography;
using System.Text;
using Blockwise.Platform.Resources;

namespace Blockwise.Game.Replay;

/// <summary>
/// A fingerprint of the design data a game plays by: every table (.csv) and setting (.json) of the
/// resources, by path and content. Two runs with the same fingerprint dealt from the same data.
/// </summary>
public static class DesignDataHash
{
    private static readonly string[] DesignExtensions = [".csv", ".json"];

    /// <summary>The first 16 hex digits of the SHA-256 of the design files, in path order.</summary>
    public static string Of(ResourceLoader resources)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var root = resources.Root;
        IEnumerable<string> found = Directory.Exists(root) ? Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories) : [];
        var files = found
            .Where(f => DesignExtensions.Contains(Path.GetExtension(f), StringComparer.OrdinalIgnoreCase))
            .Select(f => (Full: f, Relative: Path.GetRelativePath(root, f).Replace('\\', '/')))
            .OrderBy(f => f.Relative, StringComparer.Ordinal);
        foreach (var (full, relative) in files)
        {
            hash.AppendData(Encoding.UTF8.GetBytes(relative + "\n"));
            hash.AppendData(File.ReadAllBytes(full));
            hash.AppendData("\n"u8);
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..16];
    }
}
