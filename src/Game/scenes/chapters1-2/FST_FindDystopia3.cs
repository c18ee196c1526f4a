using System.Collections;
using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Actors;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;
using EngineRandom = Lumeth.Engine.Core.Random;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// The forest's third screen in chapter 2, the hub of the search for the way down. While the
/// forest gallery's mechs stand, three of them stride across the ridge at the back and the way on
/// leads into the gallery; the wrecks lie where the gallery saw them fall, and the hole it opened
/// shows with the last mech stuck in it. Once that mech is destroyed the same way on takes Zara
/// down through the hole. Nothing is kept here: every start rebuilds the screen from the gallery's
/// checkpoints and pose keys.
/// </summary>
public sealed class FST_FindDystopia3 : GoDownScreen
{
    public const int Wrecks = 5;
    public const int Crossers = 3;

    /// <summary>A wreck lies this far right of the x the gallery saved for its mech.</summary>
    public const float WreckOffset = 10f;

    public const float LaneY = 1.95f;
    public const float LaneLeft = -4.5f, LaneRight = 25f;
    public const float StuckScale = 0.65f;
    public const float RunSpeed = 12f;

    public const string Gallery = "22-2_FST_FindDystopiaShoot(R)";
    public const string Dystopia = "23-1_DYS_ApproachWall1(R)";

    private static readonly string[] Gaits = { "Mech_Run", "Mech_ForestShootJump1", "Mech_ForestShootJump2" };

    /// <summary>Background mech i (0 to 2) stands still once gallery mech 3, 4 or 5 is down.</summary>
    private static readonly CheckPoints[] Gates = { CheckPoints.CH02_ForestMechDown3, CheckPoints.CH02_ForestMechDown4, CheckPoints.CH02_ForestMechDown5 };

    /// <summary>The wrecks of gallery mechs 1 to 5.</summary>
    public List<GameObject> mechDebris = new();

    /// <summary>The three mechs crossing the ridge, and their animators.</summary>
    public List<Transform> mechTrans = new();
    public List<Animator> mechAnim = new();

    [NotBound] public int[] hash = new int[Crossers];
    [NotBound] public float mechSpeed1, mechSpeed2, mechSpeed3;
    [NotBound] public bool moveMech1, moveMech2, moveMech3;

    /// <summary>The gallery's last mech as seen from here, with its patrol.</summary>
    public GameObject lastMechParent = null!;
    public Transform lastMechTrans = null!;
    public Animator lastMechAnim = null!;
    public Handler_AlienWalk walkS = null!;

    /// <summary>The hole the gallery shot open.</summary>
    public GameObject groundHole = null!;

    /// <summary>The aiming mark over the way on; gone once there is nothing left to shoot.</summary>
    public GameObject crossHair = null!;

    /// <summary>The gun on Zara's back, gone once he has taken it at the wall.</summary>
    public GameObject gun = null!;

    public Transform zaraTrans = null!;
    public Animator zaraAnim = null!;

    private readonly WaitSeconds one = Steps.One;

    protected override Transform Figure => zaraTrans;

    protected override string? LeftScene => "22-1_FST_FindDystopia2(R)";
    protected override string? RightScene => "22-1_FST_FindDystopia1(R)";

    protected override void Bound()
    {
        if (mechDebris.Count != Wrecks) throw new InvalidOperationException($"mechDebris needs {Wrecks} entries, not {mechDebris.Count}");
        if (mechTrans.Count != Crossers || mechAnim.Count != Crossers)
            throw new InvalidOperationException($"mechTrans and mechAnim need {Crossers} entries each, not {mechTrans.Count} and {mechAnim.Count}");
    }

    protected override void Start() => Helper();

