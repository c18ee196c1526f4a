/*
 * Runs a short scripted walk that leads into the next scene. Start launches the Arrive routine,
 * which opens the dialogue, starts the animations and sets move; from then on Update shifts the
 * three figures left each frame while the routine watches the old man's progress.
 */
using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Kit;
using static Lumeth.Game.Scenes.Chapter3.WithZezKit;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// The corridor: the old man carries Zara in, Verar at his side and Zez running ahead, on down to
/// where they can lay him.
/// </summary>
public sealed class CDR_ArriveInCorridor : Component
{
    public const float WalkSpeed = 6f, ZezSpeed = 10f;

    public Transform oldTrans = null!;
    public Transform verarTrans = null!;
    public Transform zezTrans = null!;
    /// <summary>
    /// Only its x is read; it must lie left of the old man's start, or the walk's wait ends at
    /// once.
    /// </summary>
    public Transform pos = null!;
    public Animator oldAnim = null!;
    public Animator verarAnim = null!;
    public Animator zezAnim = null!;

    [NotBound] public bool move;
    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start() => StartRoutine("Arrive", Arrive());

    protected override void Update()
    {
        if (!move) return;
        oldTrans.MoveAlong(-WalkSpeed);
        verarTrans.MoveAlong(-WalkSpeed);
        zezTrans.MoveAlong(-ZezSpeed);
    }

    private IEnumerator Arrive()
    {
        DialogueManager.dialogueManager?.DisplayDialogue("CDR_HeIsDead");
        zezAnim.Play("Wolf_Run", 0, 0f);
        oldAnim.Play("OldMan_CorridorWalkWithZara", 0, 0f);
        verarAnim.Play("Generic_Walk", 0, 0.3f);
        // Stays set to the end, so the figures walk on past pos while the dialogue is still open.
        move = true;
        while (oldTrans.position.X > pos.position.X) yield return null;
        while (DialogueOpen) yield return null;
        Go("34-2_CDR_HealZara2(R)");
    }
}
