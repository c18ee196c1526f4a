using System.Numerics;
using Lumeth.Engine.Objects;

namespace Lumeth.Engine.UI;

/// <summary>What the interface knows of the pointer during one press: handed to drag and drop handlers.</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now, screen pixels (top-left origin).</summary>
    public Vector2 position { get; internal set; }

    /// <summary>How far it moved since the last frame.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Where the press began.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>The object the press landed on (the top-most raycast target).</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The object being dragged: the one whose drag handler took the drag.</summary>
    public GameObject? pointerDrag { get; internal set; }

    /// <summary>True once the press has moved far enough to be a drag.</summary>
    public bool dragging { get; internal set; }

    internal void Reset(Vector2 at)
    {
        position = at;
        pressPosition = at;
        delta = Vector2.Zero;
        pointerPress = null;
        pointerDrag = null;
        dragging = false;
    }
}
