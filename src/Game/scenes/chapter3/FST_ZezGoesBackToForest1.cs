using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;
using static Lumeth.Game.Scenes.Chapter3.WithZezKit;
using static Lumeth.Game.Framework.Kit.Handover;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// The forest's first screen, where the old man waits on his bike: Zez runs up to him, leaps on
/// behind him and from then on they ride together. Once met, the screen is the mounted pair on
/// every start, and its right exit leads on into the forest on the bike.
/// </summary>
public sealed class FST_ZezGoesBackToForest1 : PassageScreen
{
    public const float RunSpeed = 8f;

    /// <summary>Where the camera stands over the bike once Zez is on it.</summary>
    public const float MountedCamX = -18f;

    public GameObject trigger = null!;
    public GameObject directory = null!;
    public Transform camTrans = null!;
    public Transform zezTrans = null!;
    public Transform oldTrans = null!;
    public Transform bikeTrans = null!;
    public Transform getOnBikePos = null!;
    public Animator oldAnim = null!;
    public Animator zezAnim = null!;
    public Collider2D zezCol = null!;
    public Rigidbody2D rb = null!;

    [NotBound] public bool move;
    [NotBound] public WaitSeconds half = Steps.Half;

    protected override string? LeftScene => "31-1_EDG_WithZez3(R)";

    protected override string? RightScene => Reached(CheckPoints.CH03_ZezMetOldMan)
        ? "31-1_FST_WithZez2(R)"
        : "32-1_FST_ZezGoesBackToForest2(R)";

    protected override void Start()
    {
        oldAnim.Play("OldMan_GetOnBike", 0, 1f);
        Helper();
    }

    protected override void Update()
    {
        if (move) zezTrans.MoveAlong(-RunSpeed);
    }

    private void Helper()
    {
        Say("FST_Zez");
        if (!Reached(CheckPoints.CH03_ZezMetOldMan)) return;
        trigger.SetActive(false);
        zezCol.enabled = false;
        zezTrans.Face(right: true);
        zezTrans.Place(getOnBikePos.position.X);
        camTrans.PlaceCamera(MountedCamX);
        Mount();
        zezAnim.Play("Wolf_ForestGetOnBike", 0, 1f);
    }

    private void Mount()
    {
        oldTrans.SetParent(zezTrans);
        bikeTrans.SetParent(zezTrans);
        Ride();
        rb.isKinematic = false;
    }

    /// <summary>The meeting trigger in front of the bike.</summary>
    public void MeetOldMan()
    {
        Meet(directory, trigger, zezCol, CheckPoints.CH03_ZezMetOldMan);
        StartRoutine("GetOnBike", GetOnBike());
    }

    private IEnumerator GetOnBike()
    {
        Say("FST_WheresBandana");
        while (DialogueOpen) yield return null;

        Sfx(0);
        zezTrans.Face(right: false);
        zezAnim.Play("Wolf_Run", 0, 0f);
        move = true;
        while (zezTrans.position.X > getOnBikePos.position.X) yield return null;

        move = false;
        zezTrans.Face(right: true);
        zezAnim.Play("Wolf_ForestGetOnBike", 0, 0f);
        for (int i = 0; i < 3; i++) yield return half;

        Mount();
        // A walk begun by an arrow left the arrows dead; the meeting ended that walk.
        foreach (var c in directory.GetComponentsInChildren<Collider2D>(includeInactive: true)) c.enabled = true;
        directory.SetActive(true);
        Lock(false);
    }
}
