/*
 * Describes an immutable box by its corner and size, with derived points and a hit test.
 */
using System.Numerics;

namespace Lumeth.Engine.Rendering;

/// <summary>A box in screen pixels, top-left origin.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public Vector2 Min => new(x, y);
    public Vector2 Max => new(x + width, y + height);
    public Vector2 Size => new(width, height);
    public Vector2 Center => new(x + width / 2f, y + height / 2f);

    /// <summary>
    /// All four edges count as inside, so touching boxes share their common edge.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;
}
