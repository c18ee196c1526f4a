using System.Globalization;
using System.Numerics;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Tests.Core;
using Lumeth.Engine.UI;

namespace Lumeth.Engine.Tests.UI;

/// <summary>Operations for interface callbacks to log through.</summary>
public sealed class UIProbe : Component
{
    public void Hit(string what) => ProbeLog.Add(what);

    public void Value(float v) => ProbeLog.Add("value " + v.ToString(CultureInfo.InvariantCulture));
}

/// <summary>An inventory-like item: follows the pointer while dragged and lets presses through meanwhile.</summary>
public sealed class DragItem : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public CanvasGroup group = null!;

    /// <summary>Stop catching presses while dragged, so the slot beneath gets the drop.</summary>
    public bool passThrough = true;

    private Vector2 home;

    public void OnBeginDrag(PointerEventData data)
    {
        ProbeLog.Add($"begin {data.pointerDrag?.name} from {data.pointerPress?.name}");
        home = GetComponent<UIRect>()!.position;
        if (passThrough) group.blocksRaycasts = false;
    }

    public void OnDrag(PointerEventData data)
    {
        ProbeLog.Add("drag");
        var canvas = GetComponentInParent<Canvas>()!;
        GetComponent<UIRect>()!.position += data.delta / canvas.scaleFactor;
    }

    public void OnEndDrag(PointerEventData data)
    {
        ProbeLog.Add($"end {name}");
        group.blocksRaycasts = true;
        GetComponent<UIRect>()!.position = home;
    }
}

/// <summary>Logs what is dropped on it.</summary>
public sealed class DropSlot : Component, IDropHandler
{
    public void OnDrop(PointerEventData data) => ProbeLog.Add($"drop {data.pointerDrag?.name} on {name}");
}

/// <summary>Starts a fade of its object's graphic in its first frame.</summary>
public sealed class FadeOnStart : Component
{
    public float to;
    public float duration = 1f;
    public bool realTime;

    protected override void Start() => GetComponent<Graphic>()!.CrossFadeAlpha(to, duration, realTime);
}
