using System.Collections;
using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Cameras;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;
using EngineRandom = Lumeth.Engine.Core.Random;
using static Lumeth.Game.Framework.Kit.Handover;

namespace Lumeth.Game.Scenes.Prologue;

/// <summary>
/// The street before a shooting gallery (the brick quarter's and the dead end's third screens):
/// the gallery arrow sends Zara running off into it, the wrecks of its first three mechs lie where
/// the gallery saw them fall, and the first of its mechs still standing crosses the background
/// again and again.
/// </summary>
public abstract class GalleryStreet : ArmyScreen
{
    public const int Mechs = 5;
    public const int Wrecks = 3;
    public const float RunSpeed = -11f;

    private static readonly string[] RiderDead = { "Alien_ShootDead1", "Alien_ShootDead2", "Alien_ShootDead3" };

    /// <summary>The gallery arrow, bound to <see cref="DirectoryToShooting"/>; gone once the gallery is cleared.</summary>
    public GameObject dirToShoot = null!;

    /// <summary>The exit arrows, hidden when the run to the gallery begins.</summary>
    public GameObject directory = null!;

    public Transform zaraTrans = null!;
    public Animator zaraAnim = null!;

    /// <summary>The wrecks of gallery mechs 1 to 3 and their dead riders.</summary>
    public List<GameObject> mechDebris = new();
    public List<Animator> alienAnim = new();

    /// <summary>The background mechs, one per gallery mech (index 0 to 4 is mech 1 to 5).</summary>
    public List<Transform> mechTrans = new();
    public List<Animator> mechAnim = new();

    [NotBound] public bool moveZara;
    [NotBound] public bool[] mechDown = new bool[Mechs];
    [NotBound] public int mechID;

    /// <summary>0 rightwards, 1 leftwards.</summary>
    [NotBound] public int direction;

    [NotBound] public float mechSpeed;
    [NotBound] public bool moveMech;
    [NotBound] public WaitSeconds half = Steps.Half;

    /// <summary>The gallery's first down checkpoint (mech 1); mechs 2 to 5 follow it.</summary>
    protected abstract CheckPoints FirstMechDown { get; }

    /// <summary>The gallery's pose key of mech k (1 to 5): the x at which it fell.</summary>
    protected abstract string PoseKey(int k);

    protected abstract string Gallery { get; }

    protected abstract float LaneLeft { get; }
    protected abstract float LaneRight { get; }
    protected abstract float LaneY { get; }
    protected abstract float WalkSpeed { get; }
    protected abstract string Jump1 { get; }
    protected abstract string Jump2 { get; }

    /// <summary>Whole seconds of the pause at a lane end: from (included) and to (excluded).</summary>
    protected abstract (int from, int to) Pause { get; }

    protected override void Start()
    {
        var poses = GameManager.gameManager?.poses;
        for (int k = 0; k < Mechs; k++)
        {
            if (!Reached(FirstMechDown + k)) continue;
            mechDown[k] = true;
            if (k < Wrecks) ShowWreck(k, poses);
        }
        if (mechDown.All(d => d)) dirToShoot.SetActive(false);
        if (!(mechDown[0] && mechDown[1] && mechDown[2] && mechDown[3])) StartRoutine("MechMoveSequence", MechMoveSequence());
        DisableWhenCleared();
    }

    // A wreck lies at the x the gallery saved for its mech (its scene place when none was saved)
    // and faces left on the left half, as the gallery shows it.
    private void ShowWreck(int k, Dictionary<string, float>? poses)
    {
        var wreck = mechDebris[k].transform;
        if (poses != null && poses.TryGetValue(PoseKey(k + 1), out float x))
        {
            var p = wreck.position;
            wreck.position = new Vector3(x, p.Y, 0f);
            if (x < 0f) wreck.Face(right: false);
        }
        mechDebris[k].SetActive(true);
        alienAnim[k].Play(RiderDead[k], 0, 1f);
    }

    protected override void Update()
    {
        if (moveZara) zaraTrans.MoveAlong(RunSpeed);
        if (moveMech) mechTrans[mechID].MoveAlong(mechSpeed);
    }

    private IEnumerator MechMoveSequence()
    {
        while (true)
        {
            mechID = Array.IndexOf(mechDown, false);
            var mech = mechTrans[mechID];
            mech.gameObject.SetActive(true);

            int gait = EngineRandom.Range(0, 3);
            float speed;
            if (gait == 0)
            {
                mechAnim[mechID].Play("Mech_Walk", 0, 0f);
                speed = WalkSpeed;
            }
            else
            {
                mechAnim[mechID].Play(gait == 1 ? Jump1 : Jump2, 0, 0f);
                speed = EngineRandom.Range(7, 10);
            }
            bool rightward = direction == 0;
            mechSpeed = rightward ? speed : -speed;
            moveMech = true;
            yield return Marker.Wait(mech, rightward ? LaneRight : LaneLeft, rightward);

            moveMech = false;
            mech.gameObject.SetActive(false);
            direction = EngineRandom.Range(0, 2);
            var p = mech.position;
            mech.position = new Vector3(direction == 1 ? LaneRight : LaneLeft, LaneY, p.Z);
            mech.Face(right: direction == 0);
            yield return new WaitSeconds(EngineRandom.Range(Pause.from, Pause.to));
        }
    }

    public void DirectoryToShooting()
    {
        Lock(true);
        StopPlayer();
        var follow = Cam_Follow.camFollow;
        if (follow != null) follow.enabled = false;
        directory.SetActive(false);
        StartRoutine("ToShooting", ToShooting());
    }

    private IEnumerator ToShooting()
    {
        zaraAnim.Play("Generic_Run", 0, 0f);
        zaraTrans.Face(right: false);
        moveZara = true;
        yield return half;
        yield return half;
        ChangeScene(Gallery);
    }
}
