using System.Collections;
using System.Numerics;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Rendering;
using Lumeth.Engine.Time;
using Lumeth.Game.Framework.Frontend;
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Framework.Interaction;

/// <summary>
/// The pickup table of a story screen, by entry index: performing an entry adds its items, writes
/// its checkpoint and lets its objects float up and fade out over a second of scaled time. A
/// screen entered again hides at once the objects of every entry whose checkpoint is reached.
/// </summary>
public sealed class Smart_ItemPickup : Component
{
    private const double Tolerance = 1e-6;
    private const float Rise = 0.8f;

    private static readonly StaticSlot<Smart_ItemPickup> Slot = new();

    public static Smart_ItemPickup? smartItemPickup => Slot.Value;

    public List<ItemToPickup> itemToPickup = new();

    [NotBound] public readonly float lerpTime = 1f;

    /// <summary>The table's one fade timer: an entry performed during another's fade restarts it for both.</summary>
    [NotBound] public double currentLerpTime;

    protected override void Awake() => Slot.Value = this;

    protected override void Start() => TableEntries.HideDone(itemToPickup);

    /// <summary>Performs pickup entry <paramref name="itemID"/> (an index into the table).</summary>
    public void PickupTheItem(int itemID)
    {
        if (itemID < 0 || itemID >= itemToPickup.Count)
        {
            World.Fault($"{this}: there is no pickup entry {itemID} (the table has {itemToPickup.Count})");
            return;
        }
        var e = itemToPickup[itemID];
        var bar = InventoryManager.inventoryManager;
        if (bar == null && e.itemToBePickedup.Count > 0)
            World.Log.WarnOnce($"{this}:nobar", $"{this}: the screen has no inventory bar; pickup entry {itemID} adds nothing");
        foreach (var item in e.itemToBePickedup) bar?.AddItem(item);

        SaveCheckpoint(e.checkpointToSave);

        if (e.objToDisappear.Count == 0) return;
        TableEntries.CollectRenderers(e);
        currentLerpTime = 0;
        StartRoutine("ObjectDisappear", ObjectDisappear(e));
    }

    // Also when the checkpoint was reached before: the indicator says the game was saved.
    internal static void SaveCheckpoint(CheckPoints cp)
    {
        if (cp == CheckPoints.SelectCheckpoint) return;
        GameManager.gameManager?.SaveCheckPoint(cp);
        PanelMainMenu.mainMenu?.PlayIndicator();
    }

    private IEnumerator ObjectDisappear(ItemToPickup e)
    {
        e.trans.Clear();
        e.posY.Clear();
        foreach (var o in e.objToDisappear)
        {
            e.trans.Add(o.transform);
            e.posY.Add(o.transform.localPosition.Y);
        }
        while (true)
        {
            if (currentLerpTime >= lerpTime - Tolerance)
            {
                TableEntries.Hide(e);
                yield break;
            }
            float dt = Time.deltaTime;
            if (dt <= 0f)
            {
                // Paused: each step eases from the current opacity, so even a still timer would fade on.
                yield return null;
                continue;
            }
            currentLerpTime += dt;
            float t = (float)Math.Min(currentLerpTime / lerpTime, 1.0);
            foreach (var rs in e.rends)
            {
                // From where the sprite is now, so the opacity eases out.
                foreach (var r in rs) r.color = r.color.WithAlpha(r.color.a * (1f - t));
            }
            for (int i = 0; i < e.trans.Count; i++)
            {
                var p = e.trans[i].localPosition;
                e.trans[i].localPosition = new Vector3(p.X, e.posY[i] + Rise * t, p.Z);
            }
            yield return null;
        }
    }
}
