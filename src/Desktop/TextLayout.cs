namespace Lumeth.Desktop;

/// <summary>
/// Breaks a text into lines: at line feeds, and with wrapping also between words so that each
/// line fits the box width (a word wider than the box is broken between letters).
/// </summary>
internal static class TextLayout
{
    /// <summary>One laid-out line: its characters and its width in pixels.</summary>
    public readonly record struct Line(int[] Codepoints, float Width);

    /// <summary>Height of a block of lines at a size: a line's height between lines, the size for the last.</summary>
    public static float BlockHeight(int lines, float fontSize) => (lines - 1) * fontSize * GameFont.LineSpacing + fontSize;

    /// <param name="advance">Width of a character in pixels at the size being laid out.</param>
    public static List<Line> Lines(string text, bool wrap, float maxWidth, Func<int, float> advance)
    {
        var lines = new List<Line>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Replace('\r', '\n').Split('\n'))
        {
            int[] cps = Codepoints(paragraph);
            if (!wrap || maxWidth <= 0f)
            {
                lines.Add(new Line(cps, Width(cps, 0, cps.Length, advance)));
                continue;
            }
            Wrap(cps, maxWidth, advance, lines);
        }
        return lines;
    }

    private static void Wrap(int[] cps, float maxWidth, Func<int, float> advance, List<Line> lines)
    {
        if (cps.Length == 0)
        {
            lines.Add(new Line(cps, 0f));
            return;
        }

        int lineStart = 0, lineEnd = 0; // [lineStart, lineEnd) holds whole words so far
        float lineWidth = 0f;
        int i = 0;
        while (i < cps.Length)
        {
            // The next word and the spaces before it.
            int spaceStart = i;
            while (i < cps.Length && cps[i] == ' ') i++;
            int wordStart = i;
            while (i < cps.Length && cps[i] != ' ') i++;
            int wordEnd = i;
            if (wordStart == wordEnd)
            {
                // Trailing spaces: they do not make a line longer.
                break;
            }

            float spaces = Width(cps, spaceStart, wordStart, advance);
            float word = Width(cps, wordStart, wordEnd, advance);
            bool lineEmpty = lineEnd == lineStart;
            if (!lineEmpty && lineWidth + spaces + word > maxWidth)
            {
                lines.Add(Slice(cps, lineStart, lineEnd, lineWidth));
                lineStart = lineEnd = wordStart;
                lineWidth = 0f;
                lineEmpty = true;
                spaces = 0f;
            }

            if (lineEmpty && word > maxWidth)
            {
                // Leading spaces of the paragraph stay; a too-long word is cut between letters.
                int from = lineEmpty && lineStart < wordStart ? lineStart : wordStart;
                float w = Width(cps, from, wordStart, advance);
                int k = wordStart;
                while (k < wordEnd)
                {
                    float a = advance(cps[k]);
                    if (w + a > maxWidth && k > from)
                    {
                        lines.Add(Slice(cps, from, k, w));
                        from = k;
                        w = 0f;
                    }
                    w += a;
                    k++;
                }
                lineStart = from;
                lineEnd = wordEnd;
                lineWidth = w;
                continue;
            }

            lineEnd = wordEnd;
            lineWidth += spaces + word;
        }
        lines.Add(Slice(cps, lineStart, lineEnd, lineWidth));
    }

    private static Line Slice(int[] cps, int from, int to, float width) => new(cps[from..to], width);

    private static float Width(int[] cps, int from, int to, Func<int, float> advance)
    {
        float w = 0f;
        for (int k = from; k < to; k++) w += advance(cps[k]);
        return w;
    }

    public static int[] Codepoints(string s)
    {
        var list = new List<int>(s.Length);
        foreach (var r in s.EnumerateRunes()) list.Add(r.Value);
        return list.ToArray();
    }
}
