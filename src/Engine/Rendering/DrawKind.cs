namespace Lumeth.Engine.Rendering;

public enum DrawKind
{
    /// <summary>A run of triangles in the vertex buffer.</summary>
    Triangles,

    /// <summary>A text in a box.</summary>
    Text,
}
