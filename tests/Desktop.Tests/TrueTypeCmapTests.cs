/*
 * Checks the character-map reader against the real font files in the assets folder and against
 * small hand-made byte arrays. One side reads whole fonts and asks which codepoints come back; the
 * other expects InvalidDataException, so bad input must neither return a set nor escape as an
 * index error.
 */
using Lumeth.Engine.Hosting;

namespace Lumeth.Desktop.Tests;

public sealed class TrueTypeCmapTests
{
    private static readonly string Fonts = Path.Combine(AssetPaths.FindRoot(), "fonts");

    [Theory]
    [InlineData("DejaVuSans")]
    [InlineData("DejaVuSans-Bold")]
    public void The_shipped_fonts_cover_the_languages_and_symbols_the_game_uses(string font)
    {
        var covered = TrueTypeCmap.Codepoints(File.ReadAllBytes(Path.Combine(Fonts, font + ".ttf")));

        // Latin with accents, Cyrillic, quotes and dashes, arrows, shapes; not CJK.
        foreach (int c in new[] { 'A', 'z', 0xE9, 0xDF, 0x0161, 0x017E, 0x0416, 0x044F, 0x0451, 0x2014, 0x201C, 0x2026, 0x2192, 0x25B6, 0x25CF })
            Assert.True(covered.Contains(c), $"{font} lacks U+{c:X4}");
        // U+4E2D stands for the CJK range; finding it would mean that the reader reports
        // characters the fonts lack.
        Assert.DoesNotContain(0x4E2D, covered);
        Assert.True(covered.Count > 3000);
    }

    [Fact]
    public void The_licence_ships_beside_the_fonts()
        => Assert.Contains("Bitstream", File.ReadAllText(Path.Combine(Fonts, "LICENSE-DejaVu.txt")));

    /// <summary>
    /// The arrays after the first are all twelve bytes long, so each gets past the length check and
    /// must fail for its own reason.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 }, "too short")]
    [InlineData(new byte[] { 0x74, 0x74, 0x63, 0x66, 0, 1, 0, 0, 0, 0, 0, 1 }, ".ttc")]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 0 }, "not a TrueType font")]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, "no cmap table")]
    public void Files_that_are_no_usable_font_are_refused_with_a_reason(byte[] data, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() => TrueTypeCmap.Codepoints(data));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_truncated_font_is_refused_not_misread()
    {
        var data = File.ReadAllBytes(Path.Combine(Fonts, "DejaVuSans.ttf"));
        // The first 400 bytes are genuine, so the failure has to come from data that lies beyond
        // the cut.
        Assert.Throws<InvalidDataException>(() => TrueTypeCmap.Codepoints(data.AsSpan(0, 400)));
    }
}
