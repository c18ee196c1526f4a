using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;
using static Lumeth.Game.Framework.Kit.Handover;

namespace Lumeth.Game.Scenes.Prologue;

/// <summary>
/// The brick quarter's first screen, where the first fight's right exit comes out: four robot
/// soldiers lie dead in the street, and on the first visit Verar runs up to meet Zara, holds him
/// and runs off right.
/// </summary>
public sealed class BRK_ZorvArmy1 : ArmyScreen
{
    public const float RunInSpeed = -7.5f;
    public const float RunOffSpeed = 11f;
    public const float HugFade = 0.15f;
    public const float IdleFade = 0.25f;

    private static readonly string[] DeadPoses = { "RoboGeneric_Dead1", "RoboGeneric_Dead2", "RoboGeneric_Dead1", "RoboGeneric_Dead3" };

    /// <summary>The four dead soldiers.</summary>
    public List<Animator> deadSolAnim = new();

    /// <summary>The meeting's walk-in volume (bound to <see cref="MeetVerar"/>) and the collider that arms it.</summary>
    public GameObject trigger = null!;
    public Collider2D playerCol = null!;

    public Transform verarTrans = null!;
    public Animator verarAnim = null!;
    public Animator zaraAnim = null!;

    /// <summary>Where Verar stops by Zara, and where she is hidden as she runs off.</summary>
    public Transform stopPos = null!, disablePos = null!;

    [NotBound] public float speed;
    [NotBound] public bool move;
    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start()
    {
        for (int i = 0; i < deadSolAnim.Count && i < DeadPoses.Length; i++) deadSolAnim[i].Play(DeadPoses[i], 0, 1f);
        if (Reached(CheckPoints.PRO_ZaraMetVerar))
        {
            trigger.SetActive(false);
            verarTrans.gameObject.SetActive(false);
        }
        else
        {
            playerCol.enabled = true;
        }
        DisableWhenCleared();
    }

    protected override void Update()
    {
        if (move) verarTrans.MoveAlong(speed);
    }

    public void MeetVerar()
    {
        Lock(true);
        StopPlayer();
        playerCol.enabled = false;
        trigger.SetActive(false);
        StartRoutine("StartSequence", StartSequence());
    }

    private IEnumerator StartSequence()
    {
        verarAnim.Play("Generic_Run", 0, 0f);
        speed = RunInSpeed;
        move = true;
        yield return Marker.Wait(verarTrans, stopPos, rightward: false);
        move = false;
        verarAnim.CrossFadeInFixedTime("VerarRobo_BrickHugZara", HugFade);
        zaraAnim.CrossFadeInFixedTime("ZaraRobo_BrickHugVerar", HugFade);
        Say("BRK_TroopsGone");
        yield return new WaitWhile(() => DialogueOpen);

        GameManager.gameManager?.SaveCheckPoint(CheckPoints.PRO_ZaraMetVerar);
        zaraAnim.CrossFadeInFixedTime("Generic_Idle", IdleFade);
        verarAnim.Play("Generic_Run", 0, 0f);
        verarTrans.Face(right: true);
        speed = RunOffSpeed;
        move = true;
        yield return half;
        yield return half;
        Lock(false);
        yield return Marker.Wait(verarTrans, disablePos, rightward: true);
        move = false;
        verarTrans.gameObject.SetActive(false);
    }

    public void DirectoryLeft() => ChangeScene("02-2_MAL_ZorvArmy3(R)");

    public void DirectoryRight() => ChangeScene("03-1_BRK_ZorvArmy2(R)");
}
