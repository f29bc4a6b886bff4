using Blockwise.Engine.Logging;

namespace Blockwise.Desktop.Hosting;

/// <summary>
/// Sends the lines of one thread to one sink and every other thread's lines to another, so that a
/// run on a side thread can keep its log apart without taking the process's log from the rest.
/// </summary>
internal sealed class ThreadLogSink(int threadId, ILogSink ownLines, ILogSink otherLines) : ILogSink
{
    public void Write(LogSeverity severity, string message) =>
        (Environment.CurrentManagedThreadId == threadId ? ownLines : otherLines).Write(severity, message);
}
