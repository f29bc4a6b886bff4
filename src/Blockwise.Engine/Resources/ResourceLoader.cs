using System.Collections.Concurrent;
using System.Collections.Immutable;
using Blockwise.Engine.Json;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Scenes;

namespace Blockwise.Engine.Resources;

/// <summary>
/// Loads resources by path, without extension, below one folder ("Settings/BlockShape/3" is
/// Settings/BlockShape/3.json): design assets as JSON, tables as CSV, pictures as PNG, sounds as
/// WAV or OGG. Templates ("Prefabs/...") are builders registered in code. A missing or broken
/// resource answers none and is logged once; it never throws. With a fallback folder, a file the
/// first folder lacks is taken from the fallback (a folder of changed files over the shipped ones).
/// </summary>
public sealed class ResourceLoader(string root, string? fallbackRoot = null)
{
    public static readonly ImmutableArray<string> PictureExtensions = [".png"];
    public static readonly ImmutableArray<string> SoundExtensions = [".wav", ".ogg"];

    private readonly Dictionary<string, Func<Node, Node>> _templates = [];
    private readonly ConcurrentDictionary<string, bool> _reported = new();

    /// <summary>The assets folder copied beside the program.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "assets", "Resources");

    public string Root { get; } = Path.GetFullPath(root);

    /// <summary>Where files missing under <see cref="Root"/> are looked for; none when there is no fallback.</summary>
    public string? FallbackRoot { get; } = fallbackRoot is null ? null : Path.GetFullPath(fallbackRoot);

    /// <summary>Raised by <see cref="ReleaseUnused"/>: hosts drop cached pictures and sounds nothing shows.</summary>
    public event Action? UnusedReleaseRequested;

    /// <summary>Asks the host to release loaded assets that nothing references any more.</summary>
    public void ReleaseUnused() => UnusedReleaseRequested?.Invoke();

    /// <summary>Registers the builder of a template; it makes the template's node under the parent given.</summary>
    public void RegisterTemplate(string path, Func<Node, Node> build) => _templates[path] = build;

    public bool HasTemplate(string path) => _templates.ContainsKey(path);

    /// <summary>Builds a template under a parent; none (and a log line) when it is not registered or fails.</summary>
    public Node? Instantiate(string path, Node parent)
    {
        if (!_templates.TryGetValue(path, out var build))
        {
            ReportOnce(path, $"Resource not found: template \"{path}\"");
            return null;
        }
        try
        {
            return build(parent);
        }
        catch (Exception ex)
        {
            PlatformLog.Error($"Template \"{path}\" failed to build: {ex}");
            return null;
        }
    }

    /// <summary>A JSON design asset as a record; none when missing or not valid JSON for T.</summary>
    public T? LoadJson<T>(string path) where T : class
    {
        var text = LoadText(path, ".json");
        if (text is null)
        {
            return null;
        }
        if (JsonRecords.TryDeserialize<T>(text, out var record, out var error))
        {
            return record;
        }
        ReportOnce(path + ".json!", $"Resource \"{path}\" is not a valid {typeof(T).Name}: {error}", LogSeverity.Error);
        return null;
    }

    /// <summary>The text of a resource file with the given extension; none when missing.</summary>
    public string? LoadText(string path, string extension)
    {
        var file = FindFile(path, extension);
        if (file is null)
        {
            return null;
        }
        try
        {
            return File.ReadAllText(file);
        }
        catch (IOException ex)
        {
            ReportOnce(file + "!", $"Resource \"{path}\" could not be read: {ex.Message}", LogSeverity.Error);
            return null;
        }
    }

    /// <summary>The file behind a resource path with the first of the extensions that exists, or none (logged).</summary>
    public string? FindFile(string path, params ReadOnlySpan<string> extensions)
    {
        var file = TryFindFile(path, extensions);
        if (file is null)
        {
            ReportOnce(path, $"Resource not found: \"{path}\" ({string.Join(", ", extensions)}) under {Root}");
        }
        return file;
    }

    /// <summary>
    /// The pixel size of a PNG picture, read from its header; none when the picture is missing or
    /// not a PNG. Lets layout follow the art without a graphics device.
    /// </summary>
    public System.Numerics.Vector2? PictureSize(string path)
    {
        var file = FindFile(path, PictureExtensions.AsSpan());
        if (file is null)
        {
            return null;
        }
        try
        {
            Span<byte> header = stackalloc byte[24];
            using var stream = File.OpenRead(file);
            if (stream.Read(header) < header.Length || header[12] != (byte)'I' || header[13] != (byte)'H')
            {
                return null;
            }
            var width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[16..20]);
            var height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[20..24]);
            return new System.Numerics.Vector2(width, height);
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>Like <see cref="FindFile"/> but silent: for optional resources.</summary>
    public string? TryFindFile(string path, params ReadOnlySpan<string> extensions) =>
        TryFindUnder(Root, path, extensions) ?? (FallbackRoot is null ? null : TryFindUnder(FallbackRoot, path, extensions));

    private static string? TryFindUnder(string root, string path, ReadOnlySpan<string> extensions)
    {
        var full = Resolve(root, path);
        if (full is null)
        {
            return null;
        }
        foreach (var extension in extensions)
        {
            var candidate = full + extension;
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    // Resource paths come from design data; keep them inside the resources folder.
    private static string? Resolve(string root, string path)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path))
        {
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(root, path));
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    private void ReportOnce(string key, string message, LogSeverity severity = LogSeverity.Warning)
    {
        if (_reported.TryAdd(key, true))
        {
            PlatformLog.Write(severity, message);
        }
    }
}
