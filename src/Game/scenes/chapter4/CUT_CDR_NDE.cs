/*
 * Runs a two-part flashback from two routines that steer Update through four flags. Sequence moves
 * the wolf and Zara left to stopPos, sends him back to the right alone, and starts ChopperScene
 * six half steps later. From then on both routines run side by side: Sequence switches the wolf
 * off past disablePos, while ChopperScene changes the fade groups and starts the helicopters.
 * ChopperScene alone calls Next, so the change of scene depends on helTrans2 and not on the wolf's
 * exit.
 */
using Lumeth.Engine.Core;
using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Cameras;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>
/// Flashback: Zez carries Zara into the corridor and runs off; the room turns into the helicopters'
/// landing ground, where robot Zara kneels among the soldiers and stands up as the helicopters leave.
/// </summary>
public sealed class CUT_CDR_NDE : FlashbackCut
{
    public Animator zaraAnim = null!, zezAnim = null!, zaraRoboAnim = null!, maleRoboAnim = null!, femaleRoboAnim = null!;
    public Animator helAnim1 = null!, helAnim2 = null!, gunAnim = null!;
    public Transform zaraTrans = null!, zezTrans = null!, stopPos = null!, disablePos = null!;
    public Transform helTrans1 = null!, helTrans2 = null!, SceneChangePos = null!, scenePropeller = null!;
    public List<Transform> propellers = new();
    public GameObject choppers = null!;
    [NotBound] public bool move, move2, propeller, chopperScene;

    protected override string NextScene => "CUT3-1_CTY_Invasion";

    protected override void Update()
    {
        if (move)
        {
            zezTrans.MoveAlong(-1f);
            zaraTrans.MoveAlong(-1f);
        }
        if (move2) zezTrans.MoveAlong(11f);
        if (propeller) scenePropeller.SpinVertical(Motion.MainRotorRate);
        if (chopperScene)
        {
            propellers.SpinVertical(Motion.MainRotorRate);
            // The second helicopter flies faster, 3 against 2 units per second, and it is the one
            // ChopperScene waits for.
            helTrans1.MoveAlong(-2f);
            helTrans2.MoveAlong(-3f);
        }
    }

    protected override IEnumerator Sequence()
    {
        var fade = Smart_Fade.smartFade;
        // Groups 1, 3 and 4 go out before anything moves, because ChopperScene brings them in
        // later.
        fade?.FadeOutZero(1);
        fade?.FadeOutZero(3);
        fade?.FadeOutZero(4);
        EndPose(zaraAnim, "ZaraQua_ShelterCollapse");
        zezAnim.Play("Wolf_ShelterCarryZaraLoop", 0, 0f);
        move = true;

        yield return Marker.Wait(zezTrans, stopPos, rightward: false);
        // Must be cleared before move2 is set: with both flags up the wolf would run at -1 + 11 =
        // 10, and Zara would go on sliding left.
        move = false;
        zezAnim.CrossFadeInFixedTime("Wolf_Run", 0f);
        move2 = true;
        AudioManager.audioManager?.PlaySFX(1);

        yield return Halves(6);
        // Started without yielding on it, so the wait for the wolf to pass disablePos begins at
        // once and overlaps the new scene.
        StartRoutine("ChopperScene", ChopperScene());
        yield return Marker.Wait(zezTrans, disablePos, rightward: true);
        move2 = false;
        zezTrans.gameObject.SetActive(false);
    }

    private IEnumerator ChopperScene()
    {
        var fade = Smart_Fade.smartFade;
        Cam_Shake.camShake?.ShakeForever(0.05f);
        AudioManager.audioManager?.PlayLoop(0);
        AudioManager.audioManager?.PlayLoopInterval();
        yield return Halves(4);

        fade?.FadeInLerp(1, 1f, 1f);
        fade?.FadeInLerp(5, 1f, 1f);
        propeller = true;
        yield return half;

        gunAnim.gameObject.SetActive(true);
        gunAnim.Play("MechGuns_Shoot2", 0, 0f);
        fade?.FadeOutLerp(0, 1f);
        fade?.FadeOutLerp(2, 2f);
        fade?.FadeInLerp(3, 2f, 1f);
        fade?.FadeInLerp(4, 2f, 1f);
        EndPose(zaraRoboAnim, "ZaraRobo_ShelterCollapse");
        EndPose(maleRoboAnim, "RoboGeneric_ChopperKneel");
        EndPose(femaleRoboAnim, "RoboGeneric_ChopperKneel");
        yield return Halves(3);

        choppers.SetActive(true);
        helAnim1.enabled = true;
        helAnim2.enabled = true;
        helAnim1.Play("Helicopter_Float", 0, 0f);
        helAnim2.Play("Helicopter_Float", 0, 0f);
        // Set only after the helicopters are active and floating; from here Update moves them,
        // which the marker wait below needs in order to end.
        chopperScene = true;
        yield return half;

        zaraRoboAnim.Play("ZaraRobo_ShelterCollapseToStandUp", 0, 0f);
        yield return Marker.Wait(helTrans2, SceneChangePos, rightward: false);
        Next();
    }
}
