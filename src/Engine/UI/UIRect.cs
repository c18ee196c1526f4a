using System.Numerics;
using Lumeth.Engine.Objects;

namespace Lumeth.Engine.UI;

/// <summary>
/// The box of an interface object inside its parent's box, in reference pixels (y down).
/// Anchors are fractions of the parent box ((0,0) its top-left, (1,1) its bottom-right); the
/// pivot is a fraction of this box; position moves the pivot from the anchor point; on an axis
/// whose anchors differ, size is added to the anchored span.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 position;
    public Vector2 size = new(100f, 100f);
}
