using Lumeth.Engine.Rendering;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Framework.Inventory;

/// <summary>
/// One item of the game. Each world has its own records (their localised names change with the
/// language); scene data names an item by its asset name.
/// </summary>
public sealed class Item
{
    /// <summary>Its index in the item list.</summary>
    public int itemID;

    /// <summary>The asset name scene data and the debug tools use ("GasMask").</summary>
    public string name = "";

    /// <summary>The name in the current language, filled by the inventory manager.</summary>
    public string localizedItemName = "";

    /// <summary>The picture shown in a slot.</summary>
    public Picture? itemSprite;

    /// <summary>Tried in order when another item is dropped onto this one.</summary>
    public List<Combine> combinables = new();

    /// <summary>Written when a combination onto this item succeeds; 0 writes none.</summary>
    public CheckPoints checkpoint = CheckPoints.SelectCheckpoint;

    public override string ToString() => $"{name} ({itemID})";
}
