using System.Collections;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// The third forest screen: the second mushroom (<see cref="MushroomScreen"/>), and the track down
/// to the refuge. The truck breaks down at the refuge only if both mushrooms are aboard when it
/// leaves; otherwise it arrives running and can come back. Its right exit loops round to the first
/// forest screen.
/// </summary>
public sealed class FST_GoToRefuge3 : MushroomScreen
{
    public const string ToRefugeRunning = "23-1_RFG_GoToShelterFromForest1(R)";
    public const string ToRefugeStalling = "23-1_RFG_GoToShelterFromForest_TruckStall1(R)";

    /// <summary>The truck, which is the player here.</summary>
    public Transform truckTrans = null!;

    /// <summary>The mouth of the track to the refuge.</summary>
    public Transform stopPos = null!;

    /// <summary>Where the truck stops by the mushroom.</summary>
    public Transform pickupPos = null!;

    /// <summary>The exit arrows, hidden while a sequence drives.</summary>
    public GameObject directory = null!;

    /// <summary>The road as it lies, and the track the truck turns onto.</summary>
    public GameObject ground1 = null!;
    public GameObject ground2 = null!;

    public bool move { get => Moving; set => Moving = value; }

    protected override Transform Truck => truckTrans;

    protected override Transform MushroomStop => pickupPos;

    protected override GameObject? Exits => directory;

    /// <summary>The signpost's tap: the truck takes the track to the refuge.</summary>
    public void GoToRefuge()
    {
        if (Locked) return;
        if (!Reached(CheckPoints.CH02_PickupMushroom2)) pickupCol.enabled = false;
        directory.SetActive(false);
        TakeControl();
        StartRoutine("ToRefuge", ToRefuge());
    }

    private IEnumerator ToRefuge()
    {
        yield return TrackRide.Ride(Driven, stopPos, ground1, ground2, half, turnOnTheSpot: false);
        bool both = Reached(CheckPoints.CH02_PickupMushroom1) && Reached(CheckPoints.CH02_PickupMushroom2);
        Go(both ? ToRefugeStalling : ToRefugeRunning);
    }

    public void DirectoryLeft() => Go("22-1_FST_GoToRefuge2(R)");

    // The forest loops back to its first screen.
    public void DirectoryRight() => Go("22-1_FST_GoToRefuge1(R)");
}
