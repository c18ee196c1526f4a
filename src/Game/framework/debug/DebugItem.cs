using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.UI;
using Lumeth.Game.Framework.Inventory;

namespace Lumeth.Game.Framework.Debug;

/// <summary>One give-item button of the debug overlay; the overlay gives it its item at start.</summary>
public sealed class DebugItem : Component
{
    [NotBound] public Item? itemToAdd;

    /// <summary>The button's text.</summary>
    public UIText itemName = null!;

    /// <summary>Shows the item's picture, the one its slot shows.</summary>
    [Optional] public Image? itemPicture;

    public void AddItem()
    {
        if (itemToAdd == null) return;
        InventoryManager.inventoryManager?.AddItem(itemToAdd);
    }
}
