using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Game.Framework.Inventory;

namespace Lumeth.Game.Framework.Interaction;

/// <summary>
/// An item hotspot: its tap picks up or uses at once, wherever the player is, and the hotspot goes
/// dead. A use needs its entry's item selected; with another item, or none, the tap does nothing.
/// </summary>
public sealed class Handler_Item : Component
{
    public ItemType itemType = ItemType.ItemPickup;

    /// <summary>Make the hotspot's body kinematic when it acts (a falling or pushed object stops).</summary>
    public bool rigidBody;

    public CallbackList eventCallBack = new();

    /// <summary>The hotspot's tap; the argument is the pickup or use entry.</summary>
    public void HandleItem(int itemID)
    {
        if (Hotspot.InputLocked) return;
        if (itemType == ItemType.ItemPickup)
        {
            var pickups = Smart_ItemPickup.smartItemPickup;
            if (pickups == null)
            {
                World.Fault($"{this}: an item-pickup hotspot needs the screen's pickup table");
                return;
            }
            GoDead();
            pickups.PickupTheItem(itemID);
            eventCallBack.Invoke();
            return;
        }

        var uses = Smart_ItemUse.smartItemUse;
        if (uses == null)
        {
            World.Fault($"{this}: an item-use hotspot needs the screen's use table");
            return;
        }
        var item = uses.ItemOf(itemID);
        var selected = InventoryManager.inventoryManager?.selectedItemID ?? InventoryManager.NoItem;
        if (item == null || selected != item.itemID) return;
        GoDead();
        // Before the use clears the selection, so the operation still sees the item selected.
        eventCallBack.Invoke();
        uses.UseTheItem(itemID);
    }

    private void GoDead()
    {
        Hotspot.CollidersOff(gameObject);
        if (!rigidBody) return;
        var body = GetComponent<Rigidbody2D>();
        if (body == null) World.Log.WarnOnce($"{this}:nobody", $"{this}: rigidBody is set but the hotspot has no Rigidbody2D");
        else body.bodyType = RigidbodyType2D.Kinematic;
    }
}
