using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Particles;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Cameras;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Framework.State;
using EngineRandom = Lumeth.Engine.Core.Random;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>
/// The first fight-tower screen: Zara's mech guns down the aliens that run at it, cycle after
/// cycle, and stands still for a moment between cycles. In those moments the disguised old man
/// climbs onto its leg and plants the mortar, the bomb and the spark; the spark ends the loop, he
/// jumps off and the mech walks away to the left, which opens the way on. Every step is saved, so
/// each entry rebuilds the screen as it was left.
/// </summary>
public sealed class FGT_FindZara1 : Component
{
    public const float CrossFade = 0.25f;
    public const float GunsFade = 0.15f;
    public const float ClimbFade = 0.15f;
    public const float ShotShake = 0.05f;

    /// <summary>Where the old man rides on the leg, and where he stands once the mech has gone.</summary>
    public const float RideX = 4f, QuietX = 0f;

    /// <summary>Where the three runners start each cycle.</summary>
    public static readonly float[] RunnerStarts = { -33f, -45f, -47f };

    /// <summary>Fade groups: the planted mortar and the planted bomb.</summary>
    public const int MortarGroup = 0, BombGroup = 1;

    public const string Remark = "FGT_ZaraOnMech";

    public GameObject getOnMech = null!, getOnMechParent = null!;
    public GameObject useItems = null!, useMortar = null!, useBomb = null!, useSpark = null!;
    public GameObject sparkP = null!;
    public GameObject directory = null!, dirL = null!, dirLArrow = null!;
    public GameObject blankDialogue = null!;

    public Transform camTrans = null!, oldTrans = null!, mechTrans = null!, mechLegTrans = null!;
    public Transform originalPos = null!, stopPos = null!, shootPos = null!, disablePos = null!;

    public Animator oldAnim = null!, mechAnim = null!, mechGunAnim = null!;
    /// <summary>
    /// Runners 0 to 2, with the same index in alienTrans and RunnerStarts.
    /// </summary>
    public List<Animator> alienAnim = new();
    public List<Transform> alienTrans = new();
    public ParticleSystem explosionP = null!;

    /// <summary>
    /// A speed counts only while its move flag is up, so set the speed first and then raise the
    /// flag.
    /// </summary>
    [NotBound] public float mechSpeed, alienSpeed1, alienSpeed2, alienSpeed3;
    [NotBound] public bool moveMech, moveAlien1, moveAlien2, moveAlien3, shoot;
    [NotBound] public WaitSeconds half = Steps.Half;

    /// <summary>The draw of the cycle under way (0 or 1 walking, 2 standing), and the length of its stop window.</summary>
    [NotBound] public int cycleDraw = -1, stopWindow;

    /// <summary>True while a stop window lasts.</summary>
    [NotBound] public bool stopped;

    /// <summary>A cycle of the loop is under way (runners out, the mech firing, walking or leaping).</summary>
    [NotBound] public bool cycling;

    /// <summary>
    /// Without a GameManager the comparison gives false, so the screen opens as if nothing had been
    /// done yet.
    /// </summary>
    private static bool Reached(CheckPoints cp) => GameManager.gameManager?.Reached(cp) == true;

    private static void PlayerOn(bool on)
    {
        var pm = PlayerManager.playerManager;
        if (pm != null) pm.enabled = on;
    }

    protected override void Start() => Helper();

    protected override void Update()
    {
        if (moveMech) mechTrans.MoveAlong(mechSpeed);
        if (moveAlien1) alienTrans[0].MoveAlong(alienSpeed1);
        if (moveAlien2) alienTrans[1].MoveAlong(alienSpeed2);
        if (moveAlien3) alienTrans[2].MoveAlong(alienSpeed3);
    }

