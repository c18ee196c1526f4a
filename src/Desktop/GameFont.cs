using System.Globalization;
using Raylib_cs;

namespace Lumeth.Desktop;

/// <summary>
/// One TTF loaded into a glyph atlas at a large size and scaled down when drawn, with the widths
/// of its characters kept on our side so texts are laid out without asking the native library.
/// </summary>
internal sealed class GameFont : IDisposable
{
    /// <summary>Atlas size in pixels; texts are drawn smaller (the window is usually below 1080 lines).</summary>
    public const int BaseSize = 64;

    /// <summary>Line to line distance, as a share of the font size.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>The character ranges every font is loaded with (where the font has them).</summary>
    public static readonly (int First, int Last)[] Ranges =
    {
        (0x0020, 0x007E), // ASCII
        (0x00A0, 0x00FF), // Latin-1
        (0x0100, 0x017F), // Latin Extended-A
        (0x0400, 0x04FF), // Cyrillic
        (0x2000, 0x206F), // general punctuation (dashes, quotes, ellipsis, bullet)
        (0x20AC, 0x20AC), // euro sign
        (0x2116, 0x2116), // numero sign
        (0x2122, 0x2122), // trade mark sign
        (0x2190, 0x21FF), // arrows
        (0x25A0, 0x25FF), // geometric shapes
        (0x2605, 0x2606), // stars
        (0x2665, 0x2665), // heart
        (0x2713, 0x2718), // check and cross marks
        (0xFFFD, 0xFFFD), // replacement character
    };

    /// <summary>Characters a font must have to be of use for the game's languages.</summary>
    private static readonly int[] Required = { 'A', 'z', '0', '?', 0xE9 /* é */, 0x0161 /* š */, 0x0416 /* Ж */, 0x044F /* я */ };

    private readonly Dictionary<int, float> advances = new();
    private readonly Dictionary<(string Text, float Size, float Width, bool Wrap), List<TextLayout.Line>> layouts = new();
    private readonly float fallbackAdvance;
    private bool disposed;

    private GameFont(string name, Font font)
    {
        Name = name;
        Font = font;
        unsafe
        {
            for (int i = 0; i < font.GlyphCount; i++)
            {
                var g = font.Glyphs[i];
                advances[g.Value] = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
            }
        }
        // The native drawing shows '?' for a character the atlas lacks; measure it the same way.
        fallbackAdvance = advances.TryGetValue('?', out var q) ? q : BaseSize * 0.5f;
    }

    public string Name { get; }

    public Font Font { get; }

    public int GlyphCount => Font.GlyphCount;

    public bool Has(int codepoint) => advances.ContainsKey(codepoint);

    /// <summary>Width of a character at <paramref name="size"/> pixels.</summary>
    public float Advance(int codepoint, float size)
        => (advances.TryGetValue(codepoint, out var a) ? a : fallbackAdvance) * size / BaseSize;

    /// <summary>
    /// The characters to load from a TTF (those of <see cref="Ranges"/> it has); throws
    /// <see cref="FontLoadException"/> when the file is no usable font. Needs no window.
    /// </summary>
    public static int[] Inspect(string name, string path, bool requireLanguages)
    {
        HashSet<int> covered;
        try
        {
            covered = TrueTypeCmap.Codepoints(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new FontLoadException($"font '{name}' ({path}): {e.Message}");
        }

        if (requireLanguages)
        {
            var missing = Required.Where(c => !covered.Contains(c)).ToArray();
            if (missing.Length > 0)
                throw new FontLoadException($"font '{name}' ({path}) lacks {string.Join(", ", missing.Select(c => $"U+{c:X4}"))}: it cannot show every language of the game");
        }

        int[] wanted = Ranges.SelectMany(r => Enumerable.Range(r.First, r.Last - r.First + 1)).Where(c => covered.Contains(c) && Drawable(c)).ToArray();
        if (wanted.Length == 0) throw new FontLoadException($"font '{name}' ({path}) has none of the characters the game uses");
        return wanted;
    }

    /// <summary>Loads a TTF into an atlas; throws <see cref="FontLoadException"/> when the file is no usable font.</summary>
    public static GameFont Load(string name, string path, bool requireLanguages)
    {
        int[] wanted = Inspect(name, path, requireLanguages);
        var font = Raylib.LoadFontEx(path, BaseSize, wanted, wanted.Length);
        var fallback = Raylib.GetFontDefault();
        // The native loader hands back its built-in font when it fails; never let that pass for ours.
        if (font.Texture.Id == 0 || font.Texture.Id == fallback.Texture.Id || font.GlyphCount != wanted.Length)
        {
            if (font.Texture.Id != 0 && font.Texture.Id != fallback.Texture.Id) Raylib.UnloadFont(font);
            throw new FontLoadException($"font '{name}' ({path}): loaded {font.GlyphCount} glyphs instead of {wanted.Length}");
        }

        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        return new GameFont(name, font);
    }

    /// <summary>Combining marks cannot be drawn one glyph after another; the tall "close up" sign overflows the atlas cell.</summary>
    private static bool Drawable(int c)
        => c != 0x2050 && CharUnicodeInfo.GetUnicodeCategory(c) is not (UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark);

    /// <summary>The lines of a text at a size, broken to a width when wrapping; kept for the next frames.</summary>
    public List<TextLayout.Line> Layout(string text, float size, float width, bool wrap, out bool fresh)
    {
        var key = (text, size, wrap ? width : 0f, wrap);
        fresh = false;
        if (layouts.TryGetValue(key, out var lines)) return lines;
        fresh = true;
        // Texts that change every frame (counters) would grow the cache without end.
        if (layouts.Count > 4096) layouts.Clear();
        lines = TextLayout.Lines(text, wrap, width, c => Advance(c, size));
        layouts[key] = lines;
        return lines;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.UnloadFont(Font);
    }
}
