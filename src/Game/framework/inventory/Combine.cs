namespace Lumeth.Game.Framework.Inventory;

/// <summary>A combination rule of an item: the item that must be dropped onto it, and what replaces the two.</summary>
public sealed class Combine
{
    public int requiredItemID;

    public List<Item> newItems = new();
}
