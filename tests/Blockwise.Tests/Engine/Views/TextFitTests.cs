using Blockwise.Engine.Views;

namespace Blockwise.Tests.Engine.Views;

public sealed class TextFitTests
{
    // Each character one unit wide, the ellipsis included.
    private static float Width(string text) => text.Length;

    [Theory]
    [InlineData("short", 10, "short")]
    [InlineData("exactly10!", 10, "exactly10!")]
    [InlineData("one bar clears four", 10, "one bar c…")]
    [InlineData("one bar clears four", 9, "one bar…")] // the space before the cut is dropped
    [InlineData("abc", 1, "…")]
    [InlineData("abc", 0, "…")]
    [InlineData("ab😀cd", 5, "ab😀…")] // a character outside the basic plane (two units here) is kept or cut whole
    [InlineData("ab😀cd", 4, "ab…")]
    public void Head_keeps_the_start_that_fits_with_an_ellipsis(string text, float width, string expected) =>
        Assert.Equal(expected, TextFit.Head(text, width, Width));

    [Theory]
    [InlineData("short", 10, "short")]
    [InlineData("typing goes on", 8, " goes on")]
    [InlineData("ab😀cd", 3, "cd")]
    [InlineData("ab😀cd", 4, "😀cd")]
    [InlineData("abc", 0, "")]
    public void Tail_keeps_the_end_that_fits(string text, float width, string expected) =>
        Assert.Equal(expected, TextFit.Tail(text, width, Width));
}
