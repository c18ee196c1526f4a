namespace Lumeth.Engine.UI;

/// <summary>Implemented by a component on an interface object to hear drops.</summary>
public interface IDropHandler
{
    /// <summary>Something dragged was released over this object (or one under it); data.pointerDrag is the dragged object.</summary>
    void OnDrop(PointerEventData data);
}
