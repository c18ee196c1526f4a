namespace Lumeth.Game.Framework.Inventory;

/// <summary>Every item of the game in identifier order: item n is Items[n].</summary>
public sealed class ItemList
{
    public ItemList(IReadOnlyList<Item> items) => Items = items;

    public IReadOnlyList<Item> Items { get; }

    public Item? ByID(int id) => id >= 0 && id < Items.Count ? Items[id] : null;

    public Item? ByName(string name)
    {
        foreach (var item in Items)
        {
            if (item.name == name) return item;
        }
        return null;
    }
}
