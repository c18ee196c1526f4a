/*
 * The cut ends by distance and not by time: Sequence sets the poses and raises move, Update then
 * drags Zez along each frame, and the coroutine sleeps until he reaches sceneChangePos.
 */
using Lumeth.Engine.Core;
using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>Flashback: Zara has fallen at the shelter's open door; Zez drags him away.</summary>
public sealed class CUT_SHL_ZaraCollapses : FlashbackCut
{
    public Animator zaraAnim = null!, zezAnim = null!, shelterAnim = null!;
    public Transform zezTrans = null!, sceneChangePos = null!;
    [NotBound] public bool move;

    protected override string NextScene => "CUT2-4_CDR_NDE";

    protected override void Update()
    {
        if (move) zezTrans.MoveAlong(1f);
    }

    protected override IEnumerator Sequence()
    {
        EndPose(shelterAnim, "Shelter_OpenDoorNight");
        EndPose(zaraAnim, "ZaraQua_ShelterCollapse");
        zezAnim.Play("Wolf_ShelterCarryZaraLoop", 0, 0f);
        move = true;
        // The direction has to agree with the positive speed in Update. The flag move stays up, so
        // he is still walking when Next is called.
        yield return Marker.Wait(zezTrans, sceneChangePos, rightward: true);
        Next();
    }
}
