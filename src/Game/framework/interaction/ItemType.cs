namespace Lumeth.Game.Framework.Interaction;

/// <summary>What an item hotspot does when tapped.</summary>
public enum ItemType
{
    ItemPickup = 0,
    ItemUse = 1,
}
