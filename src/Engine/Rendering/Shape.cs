namespace Lumeth.Engine.Rendering;

/// <summary>Placeholder shapes that sprites and pictures are drawn with, in a unit box.</summary>
public enum Shape
{
    None = 0,
    Rect,
    RoundRect,
    Ellipse,
    /// <summary>Pointing up.</summary>
    Triangle,
    /// <summary>Convex polygon from points in the unit box (-0.5 to 0.5).</summary>
    Polygon,
    /// <summary>An arrow head pointing right.</summary>
    Chevron,
    /// <summary>A circle outline; thickness is a fraction of the radius.</summary>
    Ring,
}
