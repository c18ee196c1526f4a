using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;

namespace Lumeth.Engine.UI;

/// <summary>
/// A value between minValue and maxValue set by pressing or dragging along the slider's box.
/// A fill (stretched from the start to the value) and a handle (placed at the value) are moved
/// by their anchors; unset, they are the descendants named "Fill" and "Handle" if present.
/// Assigning <see cref="value"/> directly does not notify; <see cref="SetValue"/> does, as the pointer does.
/// </summary>
public sealed class Slider : Selectable
{
    public float value;
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    public SliderDirection direction = SliderDirection.LeftToRight;

    /// <summary>Invoked with the new value whenever it changes.</summary>
    public CallbackList onValueChanged = new();

    [Optional] public UIRect? fillRect;
    [Optional] public UIRect? handleRect;

    protected internal override void Bound()
    {
        if (minValue > maxValue) throw new ArgumentException($"minValue {minValue} is above maxValue {maxValue}");
        value = Constrain(value);
    }

    protected internal override void Awake()
    {
        base.Awake();
        fillRect ??= FindRect(transform, "Fill");
        handleRect ??= FindRect(transform, "Handle");
        UpdateVisuals();
    }

    /// <summary>Where the value lies between the ends, 0 to 1.</summary>
    public float normalizedValue
    {
        get
        {
            float span = maxValue - minValue;
            return span > 0f ? Math.Clamp((Constrain(value) - minValue) / span, 0f, 1f) : 0f;
        }
    }

    /// <summary>Sets the value (kept between the ends, whole if asked) and notifies when it changed.</summary>
    public void SetValue(float v)
    {
        v = Constrain(v);
        if (v == value) return;
        value = v;
        UpdateVisuals();
        onValueChanged.Invoke(value);
    }

    public void SetValueWithoutNotify(float v)
    {
        value = Constrain(v);
        UpdateVisuals();
    }

    private float Constrain(float v)
    {
        if (float.IsNaN(v)) v = minValue;
        v = Math.Clamp(v, minValue, Math.Max(minValue, maxValue));
        return wholeNumbers ? MathF.Round(v) : v;
    }

    internal override void PointerDown(UISystem ui, PointerEventData data) => Track(ui, data);

    internal override void PointerMoved(UISystem ui, PointerEventData data) => Track(ui, data);

    private void Track(UISystem ui, PointerEventData data)
    {
        var box = ui.BoxOf(transform);
        var p = data.position;
        float n = direction switch
        {
            SliderDirection.LeftToRight => box.width > 0f ? (p.X - box.x) / box.width : 0f,
            SliderDirection.RightToLeft => box.width > 0f ? 1f - (p.X - box.x) / box.width : 0f,
            SliderDirection.BottomToTop => box.height > 0f ? 1f - (p.Y - box.y) / box.height : 0f,
            _ => box.height > 0f ? (p.Y - box.y) / box.height : 0f,
        };
        n = Math.Clamp(n, 0f, 1f);
        SetValue(minValue + (maxValue - minValue) * n);
    }

    /// <summary>Moves the fill and handle anchors to the value.</summary>
    internal void UpdateVisuals()
    {
        float n = normalizedValue;
        bool horizontal = direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        bool reversed = direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;
        float start = reversed ? 1f - n : 0f, end = reversed ? 1f : n;
        float at = reversed ? 1f - n : n;
        if (fillRect != null && !fillRect.destroyedOrMissing)
        {
            if (horizontal)
            {
                fillRect.anchorMin.X = start;
                fillRect.anchorMax.X = end;
            }
            else
            {
                fillRect.anchorMin.Y = start;
                fillRect.anchorMax.Y = end;
            }
        }
        if (handleRect != null && !handleRect.destroyedOrMissing)
        {
            if (horizontal) handleRect.anchorMin.X = handleRect.anchorMax.X = at;
            else handleRect.anchorMin.Y = handleRect.anchorMax.Y = at;
        }
    }

    private static UIRect? FindRect(Transform t, string childName)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.gameObject.name == childName)
            {
                var r = c.gameObject.GetComponent<UIRect>();
                if (r != null) return r;
            }
            var deeper = FindRect(c, childName);
            if (deeper != null) return deeper;
        }
        return null;
    }
}
