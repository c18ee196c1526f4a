using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes.Prologue;

/// <summary>
/// The end of the prologue: past the riders shot down in the brick quarter, the mech carries
/// Verar off in an alien's grip and Zara runs after them; as he leaves the screen the first
/// chapter begins, whether or not his words have been read.
/// </summary>
public sealed class BRK_VerarGone3 : Component
{
    public const float MechSpeed = 6f;
    public const float RunSpeed = 12f;

    private static readonly string[] RiderDead = { "Alien_ShootDead1", "Alien_ShootDead2", "Alien_ShootDead3" };

    public Transform mechToRunTrans = null!;
    public Animator mechToRunAnim = null!;
    public Animator verarAnim = null!;
    public Animator alienAnim = null!;

    /// <summary>The three dead riders.</summary>
    public List<Animator> alienAnims = new();

    public Transform zaraTrans = null!;
    public Animator zaraAnim = null!;

    /// <summary>Where the mech lets Zara come in, and where Zara leaves.</summary>
    public Transform activateZaraPos = null!, disablePos = null!;

    [NotBound] public bool moveMech, moveZara;
    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start() => StartRoutine("Sequence", Sequence());

    protected override void Update()
    {
        if (moveMech) mechToRunTrans.MoveAlong(MechSpeed);
        if (moveZara) zaraTrans.MoveAlong(RunSpeed);
    }

    private IEnumerator Sequence()
    {
        for (int i = 0; i < alienAnims.Count && i < RiderDead.Length; i++) alienAnims[i].Play(RiderDead[i], 0, 1f);
        verarAnim.Play("VerarRobo_BrickTakenAway", 0, 0f);
        alienAnim.Play("Alien_HoldVerar", 0, 0f);
        mechToRunAnim.Play("Mech_Walk", 0, 0f);
        moveMech = true;
        yield return Marker.Wait(mechToRunTrans, activateZaraPos, rightward: true);

        zaraTrans.gameObject.SetActive(true);
        zaraAnim.Play("Generic_Run", 0, 0f);
        moveZara = true;
        DialogueManager.dialogueManager?.DisplayDialogue("BRK_Verar");
        yield return Marker.Wait(zaraTrans, disablePos, rightward: true);

        moveMech = false;
        moveZara = false;
        zaraTrans.gameObject.SetActive(false);
        LevelManager.levelManager?.ChangeScene_NewChapter(1);
    }
}
