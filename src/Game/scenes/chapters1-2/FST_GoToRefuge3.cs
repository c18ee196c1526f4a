using System.Collections;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// The third forest screen: the second mushroom, and the track down to the refuge. The truck
/// breaks down at the refuge only if both mushrooms are aboard when it leaves; otherwise it
/// arrives running and can come back. Its right exit loops round to the first forest screen.
/// </summary>
public sealed class FST_GoToRefuge3 : PotionTruckScreen
{
    public const string ToRefugeRunning = "23-1_RFG_GoToShelterFromForest1(R)";
    public const string ToRefugeStalling = "23-1_RFG_GoToShelterFromForest_TruckStall1(R)";

    /// <summary>Verar in the cab, until she is in the refuge.</summary>
    public GameObject verarInTruck = null!;

    /// <summary>The truck, which is the player here.</summary>
    public Transform truckTrans = null!;

    /// <summary>The mouth of the track to the refuge.</summary>
    public Transform stopPos = null!;

    /// <summary>Where the truck stops by the mushroom.</summary>
    public Transform pickupPos = null!;

    /// <summary>The mushroom hotspot's collider.</summary>
    public Collider2D pickupCol = null!;

    /// <summary>The exit arrows, hidden while a sequence drives.</summary>
    public GameObject directory = null!;

    /// <summary>The road as it lies, and the track the truck turns onto.</summary>
    public GameObject ground1 = null!;
    public GameObject ground2 = null!;

    [NotBound] public bool move;

    protected override Transform Truck => truckTrans;

    protected override bool Moving { get => move; set => move = value; }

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
        directory.SetActive(false);
        TakeControl();
        StartRoutine("PickItUp", PickItUp());
    }

    private IEnumerator PickItUp()
    {
        yield return DriveTo(pickupPos, 3f, 200f);
        yield return half;
        Smart_ItemPickup.smartItemPickup?.PickupTheItem(0);
        directory.SetActive(true);
        Lock(false);
    }

    /// <summary>The signpost's tap: the truck takes the track to the refuge.</summary>
    public void GoToRefuge()
    {
        if (Locked) return;
        if (!Reached(CheckPoints.CH02_PickupMushroom2)) pickupCol.enabled = false;
        directory.SetActive(false);
        TakeControl();
        StartRoutine("ToRefuge", ToRefuge());
    }

    // The truck is still rolling when the scene changes.
    private IEnumerator ToRefuge()
    {
        yield return DriveTo(stopPos, 2f, 300f);
        yield return half;
        ground1.SetActive(false);
        ground2.SetActive(true);
        truckTrans.Face(true);
        Drive(3f, -300f);
        yield return Steps.Halves(7);
        bool both = Reached(CheckPoints.CH02_PickupMushroom1) && Reached(CheckPoints.CH02_PickupMushroom2);
        Go(both ? ToRefugeStalling : ToRefugeRunning);
    }

    public void DirectoryLeft() => Go("22-1_FST_GoToRefuge2(R)");

    // The forest loops back to its first screen.
    public void DirectoryRight() => Go("22-1_FST_GoToRefuge1(R)");
}
