namespace Lumeth.Desktop.Tests;

public sealed class TextLayoutTests
{
    // Every character 10 pixels wide.
    private static float Ten(int c) => 10f;

    private static string[] Lay(string text, bool wrap, float width)
        => TextLayout.Lines(text, wrap, width, Ten).Select(l => string.Concat(l.Codepoints.Select(char.ConvertFromUtf32))).ToArray();

    [Theory]
    [InlineData("aaa bbb ccc", 75f, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", 70f, new[] { "aaa bbb", "ccc" })]        // exactly fits
    [InlineData("aaa bbb ccc", 69f, new[] { "aaa", "bbb", "ccc" })]
    [InlineData("aaa   bbb", 200f, new[] { "aaa   bbb" })]               // inner spaces stay
    [InlineData("aaa   bbb", 50f, new[] { "aaa", "bbb" })]               // spaces at a break go
    [InlineData("  aaa", 200f, new[] { "  aaa" })]                       // indentation stays
    [InlineData("aaa bbb   ", 70f, new[] { "aaa bbb" })]                 // trailing spaces do not force a break
    [InlineData("abcdefghij", 35f, new[] { "abc", "def", "ghi", "j" })]   // a word wider than the box is cut
    [InlineData("ab abcdefgh", 40f, new[] { "ab", "abcd", "efgh" })]
    [InlineData("one\ntwo three", 200f, new[] { "one", "two three" })]   // line feeds always break
    [InlineData("one\r\n\ntwo", 200f, new[] { "one", "", "two" })]
    [InlineData("", 200f, new[] { "" })]
    [InlineData("abc", 5f, new[] { "a", "b", "c" })]                     // narrower than a letter: one letter a line
    public void Wrapping_breaks_between_words_to_fit(string text, float width, string[] expected)
        => Assert.Equal(expected, Lay(text, wrap: true, width));

    [Fact]
    public void Without_wrapping_only_line_feeds_break()
        => Assert.Equal(new[] { "aaa bbb ccc", "d" }, Lay("aaa bbb ccc\nd", wrap: false, 20f));

    [Fact]
    public void Widths_are_the_sum_of_the_characters_and_letters_beyond_the_BMP_are_one_character()
    {
        var lines = TextLayout.Lines("ab 😀", false, 0f, c => c == 0x1F600 ? 30f : 10f);
        Assert.Equal(new[] { 'a', 'b', ' ', 0x1F600 }, lines.Single().Codepoints);
        Assert.Equal(60f, lines.Single().Width);
    }
}
