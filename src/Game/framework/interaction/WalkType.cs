namespace Lumeth.Game.Framework.Interaction;

/// <summary>What a walk-to hotspot does once the player has reached it.</summary>
public enum WalkType
{
    ItemPickup = 0,
    ItemUse = 1,
    EventNormal = 2,
    EventItemUse = 3,
}
