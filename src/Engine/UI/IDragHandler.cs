namespace Lumeth.Engine.UI;

/// <summary>Implemented by a component on an interface object to hear drags.</summary>
public interface IDragHandler
{
    /// <summary>The dragged pointer moved (called each frame it moves, from the frame the drag begins).</summary>
    void OnDrag(PointerEventData data);
}
