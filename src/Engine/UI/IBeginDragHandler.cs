namespace Lumeth.Engine.UI;

/// <summary>Implemented by a component on an interface object to hear drags.</summary>
public interface IBeginDragHandler
{
    /// <summary>The press on this object (or one under it) moved far enough to become a drag.</summary>
    void OnBeginDrag(PointerEventData data);
}
