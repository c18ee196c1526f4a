/*
 * Sequence is the clock of this cut and Update its motor: the coroutine poses the figures, waits,
 * and raises move and the three solMove flags, while Update moves whatever those flags allow on
 * each frame. No flag is lowered again, so a motion once begun goes on until the scene is left.
 * The lists are read by fixed index, so their order in the scene decides who is shot, when and
 * towards which marker.
 */
using Lumeth.Engine.Core;
using System.Collections;
using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Cameras;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>Flashback: the machines stride into the mall through the army's fire, flinging soldiers aside.</summary>
public sealed class CUT_MAL_Invation : FlashbackCut
{
    public Animator zaraAnim = null!;
    public List<Animator> soldierAnim = new(), mechAnim = new(), mechGunAnim = new();
    public List<Transform> mechTrans = new(), solTrans = new();
    public Transform shotMovePos1 = null!, shotMovePos2 = null!;
    public List<GameObject> explosionP = new(), guns = new();
    [NotBound] public bool move, solMove1, solMove2, solMove3;

    protected override string NextScene => "CUT3-3_OFF_MechAttack";

    protected override void Update()
    {
        if (move)
        {
            // Five machines are needed here, in order: 0 to 2 walk at 4.5 and 3 and 4 at 5.5, so
            // the last two gain on the others.
            for (int i = 0; i < 3; i++) mechTrans[i].MoveAlong(4.5f);
            for (int i = 3; i < 5; i++) mechTrans[i].MoveAlong(5.5f);
        }
        // The soldiers fall in pairs, and the two of a pair get different speeds so that they
        // don't move as one. Six entries are needed in solTrans.
        if (solMove1) { Fling(2, shotMovePos1, 10f); Fling(3, shotMovePos1, 9f); }
        if (solMove2) { Fling(0, shotMovePos2, 13f); Fling(1, shotMovePos2, 12f); }
        if (solMove3) { Fling(4, shotMovePos1, 15f); Fling(5, shotMovePos1, 13f); }
    }

    /// <summary>
    /// Only X and Y of the marker are passed on, so its depth plays no part in the target.
    /// </summary>
    private void Fling(int i, Transform to, float speed) =>
        solTrans[i].MoveTowards(new Vector2(to.position.X, to.position.Y), speed);

    protected override IEnumerator Sequence()
    {
        var audio = AudioManager.audioManager;
        zaraAnim.Play("ZaraRobo_ShootStanding", 0, 0f);
        foreach (int i in new[] { 0, 1, 3, 4 }) EndPose(soldierAnim[i], "RoboGeneric_ShootStanding");
        EndPose(soldierAnim[2], "RoboGeneric_ShootOnKnee");
        EndPose(soldierAnim[5], "RoboGeneric_ShootOnKnee");
        foreach (var m in mechAnim) m.Play("Mech_Walk", 0, 0f);
        foreach (var g in mechGunAnim) g.Play("MechGuns_Shoot1", 0, 0f);
        move = true;
        audio?.PlaySFX(0);
        yield return half;
        audio?.PlaySFX(1);
        yield return half;
        audio?.PlaySFX(1);
        yield return half;

        Cam_Shake.camShake?.StartShake(0.05f);
        explosionP[1].SetActive(true);
        audio?.PlaySFX(2);
        soldierAnim[2].Play("RoboGeneric_Shot1", 0, 0f);
        soldierAnim[3].Play("RoboGeneric_Shot3", 0, 0f);
        // This flag goes up after three half steps, solMove2 after six and solMove3 after seven.
        // Each is raised in the same step as its pair's shot animations, so flight and pose start
        // together.
        solMove1 = true;
        yield return half;

        audio?.PlaySFX(0);
        audio?.PlaySFX(1);
        yield return Halves(2);

        Cam_Shake.camShake?.StartShake(0.05f);
        explosionP[0].SetActive(true);
        audio?.PlaySFX(3);
        soldierAnim[0].Play("RoboGeneric_Shot1", 0, 0f);
        soldierAnim[1].Play("RoboGeneric_Shot2", 0, 0f);
        guns[0].SetActive(true);
        solMove2 = true;
        yield return half;

        Cam_Shake.camShake?.StartShake(0.05f);
        explosionP[2].SetActive(true);
        audio?.PlaySFX(2);
        soldierAnim[4].Play("RoboGeneric_Shot3", 0, 0f);
        soldierAnim[5].Play("RoboGeneric_Shot1", 0, 0f);
        solMove3 = true;
        yield return Halves(2);
        Next();
    }
}
