using System.Numerics;
using Lumeth.Engine.Assets;
using Lumeth.Engine.Core;
using Lumeth.Engine.Input;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Rendering;

namespace Lumeth.Engine.UI;

/// <summary>
/// The interface of a world: canvases, pointer dispatch to widgets, fades and drawing.
/// Everything walks the canvases in paint order (sorting order, then hierarchy: parents under
/// children, earlier siblings under later), so the last hit of a walk is the top-most one.
/// </summary>
public sealed class UISystem
{
    private readonly EngineContext context;
    private readonly List<Canvas> canvases = new();
    private readonly List<Graphic> fades = new();
    private readonly List<(Selectable Widget, bool Interactable)> widgets = new();
    private readonly PointerEventData data = new();

    // The press under way, if it landed on the interface.
    private bool pressing;
    private Selectable? pressWidget;
    private GameObject? dragObject;
    private bool clickEligible;
    private Vector2 lastPosition;

    // Result of the walk under way.
    private Graphic? hit;
    private bool collecting;

    internal UISystem(EngineContext context) => this.context = context;

    /// <summary>How far (screen pixels) a press moves before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The widget the pointer is over (for hover colours), as of this frame.</summary>
    public Selectable? Hovered { get; private set; }

    /// <summary>The canvases in paint order (bottom first); inactive ones included.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            Refresh();
            return canvases;
        }
    }

    internal FontAsset? DefaultFont => context.Renderer.DefaultFont;

    private DrawList? scratch;

    /// <summary>Where filled images draw before they are cut (made on first use: most worlds never fill).</summary>
    internal DrawList Scratch => scratch ??= new DrawList();

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void StartFade(Graphic g)
    {
        if (!fades.Contains(g)) fades.Add(g);
    }

    // --- pointer ----------------------------------------------------------------------------

    /// <summary>Sends this frame's press and release to the interface; a press it does not take goes to the world.</summary>
    internal void DispatchPointer()
    {
        Refresh();
        var p = context.Pointer;
        if (p.wentDown)
        {
            BeginPress(p.position);
            return;
        }
        if (!pressing) return;
        Move(p.position);
        if (p.wentUp || !p.held) EndPress(p.position);
    }

    private void BeginPress(Vector2 at)
    {
        pressing = false;
        var target = Raycast(at);
        if (target == null)
        {
            WorldTaps.Dispatch(context, at);
            return;
        }
        pressing = true;
        clickEligible = true;
        lastPosition = at;
        data.Reset(at);
        data.pointerPress = target;
        pressWidget = NearestWidget(target);
        dragObject = NearestDragHandler(target);
        if (pressWidget != null && pressWidget.IsInteractable())
        {
            try
            {
                pressWidget.PointerDown(this, data);
            }
            catch (Exception e) when (e is not EngineFault)
            {
                context.Exception(e, $"{pressWidget} press");
            }
        }
    }

    private void Move(Vector2 at)
    {
        data.delta = at - lastPosition;
        data.position = at;
        lastPosition = at;
        bool moved = data.delta != Vector2.Zero;
        bool began = false;
        if (!data.dragging && Vector2.Distance(at, data.pressPosition) > DragThreshold)
        {
            // A drag is never a click, whether or not something takes the drag.
            data.dragging = true;
            clickEligible = false;
            began = true;
            if (dragObject != null && !dragObject.destroyed)
            {
                data.pointerDrag = dragObject;
                Send(dragObject, HandlerKind.BeginDrag);
            }
        }
        if (moved && pressWidget != null && pressWidget.IsInteractable())
        {
            try
            {
                pressWidget.PointerMoved(this, data);
            }
            catch (Exception e) when (e is not EngineFault)
            {
                context.Exception(e, $"{pressWidget} drag");
            }
        }
        if (data.dragging && (moved || began) && data.pointerDrag != null && !data.pointerDrag.destroyed)
        {
            Send(data.pointerDrag, HandlerKind.Drag);
        }
    }

    private void EndPress(Vector2 at)
    {
        pressing = false;
        var widget = pressWidget;
        pressWidget = null;
        dragObject = null;
        if (data.dragging)
        {
            var dragged = data.pointerDrag;
            if (dragged != null)
            {
                var drop = NearestDropHandler(Raycast(at));
                if (drop != null) Send(drop, HandlerKind.Drop);
                if (!dragged.destroyed) Send(dragged, HandlerKind.EndDrag);
            }
        }
        else if (clickEligible && widget != null && NearestWidget(Raycast(at)) == widget && widget.IsInteractable())
        {
            widget.Clicked();
        }
        data.pointerPress = null;
        data.pointerDrag = null;
    }

    private enum HandlerKind { BeginDrag, Drag, EndDrag, Drop }

    private void Send(GameObject target, HandlerKind kind)
    {
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.isActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case HandlerKind.BeginDrag: (c as IBeginDragHandler)?.OnBeginDrag(data); break;
                    case HandlerKind.Drag: (c as IDragHandler)?.OnDrag(data); break;
                    case HandlerKind.EndDrag: (c as IEndDragHandler)?.OnEndDrag(data); break;
                    case HandlerKind.Drop: (c as IDropHandler)?.OnDrop(data); break;
                }
            }
            catch (Exception e) when (e is not EngineFault)
            {
                context.Exception(e, $"{c} On{kind}");
            }
        }
    }

    private static Selectable? NearestWidget(GameObject? o)
    {
        for (var t = o?.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Selectable s && s.isActiveAndEnabled) return s;
            }
        }
        return null;
    }

    private static GameObject? NearestDragHandler(GameObject? o)
    {
        for (var t = o?.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!c.isActiveAndEnabled) continue;
                if (c is IDragHandler or IBeginDragHandler) return t.gameObject;
                // A slider follows the pointer itself; nothing above it drags.
                if (c is Slider) return null;
            }
        }
        return null;
    }

    private static GameObject? NearestDropHandler(GameObject? o)
    {
        for (var t = o?.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is IDropHandler && comps[i].isActiveAndEnabled) return t.gameObject;
            }
        }
        return null;
    }

    /// <summary>Whether every group on the object and above it lets widgets act.</summary>
    internal static bool GroupsAllowInteraction(GameObject o) => EveryGroup(o, g => g.interactable);

    /// <summary>Whether every group on the object and above it lets taps reach it.</summary>
    internal static bool GroupsLetTapsThrough(GameObject o) => EveryGroup(o, g => g.blocksRaycasts);

    private static bool EveryGroup(GameObject o, Func<CanvasGroup, bool> allows)
    {
        for (var t = o.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is CanvasGroup g && g.enabled && !g.destroyedOrMissing && !allows(g)) return false;
            }
        }
        return true;
    }

    // --- raycast ----------------------------------------------------------------------------

    /// <summary>The object of the top-most raycast target under a screen point, or null.</summary>
    public GameObject? Raycast(Vector2 screen)
    {
        Refresh();
        return Walk(screen, collect: false)?.gameObject;
    }

    private Graphic? Walk(Vector2 screen, bool collect)
    {
        hit = null;
        collecting = collect;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled) continue;
            RaycastNode(c.gameObject, RootFrame(c), true, screen);
        }
        collecting = false;
        var result = hit;
        hit = null;
        return result;
    }

    private void RaycastNode(GameObject o, in Frame parent, bool root, Vector2 p)
    {
        var f = Enter(o, parent, root);
        if (!f.blocks && !collecting) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Graphic g)
            {
                if (f.blocks && g.raycastTarget && g.enabled && !g.destroyedOrMissing && f.box.Contains(p)) hit = g;
            }
            else if (collecting && c is Selectable s && !s.destroyedOrMissing)
            {
                widgets.Add((s, f.interactable && s.interactable && s.enabled));
            }
        }
        var t = o.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (!child.activeSelf || child.destroyed || IsCanvas(child)) continue;
            RaycastNode(child, f, false, p);
        }
    }

    // --- frame step -------------------------------------------------------------------------

    /// <summary>Once a frame after the routines: fades advance; widget colours and sliders follow their state.</summary>
    internal void Step()
    {
        for (int i = fades.Count - 1; i >= 0; i--)
        {
            var g = fades[i];
            g.StepFade();
            if (!g.fading) fades.RemoveAt(i);
        }

        Refresh();
        var p = context.Pointer;
        widgets.Clear();
        bool pointerOnScreen = p.position.X >= 0f && p.position.Y >= 0f;
        var over = Walk(pointerOnScreen ? p.position : new Vector2(float.NaN), collect: true);
        Hovered = NearestWidget(over?.gameObject);
        for (int i = 0; i < widgets.Count; i++)
        {
            var (w, interactable) = widgets[i];
            UIState state;
            if (!interactable) state = UIState.Disabled;
            else if (w == Hovered && pressing && pressWidget == w && p.held) state = UIState.Pressed;
            else if (w == Hovered) state = UIState.Hover;
            else state = UIState.Normal;
            w.ApplyState(state);
            if (w is Slider s) s.UpdateVisuals();
        }
        widgets.Clear();
    }

    // --- drawing ----------------------------------------------------------------------------

    /// <summary>Paints every canvas after the world pass.</summary>
    internal void Draw(DrawList list)
    {
        Refresh();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled) continue;
            DrawNode(list, c.gameObject, RootFrame(c), true);
        }
        list.currentSource = null;
    }

    private void DrawNode(DrawList list, GameObject o, in Frame parent, bool root)
    {
        var f = Enter(o, parent, root);
        // Nothing under a fully transparent group shows.
        if (f.alpha <= 0f) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.enabled || g.destroyedOrMissing) continue;
            var color = g.color * g.tint;
            color.a *= f.alpha * g.fadeAlpha;
            if (color.a <= 0f) continue;
            list.currentSource = g;
            g.Paint(list, f.box, f.unit.Y, color, this);
        }
        var t = o.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (!child.activeSelf || child.destroyed || IsCanvas(child)) continue;
            DrawNode(list, child, f, false);
        }
    }

    // --- layout -----------------------------------------------------------------------------

    /// <summary>What an object hands down to the objects under it.</summary>
    private struct Frame
    {
        public Rect box;
        public Vector2 unit;
        public float alpha;
        public bool interactable;
        public bool blocks;
    }

    private Rect ScreenBox => new(0f, 0f, context.Screen.width, context.Screen.height);

    private Frame RootFrame(Canvas canvas)
    {
        float s = canvas.scaleFactor;
        var f = new Frame { box = ScreenBox, unit = new Vector2(s, s), alpha = 1f, interactable = true, blocks = true };
        // Groups above a canvas still count (a canvas nested in another, or kept under a group).
        for (var t = canvas.transform.parent; t != null; t = t.parent) ApplyGroups(t.gameObject, ref f);
        return f;
    }

    private static Frame Enter(GameObject o, in Frame parent, bool root)
    {
        var f = parent;
        if (!root)
        {
            var r = o.GetComponent<UIRect>();
            if (r != null) Layout(r, o.transform.localScale, parent.box, parent.unit, out f.box, out f.unit);
        }
        ApplyGroups(o, ref f);
        return f;
    }

    private static void ApplyGroups(GameObject o, ref Frame f)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not CanvasGroup g || !g.enabled || g.destroyedOrMissing) continue;
            f.alpha *= Math.Clamp(g.alpha, 0f, 1f);
            f.interactable &= g.interactable;
            f.blocks &= g.blocksRaycasts;
        }
    }

    private static void Layout(UIRect r, Vector3 scale, Rect pbox, Vector2 punit, out Rect box, out Vector2 unit)
    {
        var pmin = pbox.Min;
        var psize = pbox.Size;
        var span = (r.anchorMax - r.anchorMin) * psize;
        var size = Vector2.Max(span + r.size * punit, Vector2.Zero);
        var k = new Vector2(scale.X, scale.Y);
        var pivotAt = pmin + r.anchorMin * psize + span * r.pivot + r.position * punit;
        size *= k;
        var a = pivotAt - r.pivot * size;
        var b = a + size;
        // A mirrored scale flips the box; keep it a plain box.
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        box = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        unit = punit * Vector2.Abs(k);
    }

    private static bool IsCanvas(GameObject o) => o.GetComponent<Canvas>() != null;

    /// <summary>Where an interface object's box lies on the screen.</summary>
    public Rect ScreenRectOf(UIRect rect) => BoxOf(rect.transform);

    /// <summary>Where any object's box lies: its own rect's, else its parent's; a canvas is the whole screen.</summary>
    public Rect ScreenRectOf(GameObject obj) => BoxOf(obj.transform);

    /// <summary>The box of any object: its own rect's, its parent's if it has none, the screen for a canvas.</summary>
    internal Rect BoxOf(Transform t) => BoxAndUnit(t).Box;

    private (Rect Box, Vector2 Unit) BoxAndUnit(Transform t)
    {
        var canvas = t.gameObject.GetComponent<Canvas>();
        if (canvas != null)
        {
            float s = canvas.scaleFactor;
            return (ScreenBox, new Vector2(s, s));
        }
        (Rect Box, Vector2 Unit) parent;
        if (t.parent != null) parent = BoxAndUnit(t.parent);
        else
        {
            // Not under a canvas: lay it out on the screen at the default reference height.
            float s = context.Screen.height / 1080f;
            parent = (ScreenBox, new Vector2(s, s));
        }
        var r = t.gameObject.GetComponent<UIRect>();
        if (r == null) return parent;
        Layout(r, t.localScale, parent.Box, parent.Unit, out var box, out var unit);
        return (box, unit);
    }

    /// <summary>Drops destroyed canvases and keeps the rest in paint order (stable, so equal orders keep creation order).</summary>
    private void Refresh()
    {
        canvases.RemoveAll(static c => c.destroyedOrMissing);
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Above(canvases[j], c))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    private static bool Above(Canvas a, Canvas b)
        => a.sortingOrder != b.sortingOrder ? a.sortingOrder > b.sortingOrder : a.Sequence > b.Sequence;
}
