using System.Collections;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Kit;
using static Lumeth.Game.Scenes.Chapter3.WithZezKit;
using static Lumeth.Game.Framework.Kit.Handover;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// The forest's third screen on the ride with Zez: at the track down to the refuge Zez barks, and
/// the old man rides down it after him; past it the forest loops back to its first screen.
/// </summary>
public sealed class FST_WithZez3 : WithZezRideScreen
{
    public GameObject directory = null!;

    /// <summary>The ground the bike stands on, and the track's slope it rides down.</summary>
    public GameObject ground1 = null!;
    public GameObject ground2 = null!;

    /// <summary>Where Zez barks; gone once the ride down starts.</summary>
    public GameObject trigger = null!;

    public Transform bikeTrans = null!;
    public Transform stopPos = null!;
    public List<Transform> wheels = new();

    [NotBound] public WaitSeconds half = Steps.Half;

    private Mover? ride;

    /// <summary>The bike and its wheels, as the kit moves them; it keeps <see cref="speed"/>, <see cref="rotateSpeed"/> and <see cref="move"/>.</summary>
    private Mover Bike => ride ??= new Mover(bikeTrans, wheels);

    public float speed { get => Bike.speed; set => Bike.speed = value; }

    /// <summary>Degrees per second of the wheels; negative turns them clockwise, rolling right.</summary>
    public float rotateSpeed { get => Bike.spin; set => Bike.spin = value; }

    public bool move { get => Bike.move; set => Bike.move = value; }

    protected override string? LeftScene => "31-1_FST_WithZez2(R)";
    protected override string? RightScene => "31-1_FST_WithZez1(R)";

    protected override void Update() => Bike.Step();

    /// <summary>The trigger by the track.</summary>
    public void ZezBarks()
    {
        Sfx(0);
        Say("FST_What");
    }

    /// <summary>The track's hotspot.</summary>
    public void GoToRefuge()
    {
        directory.SetActive(false);
        trigger.SetActive(false);
        Lock(true);
        StopPlayer();
        StartRoutine("ToRefuge", ToRefuge());
    }

    // The old man's words do not hold the ride.
    private IEnumerator ToRefuge()
    {
        yield return TrackRide.Ride(Bike, stopPos, ground1, ground2, half, turnOnTheSpot: true, atHead: () => Say("FST_WhatsThisWay"));
        Go("31-1_RFG_MeetVerar1(R)");
    }
}
