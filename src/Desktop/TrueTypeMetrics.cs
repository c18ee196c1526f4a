namespace Lumeth.Desktop;

/// <summary>
/// Character widths read straight from a TrueType file, rounded as the font loader rounds them
/// into the atlas, so a text can be laid out exactly as it will be drawn without a window.
/// </summary>
internal sealed class TrueTypeMetrics
{
    private readonly Dictionary<int, float> atlasAdvance = new();
    private readonly float fallback;

    private TrueTypeMetrics(Dictionary<int, float> advances)
    {
        atlasAdvance = advances;
        fallback = advances.TryGetValue('?', out var q) ? q : GameFont.BaseSize * 0.5f;
    }

    /// <summary>Width of a character at <paramref name="size"/> pixels, as <see cref="GameFont.Advance"/> gives it.</summary>
    public float Advance(int codepoint, float size) => (atlasAdvance.TryGetValue(codepoint, out var a) ? a : fallback) * size / GameFont.BaseSize;

    /// <summary>Throws <see cref="InvalidDataException"/> for a file that is no TrueType font.</summary>
    public static TrueTypeMetrics Read(ReadOnlySpan<byte> ttf)
    {
        var glyphs = TrueTypeCmap.Glyphs(ttf);
        int hhea = TrueTypeCmap.Table(ttf, 0x68686561), hmtx = TrueTypeCmap.Table(ttf, 0x686D7478);
        if (hhea < 0 || hmtx < 0) throw new InvalidDataException("the font has no horizontal metrics");
        int ascent = (short)TrueTypeCmap.U16(ttf, hhea + 4), descent = (short)TrueTypeCmap.U16(ttf, hhea + 6);
        int metrics = TrueTypeCmap.U16(ttf, hhea + 34);
        if (metrics == 0 || ascent - descent <= 0) throw new InvalidDataException("damaged horizontal metrics");
        // The loader scales the font to its pixel height over ascent to descent and keeps whole pixels.
        float scale = GameFont.BaseSize / (float)(ascent - descent);
        var advances = new Dictionary<int, float>(glyphs.Count);
        foreach (var (codepoint, glyph) in glyphs)
        {
            int units = TrueTypeCmap.U16(ttf, hmtx + 4 * Math.Min(glyph, metrics - 1));
            // Blank glyphs other than the space come out of the loader with no width at all.
            bool blank = codepoint != ' ' && codepoint <= char.MaxValue && char.IsWhiteSpace((char)codepoint);
            advances[codepoint] = blank ? 0f : (int)(units * scale);
        }
        return new TrueTypeMetrics(advances);
    }
}
