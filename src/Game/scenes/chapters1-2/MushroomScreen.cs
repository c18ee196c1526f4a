using System.Collections;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.State;
using static Lumeth.Game.Framework.Kit.Handover;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// A forest screen of the truck ride with a mushroom by the road. Tapping it, the truck rolls up to
/// it slowly and Zara takes it (pickup entry 0, which writes the mushroom's checkpoint and keeps it
/// gone on later entries). Verar rides in the cab until she is in the refuge.
/// </summary>
public abstract class MushroomScreen : PotionTruckScreen
{
    /// <summary>Verar in the cab, until she is in the refuge.</summary>
    public GameObject verarInTruck = null!;

    /// <summary>The mushroom hotspot's collider.</summary>
    public Collider2D pickupCol = null!;

    /// <summary>Where the truck stops by the mushroom.</summary>
    protected abstract Transform MushroomStop { get; }

    /// <summary>The exit arrows hidden while the truck fetches the mushroom, where the screen hides them.</summary>
    protected virtual GameObject? Exits => null;

    protected override void Start() => Helper();

    private void Helper()
    {
        if (Reached(CheckPoints.CH02_VerarInRefuge)) verarInTruck.SetActive(false);
    }

    /// <summary>The mushroom's tap.</summary>
    public void PickupMushroom()
    {
        if (Locked) return;
        pickupCol.enabled = false;
        Exits?.SetActive(false);
        TakeControl();
        StartRoutine("PickItUp", PickItUp());
    }

    private IEnumerator PickItUp()
    {
        yield return DriveTo(MushroomStop, 3f, 200f);
        yield return half;
        Smart_ItemPickup.smartItemPickup?.PickupTheItem(0);
        Exits?.SetActive(true);
        Lock(false);
    }
}
