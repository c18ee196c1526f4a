namespace Lumeth.Engine.UI;

/// <summary>Implemented by a component on an interface object to hear drags.</summary>
public interface IEndDragHandler
{
    /// <summary>The drag ended: the pointer was released (after any drop).</summary>
    void OnEndDrag(PointerEventData data);
}