    /// <summary>
    /// Rebuilds the screen from the checkpoints in the order of the steps, so that one next step is
    /// offered. With the mortar planted and the bomb not, for example, the mortar group is shown
    /// and only useBomb opens.
    /// </summary>
    private void Helper()
    {
        var fade = Smart_Fade.smartFade;
        if (!Reached(CheckPoints.CH04_GetOnMechOldMan))
        {
            DialogueManager.dialogueManager?.DisplayDialogue(Remark);
            // The climb is offered only when mortar, bomb and spark have all been picked up; with
            // two of them the hotspot stays hidden.
            getOnMech.SetActive(Reached(CheckPoints.CH04_PickupMortarOldMan)
                && Reached(CheckPoints.CH04_PickupBombOldMan)
                && Reached(CheckPoints.CH04_PickupSparkOldMan));
        }
        else
        {
            // An entry after the climb skips GetOn, so what that routine leads to is set directly
            // here: walking off, the old man at the leg, and the jump taken at its end (1) instead
            // of its start (0).
            PlayerOn(false);
            oldTrans.Place(RideX);
            oldTrans.Face(right: true);
            camTrans.PlaceCamera(RideX);
            getOnMech.SetActive(false);
            oldAnim.Play("AlienOldMan_FightJumpOntoMech", 0, 1f);
            oldTrans.SetParent(mechLegTrans);
            directory.SetActive(false);
            blankDialogue.SetActive(false);
            if (!Reached(CheckPoints.CH04_UseMortarOldMan))
            {
                useMortar.SetActive(true);
            }
            else
            {
                // What was planted earlier is restored with FadeInZero, whereas UseMortar and
                // UseBomb fade it in over time.
                fade?.FadeInZero(MortarGroup, 1f);
                if (!Reached(CheckPoints.CH04_UseBombOldMan))
                {
                    useBomb.SetActive(true);
                }
                else
                {
                    fade?.FadeInZero(BombGroup, 1f);
                    if (!Reached(CheckPoints.CH04_UseSparkOldMan)) useSpark.SetActive(true);
                    else sparkP.SetActive(true);
                }
            }
        }

        // Until the spark is used the loop runs, whether he is on the ground or on the leg. Past
        // this return, the lines below undo the ride that was just rebuilt.
        if (!Reached(CheckPoints.CH04_UseSparkOldMan))
        {
            shoot = true;
            StartRoutine("ShootingSequence", ShootingSequence());
            return;
        }
        mechTrans.gameObject.SetActive(false);
        // He leaves the leg before he is placed, so that he neither stays hidden with the mech nor
        // takes his position from it.
        oldTrans.SetParent(null);
        // Back on his feet: the ride's pose was only put on to rebuild the climb.
        oldAnim.Play("Generic_Idle", 0, 0f);
        directory.SetActive(true);
        dirL.SetActive(true);
        dirLArrow.SetActive(true);
        PlayerOn(true);
        oldTrans.Place(QuietX);
        oldTrans.Face(right: false);
        camTrans.PlaceCamera(QuietX);
    }

    // --- the mech loop -------------------------------------------------------------------------

    private IEnumerator ShootingSequence()
    {
        while (shoot)
        {
            cycling = true;
            for (int i = 0; i < 3; i++)
            {
                alienTrans[i].Place(RunnerStarts[i]);
                alienTrans[i].gameObject.SetActive(true);
                alienAnim[i].Play("Generic_Run", 0, 0f);
            }
            cycleDraw = EngineRandom.Range(0, 3);
            if (cycleDraw < 2) yield return WalkingCycle();
            else yield return StandingCycle();
            cycling = false;

            stopped = true;
            getOnMechParent.SetActive(true);
            useItems.SetActive(true);
            stopWindow = EngineRandom.Range(1, 4);
            yield return new WaitSeconds(stopWindow);
            getOnMechParent.SetActive(false);
            useItems.SetActive(false);
            stopped = false;
        }
    }

    private void Run(float s1, float s2, float s3)
    {
        alienSpeed1 = s1;
        alienSpeed2 = s2;
        alienSpeed3 = s3;
        moveAlien1 = moveAlien2 = moveAlien3 = true;
    }

    private void Hit(int sound)
    {
        explosionP.gameObject.SetActive(true);
        explosionP.Play();
        AudioManager.audioManager?.PlaySFX(sound);
        Cam_Shake.camShake?.StartShake(ShotShake);
    }

    /// <summary>
    /// Runners start left of the mark and run with positive speeds, hence the rightward wait.
    /// </summary>
    private WaitUntil UntilShot(int runner) => Marker.Wait(alienTrans[runner], shootPos, rightward: true);

