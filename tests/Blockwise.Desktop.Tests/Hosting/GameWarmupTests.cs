using Blockwise.Desktop.Hosting;
using Blockwise.Platform;
using Blockwise.Platform.Logging;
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
            Assert.True(GameWarmup.Run());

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
}
