using System.Numerics;

namespace Lumeth.Engine.Rendering;

/// <summary>A vertex of the draw list, in screen pixels (top-left origin).</summary>
public struct DrawVertex
{
    public Vector2 position;
    public Color color;

    public DrawVertex(Vector2 position, Color color)
    {
        this.position = position;
        this.color = color;
    }
}
