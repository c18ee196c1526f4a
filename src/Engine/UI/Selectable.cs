using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Rendering;

namespace Lumeth.Engine.UI;

/// <summary>
/// A widget that takes presses (buttons, sliders). Its state colour multiplies its target
/// graphic's colour: normal, hover (pointer over it), pressed (held on it) or disabled (not
/// interactable here or in a group above). Give the graphic a white colour to use these colours
/// as they are. A widget that is not interactable still catches the presses on its graphics.
/// </summary>
public abstract class Selectable : Component
{
    public bool interactable = true;

    /// <summary>The graphic the state colours tint; the object's own graphic when unset.</summary>
    [Optional] public Graphic? targetGraphic;

    public Color normalColor = Color.white;
    public Color hoverColor = new(0.92f, 0.92f, 0.92f, 1f);
    public Color pressedColor = new(0.72f, 0.72f, 0.72f, 1f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    public void SetInteractable(bool value) => interactable = value;

    /// <summary>Interactable itself, active, switched on and allowed by every group above it.</summary>
    public bool IsInteractable() => interactable && isActiveAndEnabled && UISystem.GroupsAllowInteraction(gameObject);

    protected internal override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    internal void ApplyState(UIState state)
    {
        var g = targetGraphic;
        if (g == null || g.destroyedOrMissing) return;
        g.tint = state switch
        {
            UIState.Hover => hoverColor,
            UIState.Pressed => pressedColor,
            UIState.Disabled => disabledColor,
            _ => normalColor,
        };
    }

    /// <summary>The pointer went down on this widget (it is interactable).</summary>
    internal virtual void PointerDown(UISystem ui, PointerEventData data) { }

    /// <summary>The held pointer moved while this widget has the press.</summary>
    internal virtual void PointerMoved(UISystem ui, PointerEventData data) { }

    /// <summary>A press and release on this widget with no drag between.</summary>
    internal virtual void Clicked() { }
}