    private void Helper()
    {
        var poses = GameManager.gameManager?.poses;
        for (int k = 0; k < Wrecks; k++)
        {
            if (!Reached(CheckPoints.CH02_ForestMechDown1 + k)) continue;
            // A down checkpoint without its pose key only comes from a damaged save: the wreck then
            // lies where the scene puts it.
            if (poses != null && poses.TryGetValue($"Mech{k + 1}Pos", out float x)) mechDebris[k].transform.Place(x + WreckOffset);
            mechDebris[k].SetActive(true);
        }

        if (!Reached(CheckPoints.CH02_ForestAllMechsDown))
        {
            DialogueManager.dialogueManager?.DisplayDialogue("SHO_ShootBipeds");
            StartRoutine("MechMove", MechMove());
        }
        else if (Reached(CheckPoints.CH02_ForestGroundOpen))
        {
            groundHole.SetActive(true);
            if (Reached(CheckPoints.CH02_ForestLastMechDown))
            {
                lastMechParent.SetActive(false);
                crossHair.SetActive(false);
            }
            else if (Reached(CheckPoints.CH02_ForestLastMechStuckLeft)) ShowStuck(13f, right: true);
            else if (Reached(CheckPoints.CH02_ForestLastMechStuckRight)) ShowStuck(9f, right: false);
        }
        else
        {
            lastMechParent.SetActive(true);
        }

        if (Reached(CheckPoints.CH02_PickupGun)) gun.SetActive(false);
    }

    private void ShowStuck(float x, bool right)
    {
        lastMechTrans.position = new Vector3(x, 3f, 0f);
        lastMechTrans.localScale = new Vector3(right ? StuckScale : -StuckScale, StuckScale, 1f);
        walkS.enabled = false;
        lastMechParent.SetActive(true);
        lastMechAnim.Play("Mech_ForestLastMechStuckLoop", 0, 0f);
    }

    protected override void Update()
    {
        if (moveMech1) mechTrans[0].MoveAlong(mechSpeed1);
        if (moveMech2) mechTrans[1].MoveAlong(mechSpeed2);
        if (moveMech3) mechTrans[2].MoveAlong(mechSpeed3);
        base.Update();
    }

    // --- the crossing ----------------------------------------------------------------------

    private IEnumerator MechMove()
    {
        for (int i = 0; i < Crossers; i++) hash[i] = Animator.StringToHash(Gaits[i]);
        while (true)
        {
            bool any = false;
            for (int i = 0; i < Crossers; i++)
            {
                if (Reached(Gates[i])) continue;
                any = true;
                Launch(i);
                yield return one;
            }
            for (int i = 0; i < Crossers; i++)
            {
                if (Reached(Gates[i])) continue;
                var mech = mechTrans[i];
                bool rightward = i != 1;
                yield return Marker.Wait(mech, rightward ? LaneRight : LaneLeft, rightward);
                SetMove(i, false);
                mech.gameObject.SetActive(false);
                mech.position = new Vector3(rightward ? LaneLeft : LaneRight, LaneY, 0f);
            }
            // With every crosser still, the loop only yields to the frame.
            if (!any) yield return null;
        }
    }

    private void Launch(int i)
    {
        mechTrans[i].gameObject.SetActive(true);
        mechAnim[i].Play(hash[EngineRandom.Range(0, Crossers)], 0, 0f);
        int s = EngineRandom.Range(5, 8);
        switch (i)
        {
            case 0: mechSpeed1 = s; break;
            case 1: mechSpeed2 = -s; break;
            default: mechSpeed3 = s; break;
        }
        SetMove(i, true);
    }

    private void SetMove(int i, bool on)
    {
        switch (i)
        {
            case 0: moveMech1 = on; break;
            case 1: moveMech2 = on; break;
            default: moveMech3 = on; break;
        }
    }

    // --- the way on --------------------------------------------------------------------------

    /// <summary>The way on: into the gallery while the last mech stands, then down through the hole.</summary>
    public void GoToDystopia()
    {
        if (Reached(CheckPoints.CH02_ForestLastMechDown))
        {
            TakeWayDown("ToDystopia", ToDystopia());
            return;
        }
        directory.SetActive(false);
        LevelManager.levelManager?.ChangeScene_Normal(Gallery);
    }

    private IEnumerator ToDystopia()
    {
        yield return RunDown(zaraAnim, "Generic_Run", RunSpeed, "ZaraRobo_GoDownToDystopia");
        LevelManager.levelManager?.ChangeScene_Normal(Dystopia);
    }
}
