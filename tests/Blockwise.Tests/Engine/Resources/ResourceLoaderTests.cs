/*
 * Tests loading JSON assets and building templates through a ResourceLoader over a real temporary
 * folder. The constructor writes one good file, one broken file and one just outside the folder,
 * and the tests ask for them by path without extension. Failures are expected as a null answer
 * plus a log line, which is read from the headless host. xUnit makes a new instance per test, so
 * the folder, loader and log start fresh.
 */
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Resources;

namespace Blockwise.Tests.Engine.Resources;

public sealed class ResourceLoaderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _root = Directory.CreateTempSubdirectory("blockwise-res-").FullName;
    private readonly ResourceLoader _loader;

    public ResourceLoaderTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Settings"));
        File.WriteAllText(Path.Combine(_root, "Settings", "Good.json"), """{"name":"good","count":3}""");
        // The text stops after the colon of "count", so the file is found but cannot be parsed.
        File.WriteAllText(Path.Combine(_root, "Settings", "Broken.json"), """{"name":"broken","count":""");
        // It really exists one level above the root, so a null answer for "../outside" shows that
        // the path was refused and not merely that nothing was there.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(_root)!, "outside.json"), "{}");
        _loader = new ResourceLoader(_root);
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// The public fields are spelled in lower case like the keys in the JSON files, and LoadJson
    /// fills them.
    /// </summary>
    public sealed class Sample
    {
        public string name = "";
        public int count;
    }

    [Fact]
    public void A_json_asset_loads_by_path_without_extension()
    {
        var sample = _loader.LoadJson<Sample>("Settings/Good");

        Assert.NotNull(sample);
        Assert.Equal(("good", 3), (sample.name, sample.count));
    }

    /// <summary>
    /// A rooted path is tried as well as a climbing one, because Path.Combine drops the root when
    /// its second part is rooted.
    /// </summary>
    [Theory]
    [InlineData("Settings/Missing", "Resource not found", LogSeverity.Warning)]
    [InlineData("Settings/Broken", "is not a valid Sample", LogSeverity.Error)]
    [InlineData("../outside", "Resource not found", LogSeverity.Warning)]
    [InlineData("/etc/passwd", "Resource not found", LogSeverity.Warning)]
    public void A_missing_broken_or_outside_asset_answers_none_and_is_logged_once(string path, string message, LogSeverity severity)
    {
        // Only the broken file logs at Error, and the host is told to expect it before the load.
        if (severity == LogSeverity.Error)
        {
            _host.ExpectError(message);
        }
        // Loading twice lets the single log line below also prove that a repeated failure is not
        // logged again.
        Assert.Null(_loader.LoadJson<Sample>(path));
        Assert.Null(_loader.LoadJson<Sample>(path));

        var line = Assert.Single(_host.Log.Lines);
        Assert.Contains(message, line.Message);
        Assert.Equal(severity, line.Severity);
    }

    [Fact]
    public void Templates_are_builders_and_an_unknown_or_failing_one_answers_none()
    {
        _loader.RegisterTemplate("Prefabs/Thing", parent => parent.CreateChild("Thing"));
        _loader.RegisterTemplate("Prefabs/Faulty", _ => throw new InvalidOperationException("no art"));
        _host.ExpectError("Template \"Prefabs/Faulty\" failed to build");

        var made = _loader.Instantiate("Prefabs/Thing", _host.Scene.Root);

        // The builder attaches the node to the parent it is handed, and Instantiate returns that
        // same node.
        Assert.Same(made, _host.Scene.Root.Find("Thing"));
        Assert.Null(_loader.Instantiate("Prefabs/Unknown", _host.Scene.Root));
        // The builder's exception does not reach the caller; its text "no art" ends up in the
        // error line.
        Assert.Null(_loader.Instantiate("Prefabs/Faulty", _host.Scene.Root));
        Assert.Contains(_host.Log.Lines, l => l.Message.Contains("\"Prefabs/Unknown\""));
        Assert.Contains(_host.Log.Lines, l => l.Severity == LogSeverity.Error && l.Message.Contains("no art"));
    }

    [Fact]
    public void A_file_the_folder_lacks_comes_from_the_fallback_and_the_folder_wins_where_both_have_it()
    {
        var over = Directory.CreateTempSubdirectory("blockwise-over-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(over, "Settings"));
            File.WriteAllText(Path.Combine(over, "Settings", "Good.json"), """{"name":"changed","count":4}""");
            // The first folder is searched before the second, so Good comes from the new folder
            // with the name "changed".
            var layered = new ResourceLoader(over, _root);

            Assert.Equal("changed", layered.LoadJson<Sample>("Settings/Good")?.name);
            // TryFindFile only locates the file, so the broken content does not matter here.
            Assert.Equal(Path.Combine(_root, "Settings", "Broken.json"), layered.TryFindFile("Settings/Broken", ".json"));
            // Both folders lie in the temporary directory, next to outside.json, so climbing out
            // of either one would reach it.
            Assert.Null(layered.TryFindFile("../outside", ".json"));
        }
        finally
        {
            Directory.Delete(over, recursive: true);
        }
    }
}
