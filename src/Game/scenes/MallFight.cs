using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Cameras;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes;

/// <summary>
/// The first fight in the mall: Zara fires beside six robot soldiers while the machines march
/// past, and three hits throw the soldiers off their feet two at a time, the first rifle left on
/// the floor at the second. The prologue stages it and Zara's flashback replays it; the flashback
/// brings the third hit forward and leaves no more rifles, and what follows is each screen's own.
/// </summary>
public abstract class MallFight : Component
{
    private const float MechSpeed1 = 4.5f, MechSpeed2 = 5.5f;

    public List<Animator> soldierAnim = new();
    public List<Transform> solTrans = new();

    public List<Transform> mechTrans = new();
    public List<Animator> mechAnim = new();
    public List<Animator> mechGunAnim = new();

    public Animator zaraAnim = null!;

    public List<GameObject> explosionP = new();

    /// <summary>Rifles left on the floor by the fallen soldiers.</summary>
    public List<GameObject> guns = new();

    /// <summary>Where the thrown soldiers slide to.</summary>
    public Transform shotMovePos1 = null!, shotMovePos2 = null!;

    [NotBound] public bool move, solMove1, solMove2, solMove3;

    [NotBound] public WaitSeconds half = Steps.Half;

    /// <summary>The half-second step of the third hit.</summary>
    protected abstract int ThirdHitStep { get; }

    /// <summary>The rifles the third pair leaves on the floor.</summary>
    protected abstract int[] ThirdHitRifles { get; }

    protected override void Update()
    {
        if (move)
        {
            for (int i = 0; i < 3; i++) mechTrans[i].MoveAlong(MechSpeed1);
            for (int i = 3; i < 5; i++) mechTrans[i].MoveAlong(MechSpeed2);
        }
        if (solMove1)
        {
            solTrans[2].SlideTo(shotMovePos1, 10f);
            solTrans[3].SlideTo(shotMovePos1, 9f);
        }
        if (solMove2)
        {
            solTrans[0].SlideTo(shotMovePos2, 13f);
            solTrans[1].SlideTo(shotMovePos2, 12f);
        }
        if (solMove3)
        {
            solTrans[4].SlideTo(shotMovePos1, 15f);
            solTrans[5].SlideTo(shotMovePos1, 13f);
        }
    }

    /// <summary>The fight up to its third hit, in the steps of <paramref name="t"/>.</summary>
    protected IEnumerator Fight(Timeline t)
    {
        zaraAnim.Play("ZaraRobo_ShootStanding", 0, 0f);
        foreach (int i in new[] { 0, 1, 3, 4 }) soldierAnim[i].Play("RoboGeneric_ShootStanding", 0, 1f);
        soldierAnim[2].Play("RoboGeneric_ShootOnKnee", 0, 1f);
        soldierAnim[5].Play("RoboGeneric_ShootOnKnee", 0, 1f);
        foreach (var mech in mechAnim) mech.Play("Mech_Walk", 0, 0f);
        foreach (var gun in mechGunAnim) gun.Play("MechGuns_Shoot1", 0, 0f);
        move = true;
        PlaySFX(0);

        yield return t.Step(1);
        PlaySFX(1);
        yield return t.Step(2);
        PlaySFX(1);

        yield return t.Step(3);
        Hit(1, 2);
        soldierAnim[2].Play("RoboGeneric_Shot1", 0, 0f);
        soldierAnim[3].Play("RoboGeneric_Shot3", 0, 0f);
        solMove1 = true;

        yield return t.Step(4);
        PlaySFX(0);
        PlaySFX(1);

        yield return t.Step(6);
        Hit(0, 3);
        soldierAnim[0].Play("RoboGeneric_Shot1", 0, 0f);
        soldierAnim[1].Play("RoboGeneric_Shot2", 0, 0f);
        guns[0].SetActive(true);
        solMove2 = true;

        yield return t.Step(ThirdHitStep);
        Hit(2, 2);
        soldierAnim[4].Play("RoboGeneric_Shot3", 0, 0f);
        soldierAnim[5].Play("RoboGeneric_Shot1", 0, 0f);
        foreach (int i in ThirdHitRifles) guns[i].SetActive(true);
        solMove3 = true;
    }

    private void Hit(int explosion, int sfx)
    {
        Cam_Shake.camShake?.StartShake(0.05f);
        explosionP[explosion].SetActive(true);
        PlaySFX(sfx);
    }

    protected static void PlaySFX(int clipID) => AudioManager.audioManager?.PlaySFX(clipID);
}
