/*
 * Gives StringUtil's splitting, letter case, tag replacement and bubble wrapping tables of text
 * with expected results. Most rows sit on an edge: empty pieces, missing markers, empty or null
 * text, and lines that fit exactly or overflow by one word.
 */
using Utilities;

namespace Bellhop.Game.Tests.Core.Utils;

public sealed class StringUtilTests
{
    [Theory]
    [InlineData("a,,b", ",", new[] { "a", "", "b" })]
    [InlineData("a--b--", "--", new[] { "a", "b", "" })]
    public void Split_keeps_empty_pieces(string text, string separator, string[] expected) =>
        Assert.Equal(expected, StringUtil.Split(text, separator));

    /// <summary>
    /// The limit applies to the text kept, not to the result: "hello" cut at 3 becomes six
    /// characters with the dots. Text of exactly the limit is untouched.
    /// </summary>
    [Theory]
    [InlineData("hello", 3, "hel...")]
    [InlineData("hey", 3, "hey")]
    public void SplitStringByMaxChars(string text, int max, string expected) =>
        Assert.Equal(expected, StringUtil.SplitStringByMaxChars(text, max));

    /// <summary>
    /// The rows fit taking what follows the last start marker and cutting it at the next end
    /// marker, so nested brackets give the innermost "c". A missing marker simply leaves its side
    /// uncut.
    /// </summary>
    [Theory]
    [InlineData("a[b[c]d]", "[", "]", "c")]
    [InlineData("plain", "[", "]", "plain")]
    [InlineData("x]y", "[", "]", "x")]
    public void SplitStringByStartEnd(string text, string start, string end, string expected) =>
        Assert.Equal(expected, StringUtil.SplitStringByStartEnd(text, start, end));

    [Theory]
    [InlineData("hELLO", "Hello", "hELLO")]
    [InlineData("A", "A", "a")]
    [InlineData("", "", "")]
    [InlineData("Bob", "Bob", "bob")]
    public void First_letter_case(string value, string upper, string lower)
    {
        Assert.Equal(upper, StringUtil.UppercaseFirstLetter(value));
        Assert.Equal(lower, StringUtil.LowercaseFirstLetter(value));
    }

    [Fact]
    public void Null_text_passes_the_case_helpers_unchanged()
    {
        Assert.Null(StringUtil.UppercaseFirstLetter(null));
        Assert.Null(StringUtil.LowercaseFirstLetter(null));
    }

    [Fact]
    public void ReplaceHtmlTags_and_Concat()
    {
        // The angle brackets are swapped for the look-alike characters U+3008 and U+3009, so the
        // tag stays readable instead of being removed.
        Assert.Equal("\u3008b\u3009x", StringUtil.ReplaceHtmlTags("<b>x"));
        Assert.Equal("abc", StringUtil.Concat("a", "b", "c"));
        Assert.Equal("d", StringUtil.Concat("d"));
    }

    /// <summary>
    /// The ellipsis counts toward the line length. At 13, "one two three" would fit exactly, but
    /// "four" remains, so "three" gives way to the dots. A word longer than the line is cut to make
    /// room: "abcd" plus two dots is 6. "aaaa" fits a line of 4 by itself, so it is dropped whole
    /// and only the dots are left. Zero lines give empty text.
    /// </summary>
    [Theory]
    [InlineData("one two three", 2, 8, "...", "one two\nthree")]
    [InlineData("one two three four", 1, 8, "...", "one ...")]
    [InlineData("one two three four", 1, 13, "...", "one two ...")]
    [InlineData("abcdefghij", 1, 6, "..", "abcd..")]
    [InlineData("abcdefghij next", 1, 6, "..", "abcd..")]
    [InlineData("hello", 0, 10, "...", "")]
    [InlineData("a b", 3, 10, "...", "a b")]
    [InlineData("abc defghij", 2, 4, "-", "abc\ndef-")]
    [InlineData("aaaa bbbb", 1, 4, "..", "..")]
    public void PrepareTextForBubble(string text, int lines, int length, string ellipsis, string expected) =>
        Assert.Equal(expected, StringUtil.PrepareTextForBubble(text, lines, length, ellipsis));
}
