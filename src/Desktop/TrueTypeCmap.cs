using System.Buffers.Binary;

namespace Lumeth.Desktop;

/// <summary>
/// Reads which characters a TrueType file maps to glyphs (its cmap table), so the font loader asks
/// only for characters the font has and can tell a missing glyph from a broken file.
/// </summary>
internal static class TrueTypeCmap
{
    /// <summary>The codepoints the font covers; throws <see cref="InvalidDataException"/> for a file that is no TrueType font.</summary>
    public static HashSet<int> Codepoints(ReadOnlySpan<byte> ttf) => Glyphs(ttf).Keys.ToHashSet();

    /// <summary>The glyph of each codepoint the font covers; throws <see cref="InvalidDataException"/> for a file that is no TrueType font.</summary>
    public static Dictionary<int, int> Glyphs(ReadOnlySpan<byte> ttf)
    {
        if (ttf.Length < 12) throw new InvalidDataException("too short for a TrueType font");
        uint version = U32(ttf, 0);
        if (version == 0x74746366) throw new InvalidDataException("a font collection (.ttc), not a single .ttf");
        if (version != 0x00010000 && version != 0x74727565) throw new InvalidDataException("not a TrueType font");

        int cmap = Table(ttf, 0x636D6170);
        if (cmap < 0 || cmap + 4 > ttf.Length) throw new InvalidDataException("the font has no cmap table");

        // Prefer the full Unicode subtable (format 12), else the BMP one (format 4).
        int best = -1, bestRank = 0;
        int count = U16(ttf, cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            if (rec + 8 > ttf.Length) break;
            int platform = U16(ttf, rec), encoding = U16(ttf, rec + 2);
            int offset = cmap + (int)U32(ttf, rec + 4);
            if (offset + 2 > ttf.Length) continue;
            int format = U16(ttf, offset);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            int rank = !unicode ? 0 : format == 12 ? 2 : format == 4 ? 1 : 0;
            if (rank > bestRank)
            {
                bestRank = rank;
                best = offset;
            }
        }
        if (best < 0) throw new InvalidDataException("the font has no Unicode character map");
        return bestRank == 2 ? Format12(ttf, best) : Format4(ttf, best);
    }

    /// <summary>Where a table starts, by its tag; -1 when the font has none.</summary>
    internal static int Table(ReadOnlySpan<byte> ttf, uint tag)
    {
        int tables = U16(ttf, 4);
        for (int i = 0; i < tables; i++)
        {
            int rec = 12 + i * 16;
            if (rec + 16 > ttf.Length) break;
            if (U32(ttf, rec) == tag) return (int)U32(ttf, rec + 8);
        }
        return -1;
    }

    private static Dictionary<int, int> Format4(ReadOnlySpan<byte> t, int at)
    {
        var set = new Dictionary<int, int>();
        int segX2 = U16(t, at + 6);
        int ends = at + 14, starts = ends + segX2 + 2, deltas = starts + segX2, rangeOffsets = deltas + segX2;
        if (rangeOffsets + segX2 > t.Length) throw new InvalidDataException("damaged cmap table");
        for (int s = 0; s < segX2; s += 2)
        {
            int end = U16(t, ends + s), start = U16(t, starts + s);
            int delta = (short)U16(t, deltas + s);
            int ro = U16(t, rangeOffsets + s);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (ro == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    int p = rangeOffsets + s + ro + 2 * (c - start);
                    if (p + 2 > t.Length) break;
                    glyph = U16(t, p);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) set[c] = glyph;
            }
        }
        return set;
    }

    private static Dictionary<int, int> Format12(ReadOnlySpan<byte> t, int at)
    {
        var set = new Dictionary<int, int>();
        long groups = U32(t, at + 12);
        for (long g = 0; g < groups; g++)
        {
            int p = at + 16 + (int)g * 12;
            if (p + 12 > t.Length) throw new InvalidDataException("damaged cmap table");
            uint start = U32(t, p), end = U32(t, p + 4), glyph = U32(t, p + 8);
            if (end > 0x10FFFF || end < start) continue;
            for (uint c = start; c <= end; c++)
            {
                if (glyph + (c - start) != 0) set[(int)c] = (int)(glyph + (c - start));
            }
        }
        return set;
    }

    internal static int U16(ReadOnlySpan<byte> t, int at)
        => at + 2 <= t.Length && at >= 0 ? BinaryPrimitives.ReadUInt16BigEndian(t[at..]) : throw new InvalidDataException("damaged font file");

    private static uint U32(ReadOnlySpan<byte> t, int at)
        => at + 4 <= t.Length && at >= 0 ? BinaryPrimitives.ReadUInt32BigEndian(t[at..]) : throw new InvalidDataException("damaged font file");
}
