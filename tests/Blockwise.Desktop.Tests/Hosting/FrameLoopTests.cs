/*
 * Checks that the line FrameLoop makes for its first frame can be parsed back to the same Unix
 * time in milliseconds, and that other text gives null.
 */
using Blockwise.Desktop.Hosting;

namespace Blockwise.Desktop.Tests.Hosting;

public sealed class FrameLoopTests
{
    [Fact]
    public void The_first_frame_line_gives_back_its_time_from_a_line_of_the_log_file()
    {
        var line = FrameLoop.FirstFrameLine(1798005758731);

        Assert.StartsWith(FrameLoop.FirstFrameMessage, line, StringComparison.Ordinal);
        Assert.Equal(1798005758731, FrameLoop.ParseFirstFrameTime(line));
        // The date and severity in front, and a carriage return left over from splitting CRLF text
        // at the line feed, must not spoil the number.
        Assert.Equal(1798005758731, FrameLoop.ParseFirstFrameTime($"2026-12-23 06:02:38.715 [info] {line}\r"));
    }

    [Theory]
    [InlineData("Window open: 540x960, 540x960 px, anti-aliasing on")]
    [InlineData("First frame drawn at unix-ms ")]
    [InlineData("First frame drawn at unix-ms soon")]
    public void Other_lines_and_lines_without_a_time_give_none(string line) =>
        Assert.Null(FrameLoop.ParseFirstFrameTime(line));
}
