/*
 * Checks the line breaking itself, apart from labels and fonts, by passing TextWrap.Lines a
 * measure that returns a piece's length. The width then simply counts characters. In a width of 8
 * the path is cut into "/tmp/abc", "defghij/" and "data", and "cannot" moves on because "data
 * cannot" would take 11.
 */
using Blockwise.Engine.Views;

namespace Blockwise.Tests.Engine.Views;

public sealed class TextWrapTests
{
    // Each character one unit wide; lines joined with '|'.
    [Theory]
    [InlineData("", 10, "")]
    [InlineData("   ", 10, "")]
    [InlineData("one two", 10, "one two")]
    [InlineData("one two three", 7, "one two|three")]
    [InlineData("one  two\nthree", 8, "one two|three")]
    [InlineData("exactly ten", 10, "exactly|ten")]
    [InlineData("the folder /tmp/abcdefghij/data cannot", 8, "the|folder|/tmp/abc|defghij/|data|cannot")]
    [InlineData("abc", 1, "a|b|c")]
    [InlineData("abc", 0, "a|b|c")]
    public void Lines_break_at_spaces_and_cut_a_word_only_when_it_alone_is_too_wide(string text, float width, string expected)
    {
        var lines = TextWrap.Lines(text, width, piece => piece.Length);

        Assert.Equal(expected, string.Join('|', lines));
        // A width below one character still puts one character on each line, as otherwise the
        // cutting could make no progress; hence the lower limit of 1.
        Assert.All(lines, line => Assert.True(line.Length <= Math.Max(width, 1), line));
    }
}
