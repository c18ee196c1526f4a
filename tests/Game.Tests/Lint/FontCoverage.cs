/*
 * Reads a TrueType file just far enough to list the characters it can draw. Codepoints finds the
 * character map, picks its best Unicode subtable and hands that to Format12 or Format4, which
 * expand its ranges into a set of code points. Glyph 0 is the font's "missing" glyph, so
 * characters mapped to it are left out.
 */
using System.Buffers.Binary;

namespace Lumeth.Game.Tests.Lint;

/// <summary>Which characters a TrueType font has glyphs for, read from its character map (formats 4 and 12).</summary>
internal static class FontCoverage
{
    public static HashSet<int> Codepoints(string ttfFile)
    {
        var data = File.ReadAllBytes(ttfFile);
        int tables = U16(data, 4);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + 16 * i;
            if (data[record] == 'c' && data[record + 1] == 'm' && data[record + 2] == 'a' && data[record + 3] == 'p') cmap = (int)U32(data, record + 8);
        }
        if (cmap < 0) throw new InvalidDataException($"{ttfFile}: no character map");

        // The full-range Unicode map if there is one, else the basic one.
        int best = -1, bestFormat = 0;
        int subtables = U16(data, cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            int record = cmap + 4 + 8 * i;
            int platform = U16(data, record), encoding = U16(data, record + 2);
            // Subtable offsets count from the start of the character map, not from the start of
            // the file.
            int offset = cmap + (int)U32(data, record + 4);
            int format = U16(data, offset);
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode || format is not (4 or 12)) continue;
            // Format 12 beats format 4 wherever it stands in the list; between two of the same
            // format the first one stays.
            if (format > bestFormat)
            {
                best = offset;
                bestFormat = format;
            }
        }
        if (best < 0) throw new InvalidDataException($"{ttfFile}: no Unicode character map of format 4 or 12");
        return bestFormat == 12 ? Format12(data, best) : Format4(data, best);
    }

    private static HashSet<int> Format12(byte[] d, int at)
    {
        var set = new HashSet<int>();
        long groups = U32(d, at + 12);
        for (long g = 0; g < groups; g++)
        {
            int rec = at + 16 + (int)(12 * g);
            long start = U32(d, rec), end = U32(d, rec + 4), glyph = U32(d, rec + 8);
            for (long c = start; c <= end; c++)
            {
                // Glyphs run on with the characters: a group from 65 to 67 with first glyph 5
                // gives 5, 6 and 7.
                if (glyph + (c - start) != 0) set.Add((int)c);
            }
        }
        return set;
    }

    private static HashSet<int> Format4(byte[] d, int at)
    {
        var set = new HashSet<int>();
        int segments = U16(d, at + 6) / 2;
        // Four parallel arrays follow each other, with two spare bytes after the first. With 3
        // segments they begin at 14, 22, 28 and 34 from the subtable's start.
        int ends = at + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(d, ends + 2 * s), start = U16(d, starts + 2 * s);
            int delta = (short)U16(d, deltas + 2 * s), range = U16(d, ranges + 2 * s);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from the position of its own entry in the ranges
                    // array, so that address is part of the sum.
                    int g = U16(d, ranges + 2 * s + range + 2 * (c - start));
                    // A stored 0 has to stay 0; adding the delta would make a missing character
                    // look present.
                    glyph = g == 0 ? 0 : (g + delta) & 0xFFFF;
                }
                if (glyph != 0) set.Add(c);
            }
        }
        return set;
    }

    private static int U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at, 2));

    private static long U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at, 4));
}
