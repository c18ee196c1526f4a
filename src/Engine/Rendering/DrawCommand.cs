using System.Numerics;
using Lumeth.Engine.Assets;

namespace Lumeth.Engine.Rendering;

/// <summary>One command of the draw list, painted in list order (back to front).</summary>
public struct DrawCommand
{
    public DrawKind kind;

    /// <summary>Triangles: first vertex and vertex count (a multiple of 3).</summary>
    public int first, count;

    /// <summary>Text: the text, font, pixel size, colour, box (top-left and size) and alignment.</summary>
    public string? text;
    public FontAsset? font;
    public float fontSize;
    public Color color;
    public Vector2 position;
    public Vector2 size;
    public TextAlign align;

    /// <summary>Text: break lines to fit the box width.</summary>
    public bool wrap;

    /// <summary>Text: turn about the box centre, degrees.</summary>
    public float rotation;

    /// <summary>Which object made it, for tests and the debug overlay.</summary>
    public object? source;
}