    private void DownFirst()
    {
        moveAlien1 = false;
        alienAnim[0].Play("Alien_FightShot1", 0, 0f);
    }

    private void DownOthers()
    {
        moveAlien2 = moveAlien3 = false;
        alienAnim[1].Play("Alien_FightShot2", 0, 0f);
        alienAnim[2].Play("Alien_FightShot3", 0, 0f);
    }

    /// <summary>
    /// The mech walks left to stopPos while it shoots, then jumps back right to originalPos. Both
    /// cycles leave it on its place with the guns idle, which the stop window and the next cycle
    /// count on.
    /// </summary>
    private IEnumerator WalkingCycle()
    {
        var audio = AudioManager.audioManager;
        Run(13f, 11f, 11f);
        mechAnim.Play("Mech_FightLookDown", 0, 0f);
        audio?.PlaySFX(2);
        mechGunAnim.Play("MechGuns_Shoot1", 0, 0f);
        mechAnim.CrossFadeInFixedTime("Mech_WalkLookingDown", CrossFade);
        // The sign must match the direction of the wait that ends the motion: -8 goes with
        // rightward false, and 15 below with rightward true.
        mechSpeed = -8f;
        moveMech = true;
        audio?.PlayLoopInterval();

        yield return UntilShot(0);
        Hit(1);
        DownFirst();
        // Runner 2 is the one to wait for: it starts at -47 and runner 1 at -45, both at speed 11,
        // so runner 1 is already 2 units past the mark when both go down.
        yield return UntilShot(2);
        Hit(0);
        DownOthers();
        // This wait begins only after the last runners are down, so the mech keeps walking until
        // both conditions are met.
        yield return Marker.Wait(mechTrans, stopPos, rightward: false);
        moveMech = false;
        audio?.StopLoopInterval();
        yield return half;

        mechAnim.CrossFadeInFixedTime("Mech_FightLookUp", CrossFade);
        mechGunAnim.CrossFadeInFixedTime("Generic_EmptyIdle", GunsFade);
        audio?.PlaySFX(2);
        yield return half;

        mechAnim.Play("Mech_FightJump", 0, 0f);
        audio?.PlaySFX(2);
        mechSpeed = 15f;
        moveMech = true;
        yield return Marker.Wait(mechTrans, originalPos, rightward: true);
        mechAnim.CrossFadeInFixedTime("Mech_FightJumpToLand", CrossFade);
        moveMech = false;
        // Lands on its place: a frame's overshoot would otherwise add up cycle after cycle.
        mechTrans.Place(originalPos.position.X);
        yield return half;

        audio?.PlaySFX(2);
        Cam_Shake.camShake?.StartShake(ShotShake);
    }

    /// <summary>
    /// The mech keeps its place here, so moveMech is not touched and no return jump is needed.
    /// </summary>
    private IEnumerator StandingCycle()
    {
        var audio = AudioManager.audioManager;
        Run(13f, 13f, 13f);
        mechAnim.Play("Mech_FightLookDown", 0, 0f);
        mechGunAnim.Play("MechGuns_Shoot1", 0, 0f);
        audio?.PlaySFX(2);
        audio?.PlayLoopInterval();
        yield return half;

        // This shot fells no one; the runners drop only at the two hits that follow the waits.
        Hit(0);
        yield return UntilShot(0);
        Hit(0);
        DownFirst();
        // All three run at 13 here, so runner 1 arrives 12 units of running after runner 0, and
        // runner 2 falls 2 units short of the mark.
        yield return UntilShot(1);
        Hit(0);
        DownOthers();
        audio?.StopLoopInterval();
        mechAnim.CrossFadeInFixedTime("Mech_FightLookUp", CrossFade);
        mechGunAnim.CrossFadeInFixedTime("Generic_EmptyIdle", CrossFade);
        audio?.PlaySFX(2);
    }

    // --- the old man on the mech ---------------------------------------------------------------

