using Lumeth.Engine.Core;
using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Cameras;
using Lumeth.Game.Framework.Interaction;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>Flashback: a machine breaks in above the office while Zara and Verar shoot at it; the ceiling comes down.</summary>
public sealed class CUT_OFF_MechAttack : FlashbackCut
{
    public Animator zaraAnim = null!, verarAnim = null!, mechAnim = null!, mechGunAnim = null!;
    public GameObject mechThatAttacks = null!, stuffToFall = null!;

    protected override string NextScene => "CUT3-4_BRK_VerarGone";

    protected override IEnumerator Sequence()
    {
        var audio = AudioManager.audioManager;
        zaraAnim.Play("ZaraRobo_OfficeShootAbove", 0, 0f);
        verarAnim.Play("VerarRobo_OfficeShootAbove", 0, 0f);
        mechThatAttacks.SetActive(true);
        mechAnim.Play("Mech_OfficeAttack", 0, 0f);
        mechGunAnim.Play("MechGuns_Shoot1", 0, 0f);
        stuffToFall.SetActive(true);
        audio?.PlaySFX(1);
        audio?.PlayLoop(0);
        audio?.PlayLoop(1);
        yield return Halves(2);

        // The fall itself is seen only under the fade-out.
        audio?.PlaySFX(1);
        Cam_Shake.camShake?.StartShake(0.09f);
        Smart_Fade.smartFade?.FadeInLerp(0, 0.2f, 1f);
        zaraAnim.CrossFadeInFixedTime("ZaraRobo_OfficeShootAboveToFall", 0.25f);
        Next();
    }
}
