/*
 * Checks that a log sink picks its target by the thread that calls Write. The test names its own
 * thread, writes once from it and once from each of two new threads, then compares the two memory
 * sinks.
 */
using Blockwise.Desktop.Hosting;
using Blockwise.Engine.Logging;

namespace Blockwise.Desktop.Tests.Hosting;

public sealed class ThreadLogSinkTests
{
    [Fact]
    public void Lines_of_the_named_thread_go_to_its_sink_and_every_other_threads_to_the_other()
    {
        var own = new MemoryLogSink();
        var others = new MemoryLogSink();
        var sink = new ThreadLogSink(Environment.CurrentManagedThreadId, own, others);

        sink.Write(LogSeverity.Info, "from the named thread");
        foreach (var (severity, message) in new[] { (LogSeverity.Warning, "from another thread"), (LogSeverity.Error, "from a third") })
        {
            var elsewhere = new Thread(() => sink.Write(severity, message));
            elsewhere.Start();
            // Joining before the next thread starts fixes the order of the lines, which the
            // assertions below rely on.
            elsewhere.Join();
        }

        Assert.Equal(["from the named thread"], own.Lines.Select(l => l.Message));
        Assert.Equal(["from another thread", "from a third"], others.Lines.Select(l => l.Message));
        Assert.Equal([LogSeverity.Warning, LogSeverity.Error], others.Lines.Select(l => l.Severity));
    }
}
