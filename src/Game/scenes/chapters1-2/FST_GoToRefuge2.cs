using System.Collections;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// The second forest screen: a mushroom grows by the road. Tapping it, the truck rolls up to it
/// slowly and Zara takes it (pickup entry 0, which writes the first mushroom's checkpoint and
/// keeps it gone on later entries).
/// </summary>
public sealed class FST_GoToRefuge2 : PotionTruckScreen
{
    /// <summary>Verar in the cab, until she is in the refuge.</summary>
    public GameObject verarInTruck = null!;

    /// <summary>The truck, which is the player here.</summary>
    public Transform playerTrans = null!;

    /// <summary>Where the truck stops by the mushroom.</summary>
    public Transform stopPos = null!;

    /// <summary>The mushroom hotspot's collider.</summary>
    public Collider2D pickupCol = null!;

    [NotBound] public bool moveTruck;

    protected override Transform Truck => playerTrans;

    protected override bool Moving { get => moveTruck; set => moveTruck = value; }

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
        TakeControl();
        StartRoutine("PickItUp", PickItUp());
    }

    private IEnumerator PickItUp()
    {
        yield return DriveTo(stopPos, 3f, 200f);
        yield return half;
        Smart_ItemPickup.smartItemPickup?.PickupTheItem(0);
        Lock(false);
    }

    public void DirectoryLeft() => Go("22-1_FST_GoToRefuge1(R)");

    public void DirectoryRight() => Go("22-1_FST_GoToRefuge3(R)");
}
