/*
 * Checks that the game's warm-up plays through, cleans up after itself and keeps its own log lines
 * out of the host's log. The log sink is static state, so the constructor swaps in a memory sink
 * for each test and Dispose puts the previous one back.
 */
using Blockwise.Desktop.Hosting;
using Blockwise.Engine;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Resources;
using Blockwise.Engine.Storage;

namespace Blockwise.Desktop.Tests.Hosting;

public sealed class GameWarmupTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    private readonly ILogSink _previous = PlatformLog.Sink;

    public GameWarmupTests() => PlatformLog.Sink = _log;

    public void Dispose() => PlatformLog.Sink = _previous;

    [Fact]
    public void The_warm_up_plays_its_clearing_drop_and_leaves_a_fresh_world_behind()
    {
        Assert.True(GameWarmup.Run(ResourceLoader.DefaultRoot));

        Assert.Empty(World.Scene.Root.Children);
        // The store left behind is in memory and holds no score from the warm-up's play.
        Assert.IsType<MemoryKeyValueStore>(World.Store);
        Assert.False(World.Store.HasKey("CurrentScore"));
        Assert.DoesNotContain(_log.Lines, l => l.Severity != LogSeverity.Info);
    }

    [Fact]
    public void While_the_warm_up_plays_other_threads_lines_reach_the_log_and_its_own_do_not()
    {
        // Start returns while the warm-up may still be playing; Finish below gives its result.
        var warmup = GameWarmup.Start(ResourceLoader.DefaultRoot);
        PlatformLog.Info("from the host while the warm-up plays");
        var worker = new Thread(() => PlatformLog.Warning("from a worker while the warm-up plays"));
        worker.Start();
        // Joining before Finish puts the worker's line second, which makes the exact order checked
        // below certain.
        worker.Join();

        Assert.True(warmup.Finish());
        // The warm-up must leave the sink it found in place.
        Assert.Same(_log, PlatformLog.Sink);
        Assert.Equal(
            ["from the host while the warm-up plays", "from a worker while the warm-up plays"],
            _log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void The_warm_up_reads_the_resources_of_the_folder_it_is_given()
    {
        // A new, empty folder makes the failure certain, whatever resources the tests run with.
        var empty = Directory.CreateTempSubdirectory("blockwise-no-resources-").FullName;
        try
        {
            // No design data there, so no drop can be played.
            Assert.False(GameWarmup.Run(empty));

            var warning = Assert.Single(_log.Lines);
            Assert.Equal(LogSeverity.Warning, warning.Severity);
            Assert.StartsWith("Warm-up skipped", warning.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(empty, recursive: true);
        }
    }
}
