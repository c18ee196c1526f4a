using System.Collections;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Kit;
using static Lumeth.Game.Scenes.Chapter3.WithZezKit;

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

    [NotBound] public float speed;
    [NotBound] public float rotateSpeed;
    [NotBound] public bool move;
    [NotBound] public WaitSeconds half = Steps.Half;

    protected override string? LeftScene => "31-1_FST_WithZez2(R)";
    protected override string? RightScene => "31-1_FST_WithZez1(R)";

    protected override void Update()
    {
        if (!move) return;
        bikeTrans.MoveAlong(speed);
        wheels.Spin(rotateSpeed);
    }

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

    private IEnumerator ToRefuge()
    {
        float head = stopPos.position.X;
        // The bike turns to the track's head from where it stands; the wheels roll as the player's do.
        if (bikeTrans.position.X > head)
        {
            bikeTrans.Face(right: false);
            speed = -2f;
            rotateSpeed = 300f;
            move = true;
            while (bikeTrans.position.X > head) yield return null;
        }
        else
        {
            bikeTrans.Face(right: true);
            speed = 2f;
            rotateSpeed = -300f;
            move = true;
            while (bikeTrans.position.X < head) yield return null;
        }

        Say("FST_WhatsThisWay");
        move = false;
        yield return half;

        ground1.SetActive(false);
        ground2.SetActive(true);
        bikeTrans.Face(right: true);
        speed = 3f;
        rotateSpeed = -300f;
        move = true;
        for (int i = 0; i < 7; i++) yield return half;
        Go("31-1_RFG_MeetVerar1(R)");
    }
}
