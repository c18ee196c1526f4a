using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Cameras;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Framework.State;
using EngineRandom = Lumeth.Engine.Core.Random;
using static Lumeth.Game.Framework.Kit.Handover;

namespace Lumeth.Game.Scenes.Prologue;

/// <summary>
/// Verar's window in the office. Until the brick and dead-end galleries are cleared she fires out
/// of it in bursts and sends Zara off to find the rest; then the screen is quiet; once the office
/// gallery is cleared a mech attacks the office: Zara is thrown off, Verar is hit, and the story
/// moves to the brick quarter.
/// </summary>
public sealed class OFF_ZorvArmy3 : ArmyScreen
{
    public const float BurstShake = 0.015f;
    public const float AttackShake = 0.09f;
    public const float CrossFade = 0.25f;

    /// <summary>Verar firing out of the window, and the Verar of the attack.</summary>
    public GameObject verarShoot = null!;
    public Animator shootAnim = null!;
    public GameObject verarNormal = null!;
    public Animator verarAnim = null!;

    public Transform zaraTrans = null!;
    public Animator zaraAnim = null!;
    public GameObject dionsGun = null!;

    public GameObject mechThatAttacks = null!;
    public Animator mechAnim = null!;
    public Animator mechGunAnim = null!;

    public Animator sceneAnim = null!;

    /// <summary>What came down in the office gallery's attack; it lies here from then on.</summary>
    public GameObject objThatFell = null!;

    public Transform camTrans = null!;
    public GameObject directory = null!;

    [NotBound] public bool shooting;
    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start()
    {
        if (!BothGalleriesCleared)
        {
            Say("OFF_FindAll");
            StartRoutine("ShootingSequence", ShootingSequence());
            return;
        }
        DisableWhenCleared();
        if (!Reached(CheckPoints.PRO_OfficeMechsAllDown)) return;

        directory.SetActive(false);
        verarShoot.SetActive(false);
        verarNormal.SetActive(true);
        objThatFell.SetActive(true);
        zaraTrans.Place(0f);
        zaraTrans.Face(right: true);
        camTrans.PlaceCamera(0f);
        var follow = Cam_Follow.camFollow;
        if (follow != null) follow.enabled = false;
        var pm = PlayerManager.playerManager;
        if (pm != null) pm.playerClamp = false;
        Lock(true);
        StartRoutine("AttackSequence", AttackSequence());
    }

    private static AudioManager? Sound => AudioManager.audioManager;

    private IEnumerator ShootingSequence()
    {
        shooting = true;
        while (true)
        {
            shootAnim.Play("RoboShoot_Standing", 0, 0f);
            Sound?.PlayLoop(0);
            Cam_Shake.camShake?.ShakeForever(BurstShake);
            yield return new WaitSeconds(EngineRandom.Range(2, 4));

            shootAnim.Play("RoboShoot_StandingIdle", 0, 0f);
            Cam_Shake.camShake?.StopShakeForever();
            Sound?.StopLoopNoFade(0);
            Sound?.PlaySFX(0);
            yield return new WaitSeconds(EngineRandom.Range(2, 6));
        }
    }

    private IEnumerator AttackSequence()
    {
        var t = new Timeline();
        zaraAnim.Play("ZaraRobo_OfficeShootAbove", 0, 0f);
        verarAnim.Play("VerarRobo_OfficeShootAbove", 0, 0f);
        mechThatAttacks.SetActive(true);
        mechAnim.Play("Mech_OfficeAttack", 0, 0f);
        mechGunAnim.Play("MechGuns_Shoot1", 0, 0f);
        Sound?.PlaySFX(1);
        Sound?.PlayLoop(0);
        Sound?.PlayLoop(1);

        yield return t.Step(2);
        Sound?.PlaySFX(1);
        Cam_Shake.camShake?.StartShake(AttackShake);
        Smart_Fade.smartFade?.FadeInLerp(0, 0.2f, 1f);
        zaraAnim.CrossFadeInFixedTime("ZaraRobo_OfficeShootAboveToFall", CrossFade);

        yield return t.Step(3);
        Sound?.StopLoopNoFade(0);
        Sound?.StopLoopNoFade(1);

        yield return t.Step(4);
        verarAnim.Play("VerarRobo_OfficeAttacked", 0, 0f);
        dionsGun.SetActive(false);

        yield return t.Step(5);
        zaraAnim.CrossFadeInFixedTime("ZaraRobo_OfficeFallToJump", CrossFade);

        yield return t.Step(6);
        zaraTrans.Face(right: false);
        Say("OFF_Verar");
        sceneAnim.Play("Office_MechAttack", 0, 0f);
        Sound?.PlaySFX(1);

        yield return t.Step(8);
        ChangeScene("06-1_BRK_VerarGone2");
    }

    public void DirectoryRight() => ChangeScene("04-1_OFF_ZorvArmy2(R)");
}