    /// <summary>The get-on hotspot, on arrival in a stop window.</summary>
    public void GetOnMech()
    {
        // The loop has to stop before the jump, or the window could end and the mech walk off
        // beneath him. GetOn starts it again under the same name.
        StopRoutine("ShootingSequence");
        directory.SetActive(false);
        blankDialogue.SetActive(false);
        getOnMech.SetActive(false);
        GameManager.gameManager?.SaveCheckPoint(CheckPoints.CH04_GetOnMechOldMan);
        StartRoutine("GetOn", GetOn());
    }

    private IEnumerator GetOn()
    {
        oldAnim.CrossFadeInFixedTime("AlienOldMan_FightJumpOntoMech", ClimbFade);
        yield return Steps.Halves(3);
        // He is tied to the leg after the three half steps of the jump and before the loop
        // restarts, so the mech can't begin a cycle without him.
        oldTrans.SetParent(mechLegTrans);
        StartRoutine("ShootingSequence", ShootingSequence());
        PlayerOn(false);
        var lm = LevelManager.levelManager;
        // The lock is lifted only once PlayerManager is off, so opening the input for the item
        // hotspots does not hand him back to the walking code.
        if (lm != null) lm.disablePlayer = false;
        useMortar.SetActive(true);
    }

    /// <summary>
    /// Opens the bomb step at once; the half-second fade of the mortar is not waited for.
    /// </summary>
    public void UseMortar()
    {
        oldAnim.Play("AlienOldMan_FightJumpOntoMech_Handle", 0, 0f);
        Smart_Fade.smartFade?.FadeInLerp(MortarGroup, 0.5f, 1f);
        useBomb.SetActive(true);
    }

    /// <summary>
    /// Continues the chain from UseMortar in the same way, with its own fade group and the spark as
    /// the next step.
    /// </summary>
    public void UseBomb()
    {
        oldAnim.Play("AlienOldMan_FightJumpOntoMech_Handle", 0, 0f);
        Smart_Fade.smartFade?.FadeInLerp(BombGroup, 0.5f, 1f);
        useSpark.SetActive(true);
    }

    public void UseSpark() => StartRoutine("Spark", Spark());

    private IEnumerator Spark()
    {
        // In a stop window this lets the window run out and keeps a new cycle from starting, which
        // would write mechSpeed and moveMech against MechLeaves.
        shoot = false;
        // Untied before the mech departs, so that he isn't carried along to disablePos.
        oldTrans.SetParent(null);
        oldAnim.Play("AlienOldMan_FightJumpOntoMech_Handle", 0, 0f);
        sparkP.SetActive(true);
        yield return Steps.Halves(2);
        // Started as a routine of its own, so the mech walks away while he jumps off. Control and
        // the left exit return four half steps later, whether or not the mech has reached
        // disablePos.
        StartRoutine("MechLeaves", MechLeaves());
        oldAnim.Play("AlienOldMan_FightJumpOffMech", 0, 0f);
        yield return Steps.Halves(4);
        PlayerOn(true);
        dirL.SetActive(true);
        dirLArrow.SetActive(true);
        directory.SetActive(true);
    }

    private IEnumerator MechLeaves()
    {
        // A spark planted while a cycle runs (the item hotspots stay up through the first cycle
        // after the climb) lets that cycle finish first: its walk and jump would otherwise take
        // the mech back to its place and leave it standing there for good.
        while (cycling && IsRoutineRunning("ShootingSequence")) yield return null;
        mechAnim.CrossFadeInFixedTime("Mech_Walk", CrossFade);
        mechSpeed = -10f;
        moveMech = true;
        yield return Marker.Wait(mechTrans, disablePos, rightward: false);
        moveMech = false;
        mechTrans.gameObject.SetActive(false);
    }

    /// <summary>
    /// Repeats the remark shown on arrival, for as long as the old man has not climbed on and
    /// blankDialogue is still active.
    /// </summary>
    public void BlankDialogue() => DialogueManager.dialogueManager?.DisplayDialogue(Remark);

    public void DirectoryLeft() => LevelManager.levelManager?.ChangeScene_Normal("42-1_FGT_FindZara2");

    public void DirectoryRight() => LevelManager.levelManager?.ChangeScene_Normal("41-3_SWG_FindZara5(R)");
}
