/*
 * Sequence directs the scene and Update carries out the two motions it switches on, Zara's run and
 * later the machine's walk. The run ends at a marker, so its length follows from zaraSpeed and the
 * distance, while everything after it is timed in half steps.
 */
using Lumeth.Engine.Core;
using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>Flashback: Zara runs through the sewer, climbs onto a machine, and it wakes and walks off.</summary>
public sealed class CUT_SWG_GetOnMech : FlashbackCut
{
    public Animator zaraAnim = null!, mechAnim = null!;
    public Transform zaraTrans = null!, mechTrans = null!, getOnMechPos = null!;
    public float zaraSpeed = 11f;
    [NotBound] public bool moveZara, moveMech;

    protected override string NextScene => "CUT3-8_FGT_OnMech";

    protected override void Update()
    {
        if (moveZara) zaraTrans.MoveAlong(zaraSpeed);
        if (moveMech) mechTrans.MoveAlong(7f);
    }

    protected override IEnumerator Sequence()
    {
        zaraAnim.Play("Generic_Run", 0, 0f);
        moveZara = true;
        // The side to wait for comes from the sign of the speed: 11 waits for a rightward arrival,
        // -11 would wait for a leftward one.
        yield return Marker.Wait(zaraTrans, getOnMechPos, rightward: zaraSpeed >= 0f);
        // Update would carry her on through the climb if this stayed set.
        moveZara = false;
        zaraAnim.CrossFadeInFixedTime("ZaraRobo_SewageGetOnMech", 0.15f);
        yield return Halves(5);

        zaraTrans.SetParent(mechTrans, true);
        zaraTrans.gameObject.SetActive(false);
        yield return Halves(2);

        AudioManager.audioManager?.PlayLoop(0);
        AudioManager.audioManager?.PlaySFX(0);
        mechAnim.Play("Mech_SewageActivated", 0, 0f);
        yield return Halves(3);

        mechAnim.CrossFadeInFixedTime("Mech_Walk", 0.25f);
        moveMech = true;
        yield return Halves(3);
        Next();
    }
}
