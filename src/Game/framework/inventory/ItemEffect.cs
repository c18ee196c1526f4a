using System.Collections;
using System.Numerics;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Rendering;
using Lumeth.Engine.Routines;
using Lumeth.Engine.Time;
using Lumeth.Engine.UI;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Framework.Inventory;

/// <summary>
/// The picture of one inventory slot: its add and removal animations, the selection (the slot
/// lifts and a rim round it blinks, the picture staying whole), and dragging it onto another slot
/// to combine the two items.
/// </summary>
public sealed class ItemEffect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    private const float AddTime = 0.5f;
    private const float RemoveTime = 0.5f;
    private const float BlinkSpeed = 1.3f;

    // The rim's opacity never blinks below this, so the selection shows at every moment.
    private const float RimLow = 0.35f;

    /// <summary>The slot's picture.</summary>
    public Image iImage = null!;

    /// <summary>Shown while the slot is selected: a rim round the slot, its opacity blinking.</summary>
    [Optional] public GameObject? outline;

    /// <summary>Raised by <see cref="liftBy"/> reference pixels while the slot is selected.</summary>
    [Optional] public UIRect? lift;

    public float liftBy = 10f;

    /// <summary>The item the slot shows; null while it is empty or being emptied.</summary>
    [NotBound] public Item? item;

    /// <summary>The selection blink is on.</summary>
    [NotBound] public bool effect;

    private Graphic? rim;
    private Color rimColor;
    private Vector2 restPosition;
    private bool lifted;

    protected override void Awake()
    {
        rim = outline?.GetComponent<Graphic>();
        if (rim != null) rimColor = rim.color;
    }

    protected override void Update()
    {
        if (!effect || rim == null) return;
        float blink = PingPong(Time.time * BlinkSpeed, 1f);
        rim.color = new Color(rimColor.r, rimColor.g, rimColor.b, rimColor.a * (RimLow + (1f - RimLow) * blink));
    }

    private static float PingPong(float t, float length)
    {
        float m = t % (2f * length);
        return m <= length ? m : 2f * length - m;
    }

    // --- animations -------------------------------------------------------------------------

    public void AddItemEffect() => StartRoutine("ItemAddLerp", ItemAddLerp());

    private IEnumerator ItemAddLerp()
    {
        iImage.raycastTarget = false;
        float t = 0f;
        while (t < AddTime)
        {
            t += Time.deltaTime;
            float f = Math.Min(t / AddTime, 1f);
            float s = Fade.Lerp(1.5f, 1f, f);
            iImage.transform.localScale = new Vector3(s, s, 1f);
            iImage.color = new Color(1f, 1f, 1f, Fade.Lerp(0f, 1f, f));
            yield return null;
        }
        iImage.raycastTarget = true;
    }

    /// <summary>The removal after a use: the picture fades out over 0.5 s of scaled time.</summary>
    public void ItemRemove()
    {
        StopAnimations();
        EndSelectionEffect();
        StartRoutine("Disappear", Disappear());
    }

    /// <summary>The removal after a combination: the picture goes at once.</summary>
    public void ItemCombineAndRemove()
    {
        StopAnimations();
        EndSelectionEffect();
        iImage.color = new Color(1f, 1f, 1f, 0f);
    }

    private void StopAnimations()
    {
        StopRoutine("ItemAddLerp");
        StopRoutine("Disappear");
        iImage.transform.localScale = Vector3.One;
        iImage.raycastTarget = true;
    }

    private IEnumerator Disappear()
    {
        float t = 0f;
        while (t < RemoveTime)
        {
            t += Time.deltaTime;
            // Eases out: each step closes part of what is left.
            float a = Fade.Lerp(iImage.color.a, 0f, Math.Min(t / RemoveTime, 1f));
            iImage.color = new Color(1f, 1f, 1f, a);
            yield return null;
        }
    }

    /// <summary>Shows the slot at rest: its picture fully opaque, no blink.</summary>
    public void ShowAtRest()
    {
        StopAnimations();
        EndSelectionEffect();
    }

    public void StartSelectionEffect()
    {
        effect = true;
        iImage.color = Color.white;
        outline?.SetActive(true);
        if (lift != null && !lifted)
        {
            restPosition = lift.position;
            lift.position = restPosition - new Vector2(0f, liftBy);
            lifted = true;
        }
    }

    public void EndSelectionEffect()
    {
        effect = false;
        outline?.SetActive(false);
        if (rim != null) rim.color = rimColor;
        iImage.color = Color.white;
        if (lift != null && lifted)
        {
            lift.position = restPosition;
            lifted = false;
        }
    }

    // --- drag and drop ----------------------------------------------------------------------

    public void OnBeginDrag(PointerEventData data)
    {
        // The slot beneath must receive the drop.
        iImage.raycastTarget = false;
    }

    public void OnDrag(PointerEventData data)
    {
        var rect = iImage.GetComponent<UIRect>();
        var slotRect = iImage.transform.parent?.gameObject;
        var canvas = GetComponentInParent<Canvas>();
        if (rect == null || slotRect == null || canvas == null) return;
        var rest = World.UI.ScreenRectOf(slotRect).Center;
        float unit = canvas.scaleFactor;
        if (unit > 0f) rect.position = (data.position - rest) / unit;
    }

    public void OnEndDrag(PointerEventData data)
    {
        var rect = iImage.GetComponent<UIRect>();
        if (rect != null) rect.position = Vector2.Zero;
        iImage.raycastTarget = true;
    }

    /// <summary>
    /// Another slot's item was dropped here: the first of this item's rules that needs the dropped
    /// item adds the new items, writes this item's checkpoint and removes both. Rules are one-way.
    /// </summary>
    public void OnDrop(PointerEventData data)
    {
        var dragged = data.pointerDrag?.GetComponent<ItemEffect>();
        if (dragged == null || dragged == this) return;
        var target = item;
        var source = dragged.item;
        if (target == null || source == null || target.combinables.Count == 0) return;
        var rule = target.combinables.FirstOrDefault(r => r.requiredItemID == source.itemID);
        if (rule == null) return;
        var inventory = InventoryManager.inventoryManager;
        foreach (var n in rule.newItems) inventory?.AddItem(n);
        if (target.checkpoint != CheckPoints.SelectCheckpoint) GameManager.gameManager?.SaveCheckPoint(target.checkpoint);
        inventory?.RemoveItem(target, true);
        inventory?.RemoveItem(source, true);
    }
}
