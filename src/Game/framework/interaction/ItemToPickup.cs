using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Rendering;
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Framework.Interaction;

/// <summary>One entry of the pickup table: the items it gives, the objects that float away, its checkpoint.</summary>
[SceneRecord]
public sealed class ItemToPickup : ITableEntry
{
    /// <summary>Added to the inventory in list order.</summary>
    public List<Item> itemToBePickedup = new();

    public List<GameObject> objToDisappear = new();

    /// <summary>Written when the entry is performed; SelectCheckpoint writes none.</summary>
    public CheckPoints checkpointToSave = CheckPoints.SelectCheckpoint;

    /// <summary>Per object, the sprites that were showing when the entry was performed.</summary>
    [NotBound] public List<SpriteRenderer[]> rends = new();

    [NotBound] public List<Transform> trans = new();

    /// <summary>Each object's local y when its fade began.</summary>
    [NotBound] public List<float> posY = new();

    CheckPoints ITableEntry.Checkpoint => checkpointToSave;
    List<GameObject> ITableEntry.Objects => objToDisappear;
    List<SpriteRenderer[]> ITableEntry.Renderers => rends;
}
