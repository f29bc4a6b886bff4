/*
 * Checks how the game's font is turned into an atlas from a resource folder: a whole font gives
 * one, a broken file gives null with one warning, and a missing file gives null silently. Tests on
 * bad input use a temporary folder as the resource root, and the good case uses the game's own.
 * Log lines are caught by swapping the static sink for the life of a test.
 */
using Blockwise.Desktop.Rendering;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Resources;

namespace Blockwise.Desktop.Tests.Rendering;

/// <summary>Rasterising needs no window, so these run without a display.</summary>
public sealed class FontAtlasTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("blockwise-font-").FullName;
    private readonly MemoryLogSink _log = new();
    private readonly ILogSink _previous = PlatformLog.Sink;

    public FontAtlasTests() => PlatformLog.Sink = _log;

    public void Dispose()
    {
        // The static sink is restored first, so it is back in place even if deleting the folder
        // throws.
        PlatformLog.Sink = _previous;
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void The_games_font_is_rasterised_off_the_window_thread_without_a_word_in_the_log()
    {
        FontAtlas? atlas = null;
        var worker = new Thread(() => atlas = TextDrawer.RasteriseFont(new ResourceLoader(ResourceLoader.DefaultRoot)));
        worker.Start();
        // After Join the worker has finished, so its atlas and log lines can be read here without
        // a lock.
        worker.Join();

        Assert.NotNull(atlas);
        // The atlas belongs to whoever asked for it, so the test has to release it.
        atlas.Release();
        Assert.Empty(_log.Lines);
    }

    // Text, and the game's own font cut short after its table directory.
    [Theory]
    [InlineData("text")]
    [InlineData("cut")]
    public void A_font_file_that_is_not_a_whole_font_is_named_once_and_gives_none(string kind)
    {
        Directory.CreateDirectory(Path.Combine(_root, "Fonts"));
        var file = Path.Combine(_root, "Fonts", "Main.ttf");
        if (kind == "text")
        {
            File.WriteAllText(file, "not a font");
        }
        else
        {
            // The first 400 bytes are those of a real font, so looking at the start of the file is
            // not enough to reject it.
            File.WriteAllBytes(file, File.ReadAllBytes(Path.Combine(ResourceLoader.DefaultRoot, "Fonts", "Main.ttf"))[..400]);
        }

        Assert.Null(TextDrawer.RasteriseFont(new ResourceLoader(_root)));
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogSeverity.Warning, line.Severity);
        Assert.Contains(file, line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void No_font_in_the_resources_gives_none_and_no_complaint()
    {
        // The root exists but is empty, with no Fonts folder in it. A missing font is an accepted
        // state, unlike a damaged one, so it must not be logged.
        Assert.Null(TextDrawer.RasteriseFont(new ResourceLoader(_root)));
        Assert.Empty(_log.Lines);
    }
}
