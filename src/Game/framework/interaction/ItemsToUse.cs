using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Rendering;
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Framework.Interaction;

/// <summary>One entry of the use table: the item it consumes, where the sparkle plays, what fades, its checkpoint.</summary>
[SceneRecord]
public sealed class ItemsToUse : ITableEntry
{
    /// <summary>Consumed by the entry; the walk-to and item hotspots want it selected.</summary>
    public Item itemToBeUsed = null!;

    public Transform particleTrans = null!;

    public List<GameObject> objToDisappear = new();

    /// <summary>Written when the entry is performed; SelectCheckpoint writes none.</summary>
    public CheckPoints checkpointToSave = CheckPoints.SelectCheckpoint;

    /// <summary>Per object, the sprites that were showing when the entry was performed.</summary>
    [NotBound] public List<SpriteRenderer[]> rends = new();

    CheckPoints ITableEntry.Checkpoint => checkpointToSave;
    List<GameObject> ITableEntry.Objects => objToDisappear;
    List<SpriteRenderer[]> ITableEntry.Renderers => rends;
}
