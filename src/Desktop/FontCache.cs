using Lumeth.Engine.Assets;

namespace Lumeth.Desktop;

/// <summary>
/// The fonts of the draw list's texts, loaded on first use. A text without a font uses DejaVu Sans;
/// a font asset that cannot be loaded is reported once and drawn with DejaVu Sans.
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const string DefaultFontName = "DejaVuSans";

    private readonly Dictionary<string, GameFont> byPath = new(StringComparer.Ordinal);
    private readonly HashSet<string> failed = new(StringComparer.Ordinal);
    private readonly HashSet<(string, int)> reportedMissing = new();
    private readonly Action<string> warn;

    /// <summary>Loads the default font; throws <see cref="FontLoadException"/> when it is unusable.</summary>
    public FontCache(string assetsRoot, Action<string> warn)
    {
        this.warn = warn;
        string path = CheckDefault(assetsRoot);
        Default = GameFont.Load(DefaultFontName, path, requireLanguages: true);
        byPath[Path.GetFullPath(path)] = Default;
    }

    /// <summary>Checks, without a window, that the default font is there and covers the game's languages; returns its path.</summary>
    public static string CheckDefault(string assetsRoot)
    {
        string path = Path.Combine(assetsRoot, "fonts", DefaultFontName + ".ttf");
        if (!File.Exists(path)) throw new FontLoadException($"the default font is missing: {path}");
        GameFont.Inspect(DefaultFontName, path, requireLanguages: true);
        return path;
    }

    public GameFont Default { get; }

    public GameFont For(FontAsset? asset)
    {
        if (asset == null) return Default;
        string key = Path.GetFullPath(asset.path);
        if (byPath.TryGetValue(key, out var font)) return font;
        if (failed.Contains(key)) return Default;
        try
        {
            font = GameFont.Load(asset.name, key, requireLanguages: false);
            byPath[key] = font;
            return font;
        }
        catch (FontLoadException e)
        {
            failed.Add(key);
            warn($"{e.Message}; drawing its texts with {DefaultFontName}");
            return Default;
        }
    }

    /// <summary>Reports, once per font and character, characters a text uses that the font cannot show.</summary>
    public void CheckCoverage(GameFont font, List<TextLayout.Line> lines)
    {
        foreach (var line in lines)
        {
            foreach (int c in line.Codepoints)
            {
                if (c <= ' ' || font.Has(c) || !reportedMissing.Add((font.Name, c))) continue;
                warn($"font '{font.Name}' has no glyph for U+{c:X4} '{char.ConvertFromUtf32(c)}'");
            }
        }
    }

    public void Dispose()
    {
        foreach (var f in byPath.Values) f.Dispose();
        byPath.Clear();
    }
}
