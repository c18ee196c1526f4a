using System.Collections;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Particles;
using Lumeth.Engine.Rendering;
using Lumeth.Engine.Time;
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Framework.Interaction;

/// <summary>
/// The use table of a story screen, by entry index: performing an entry takes its item out of the
/// bar with a sparkle where it is used, writes its checkpoint and fades its objects out over a
/// second of scaled time. A screen entered again hides at once the objects of every entry whose
/// checkpoint is reached.
/// </summary>
public sealed class Smart_ItemUse : Component
{
    private const double Tolerance = 1e-6;

    private static readonly StaticSlot<Smart_ItemUse> Slot = new();

    public static Smart_ItemUse? smartItemUse => Slot.Value;

    /// <summary>One sparkle shared by every entry, moved to the entry's anchor.</summary>
    public ParticleSystem itemUseParticles = null!;

    public List<ItemsToUse> itemsToBeUsed = new();

    [NotBound] public readonly float lerpTime = 1f;

    /// <summary>The table's one fade timer: an entry performed during another's fade restarts it for both.</summary>
    [NotBound] public double currentLerpTime;

    protected override void Awake() => Slot.Value = this;

    protected override void Start() => TableEntries.HideDone(itemsToBeUsed);

    /// <summary>The item use entry <paramref name="itemID"/> consumes, or null (a fault) when there is no such entry.</summary>
    public Item? ItemOf(int itemID)
    {
        if (itemID >= 0 && itemID < itemsToBeUsed.Count) return itemsToBeUsed[itemID].itemToBeUsed;
        World.Fault($"{this}: there is no use entry {itemID} (the table has {itemsToBeUsed.Count})");
        return null;
    }

    /// <summary>Performs use entry <paramref name="itemID"/> (an index into the table).</summary>
    public void UseTheItem(int itemID)
    {
        if (ItemOf(itemID) == null) return;
        var e = itemsToBeUsed[itemID];
        var fx = itemUseParticles;
        fx.transform.position = e.particleTrans.position;

        var bar = InventoryManager.inventoryManager;
        if (bar == null) World.Log.WarnOnce($"{this}:nobar", $"{this}: the screen has no inventory bar; use entry {itemID} removes nothing");
        bar?.RemoveItem(e.itemToBeUsed, false);

        fx.gameObject.SetActive(true);
        fx.Play();

        Smart_ItemPickup.SaveCheckpoint(e.checkpointToSave);

        if (e.objToDisappear.Count == 0) return;
        TableEntries.CollectRenderers(e);
        currentLerpTime = 0;
        StartRoutine("ObjectDisappear", ObjectDisappear(e));
    }

    private IEnumerator ObjectDisappear(ItemsToUse e)
    {
        while (true)
        {
            if (currentLerpTime >= lerpTime - Tolerance)
            {
                TableEntries.Hide(e);
                yield break;
            }
            currentLerpTime += Time.deltaTime;
            float t = (float)Math.Min(currentLerpTime / lerpTime, 1.0);
            foreach (var rs in e.rends)
            {
                foreach (var r in rs) r.color = r.color.WithAlpha(1f - t);
            }
            yield return null;
        }
    }
}
