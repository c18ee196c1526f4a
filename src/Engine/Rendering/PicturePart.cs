using System.Numerics;
using Lumeth.Engine.Core;

namespace Lumeth.Engine.Rendering;

/// <summary>One shape of a picture, placed in the picture's unit box (-0.5 to 0.5 on both axes, y up).</summary>
[SceneRecord]
public sealed class PicturePart
{
    public Shape shape = Shape.Rect;
    public Vector2 center;
    public Vector2 size = Vector2.One;
    public float rotation;
    public Color color = Color.white;
    public float corner = 0.2f;
    public float thickness = 0.2f;
    public List<Vector2> points = new();

    /// <summary>A glyph or short text drawn at the centre, its height the part's height.</summary>
    [Optional] public string? text;
}
