/*
 * Plays a fixed cutscene that takes no input and ends in a scene change. The Sequence routine,
 * started once in Start, sets the timing by switching movement flags and speeds, while Update does
 * the actual moving each frame. Both halves share those fields, so a flag left on keeps its figure
 * moving through the routine's waits.
 */
using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Engine.Time;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes.Prologue;

/// <summary>
/// Below the office: the mech walks off with Verar, and Zara jumps down from the broken window,
/// lands and runs after them.
/// </summary>
public sealed class BRK_VerarGone2 : Component
{
    public const float MechSpeed = 9f;
    public const float RunSpeed = 11.5f;
    public const float CrossFade = 0.25f;

    public Transform mechTrans = null!;
    public Animator mechAnim = null!;
    public Transform zaraTrans = null!;
    public Animator zaraAnim = null!;

    /// <summary>The height at which Zara lands.</summary>
    public Transform landPos = null!;

    /// <summary>
    /// Zara's velocity in units per second, read only while moveZara is on; at 11.5 a 0.02 s frame
    /// moves her 0.23.
    /// </summary>
    [NotBound] public float speedX, speedY;
    [NotBound] public bool moveZara, moveMech;
    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start() => StartRoutine("Sequence", Sequence());

    protected override void Update()
    {
        if (moveMech) mechTrans.MoveAlong(MechSpeed);
        if (moveZara) zaraTrans.Translate(speedX * Time.deltaTime, speedY * Time.deltaTime);
    }

    private IEnumerator Sequence()
    {
        mechAnim.Play("Mech_Walk", 0, 0f);
        // Never switched off here, so the mech keeps walking through Zara's jump and run.
        moveMech = true;
        yield return Steps.Halves(5);

        zaraAnim.Play("ZaraRobo_BrickJump", 0, 1f);
        (speedX, speedY) = (1f, -18f);
        moveZara = true;
        // Ends only because speedY is negative; at -18 a 9-unit drop takes about 0.5 s. Her height
        // is not snapped to landPos, so she may stop slightly below it.
        yield return new WaitUntil(() => zaraTrans.position.Y <= landPos.position.Y);

        zaraAnim.Play("ZaraRobo_BrickLand", 0, 0f);
        moveZara = false;
        yield return half;

        zaraAnim.CrossFadeInFixedTime("Generic_Run", CrossFade);
        (speedX, speedY) = (RunSpeed, 0f);
        moveZara = true;
        yield return Steps.Halves(4);

        LevelManager.levelManager?.ChangeScene_Normal("06-1_BRK_VerarGone3");
    }
}
