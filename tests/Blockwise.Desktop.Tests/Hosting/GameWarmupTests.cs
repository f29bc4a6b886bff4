using Blockwise.Desktop.Hosting;
using Blockwise.Platform;
using Blockwise.Platform.Logging;
using Blockwise.Platform.Resources;
using Blockwise.Platform.Storage;

namespace Blockwise.Desktop.Tests.Hosting;

public sealed class GameWarmupTests
{
    [Fact]
    public void The_warm_up_plays_its_clearing_drop_and_leaves_a_fresh_world_behind()
    {
        var log = new MemoryLogSink();
        var previous = PlatformLog.Sink;
        PlatformLog.Sink = log;
        try
        {
            Assert.True(GameWarmup.Run(ResourceLoader.DefaultRoot));

            Assert.Empty(World.Scene.Root.Children);
            Assert.IsType<MemoryKeyValueStore>(World.Store);
            Assert.False(World.Store.HasKey("CurrentScore"));
            Assert.DoesNotContain(log.Lines, l => l.Severity != LogSeverity.Info);
        }
        finally
        {
            PlatformLog.Sink = previous;
        }
    }

    [Fact]
    public void While_the_warm_up_plays_other_threads_lines_reach_the_log_and_its_own_do_not()
    {
        var log = new MemoryLogSink();
        var previous = PlatformLog.Sink;
        PlatformLog.Sink = log;
        try
        {
            var warmup = GameWarmup.Start(ResourceLoader.DefaultRoot);
            PlatformLog.Info("from the host while the warm-up plays");
            var worker = new Thread(() => PlatformLog.Warning("from a worker while the warm-up plays"));
            worker.Start();
            worker.Join();

            Assert.True(warmup.Finish());
            Assert.Same(log, PlatformLog.Sink);
            Assert.Equal(
                ["from the host while the warm-up plays", "from a worker while the warm-up plays"],
                log.Lines.Select(l => l.Message));
        }
        finally
        {
            PlatformLog.Sink = previous;
        }
    }

    [Fact]
    public void The_warm_up_reads_the_resources_of_the_folder_it_is_given()
    {
        var empty = Directory.CreateTempSubdirectory("blockwise-no-resources-").FullName;
        var log = new MemoryLogSink();
        var previous = PlatformLog.Sink;
        PlatformLog.Sink = log;
        try
        {
            // No design data there, so no drop can be played.
            Assert.False(GameWarmup.Run(empty));

            var warning = Assert.Single(log.Lines);
            Assert.Equal(LogSeverity.Warning, warning.Severity);
            Assert.StartsWith("Warm-up skipped", warning.Message, StringComparison.Ordinal);
        }
        finally
        {
            PlatformLog.Sink = previous;
            Directory.Delete(empty, recursive: true);
        }
    }
}
