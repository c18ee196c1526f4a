/*
 * Represents a colour as four floats, with blending, tinting, hex parsing and exact comparison.
 * The constructor and the multiply operator do not clamp, so channels can leave the 0 to 1 range;
 * only Lerp limits its factor.
 */
using System.Globalization;

namespace Lumeth.Engine.Rendering;

/// <summary>A colour with opacity, each channel 0 to 1.</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static readonly Color white = new(1, 1, 1, 1);
    public static readonly Color black = new(0, 0, 0, 1);
    public static readonly Color clear = new(0, 0, 0, 0);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    public static Color Lerp(Color x, Color y, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParseHex(string text, out Color color)
    {
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits lack opacity, so they move up one byte and get a full one: "#FF8000" becomes
        // FF8000FF. Both forms then unpack the same way, red from the top byte and opacity from
        // the lowest.
        if (text.Length == 7) v = (v << 8) | 0xff;
        color = new Color(((v >> 24) & 0xff) / 255f, ((v >> 16) & 0xff) / 255f, ((v >> 8) & 0xff) / 255f, (v & 0xff) / 255f);
        return true;
    }

    public static Color Hex(string text) => TryParseHex(text, out var c) ? c : throw new FormatException($"\"{text}\" is not a colour");

    /// <summary>Half saturation, for memories.</summary>
    public Color Desaturated(float amount = 0.5f)
    {
        // The weights add up to 1, so greys and white keep their brightness. An amount of 0
        // changes nothing and 1 gives pure grey.
        float grey = 0.299f * r + 0.587f * g + 0.114f * b;
        return new Color(r + (grey - r) * amount, g + (grey - g) * amount, b + (grey - b) * amount, a);
    }

    /// <summary>
    /// Channels compare exactly, without tolerance, in step with GetHashCode, so colours work as
    /// keys in hash sets.
    /// </summary>
    public bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override bool Equals(object? obj) => obj is Color c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(r, g, b, a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    public override string ToString() => FormattableString.Invariant($"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");
}
