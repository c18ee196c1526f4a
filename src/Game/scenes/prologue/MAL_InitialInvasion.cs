/*
 * Plays a scripted fight on entry until its checkpoint is saved, and from then on opens on the
 * aftermath. Start hands over to Helper, which picks between the two. The StartSequence routine is
 * the clock: it plays clips and sounds and raises or lowers the move flags, while Update reads
 * those flags each frame and does the moving. Soldiers, machines, rifles and explosions are
 * addressed by fixed list positions, so the order of the lists has to match the indices used here.
 */
using System.Collections;
using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Cameras;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Prologue;

/// <summary>
/// The first fight in the mall: Zara fires beside six robot soldiers while the machines march
/// past, and three hits throw the soldiers off their feet two at a time, leaving their rifles on
/// the floor. Once the fight is saved the screen shows only the rifles, and its exits lead on.
/// </summary>
public sealed class MAL_InitialInvasion : Component
{
    private const float MechSpeed1 = 4.5f, MechSpeed2 = 5.5f;

    public GameObject soldiers = null!;
    public List<Animator> soldierAnim = new();
    public List<Transform> solTrans = new();

    public GameObject enemy = null!;
    public List<Transform> mechTrans = new();
    public List<Animator> mechAnim = new();
    public List<Animator> mechGunAnim = new();

    public Animator zaraAnim = null!;

    public List<GameObject> explosionP = new();

    /// <summary>Rifles left on the floor by the fallen soldiers.</summary>
    public List<GameObject> guns = new();

    /// <summary>Where the thrown soldiers slide to, and where the machines leave the screen.</summary>
    public Transform shotMovePos1 = null!, shotMovePos2 = null!, disablePos = null!;

    /// <summary>
    /// Set by StartSequence and read by Update. move covers machines 0 to 4; solMove1 slides
    /// soldiers 2 and 3, solMove2 soldiers 0 and 1, solMove3 soldiers 4 and 5, in the order of the
    /// hits.
    /// </summary>
    [NotBound] public bool move, solMove1, solMove2, solMove3;

    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start() => Helper();

    protected override void Update()
    {
        if (move)
        {
            for (int i = 0; i < 3; i++) mechTrans[i].MoveAlong(MechSpeed1);
            for (int i = 3; i < 5; i++) mechTrans[i].MoveAlong(MechSpeed2);
        }
        if (solMove1)
        {
            Slide(2, shotMovePos1, 10f);
            Slide(3, shotMovePos1, 9f);
        }
        if (solMove2)
        {
            Slide(0, shotMovePos2, 13f);
            Slide(1, shotMovePos2, 12f);
        }
        if (solMove3)
        {
            Slide(4, shotMovePos1, 15f);
            Slide(5, shotMovePos1, 13f);
        }
    }

    /// <summary>
    /// Moves one soldier towards the marker in X and Y only. Z is put back to 0 if it is anything
    /// else, so the marker's own depth does not carry over to the soldier.
    /// </summary>
    private void Slide(int soldier, Transform marker, float speed)
    {
        var to = marker.position;
        var body = solTrans[soldier];
        body.MoveTowards(new Vector2(to.X, to.Y), speed);
        var p = body.position;
        if (p.Z != 0f) body.position = new Vector3(p.X, p.Y, 0f);
    }

    private void Helper()
    {
        if (GameManager.gameManager?.Reached(CheckPoints.PRO_FirstFightDone) == true)
        {
            soldiers.SetActive(false);
            enemy.SetActive(false);
            foreach (var gun in guns) gun.SetActive(true);
            return;
        }
        // Only the fight path touches fade group 0 and the interval loop. Both are set here and
        // settled near the end of StartSequence, which fades the group back in and stops the loop.
        Smart_Fade.smartFade?.FadeOutZero(0);
        AudioManager.audioManager?.PlayLoopInterval();
        StartRoutine("StartSequence", StartSequence());
    }

    private IEnumerator StartSequence()
    {
        var t = new Timeline();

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

        yield return t.Step(9);
        Hit(2, 2);
        soldierAnim[4].Play("RoboGeneric_Shot3", 0, 0f);
        soldierAnim[5].Play("RoboGeneric_Shot1", 0, 0f);
        for (int i = 1; i <= 3; i++) guns[i].SetActive(true);
        solMove3 = true;

        yield return t.Step(11);
        zaraAnim.Play("ZaraRobo_ShootStandingToIdle", 0, 0f);
        // Nothing lowers these flags when a soldier reaches his marker; the slides run until the
        // soldiers are hidden here.
        solMove1 = solMove2 = solMove3 = false;
        soldiers.SetActive(false);
        // Saved while the machines are still marching, so coming back after this point shows the
        // aftermath, while leaving earlier replays the whole fight.
        GameManager.gameManager?.SaveCheckPoint(CheckPoints.PRO_FirstFightDone);

        yield return t.Step(13);
        Smart_Fade.smartFade?.FadeInLerp(0, 2f, 1f);
        // Machine 2 is one of the slower three. move has to stay on during this wait, because
        // Update is what carries the machine to disablePos; the march stops and the group is
        // hidden only afterwards.
        yield return Marker.Wait(mechTrans[2], disablePos, rightward: true);
        AudioManager.audioManager?.StopLoopInterval();
        move = false;
        enemy.SetActive(false);
    }

    /// <summary>
    /// The first argument is a position in explosionP, not the number of the hit: the three hits
    /// use 1, 0 and 2.
    /// </summary>
    private void Hit(int explosion, int sfx)
    {
        Cam_Shake.camShake?.StartShake(0.05f);
        explosionP[explosion].SetActive(true);
        PlaySFX(sfx);
    }

    private static void PlaySFX(int clipID) => AudioManager.audioManager?.PlaySFX(clipID);

    public void DirectoryLeft() => LevelManager.levelManager?.ChangeScene_Normal("02-2_MAL_ZorvArmy2(R)");

    public void DirectoryRight() => LevelManager.levelManager?.ChangeScene_Normal("03-1_BRK_ZorvArmy1(R)");
}
