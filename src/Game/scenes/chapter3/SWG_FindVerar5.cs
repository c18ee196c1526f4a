/*
 * Plays a cutscene from a single coroutine, MeetVerar, which Start launches. It raises and clears
 * the two move flags, and Update shifts Zara or the machine on each frame while the matching flag
 * is set. Zara's first run ends by time and her second by position, with a dialogue to be closed
 * in between. The scene change comes last, while the machine is still walking.
 */
using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// Beyond the fence: Zara runs on calling for Verar, finds a machine standing dead in the tunnel,
/// climbs into it and walks it off towards her voice. Played without input; then the story goes
/// back to the corridor.
/// </summary>
public sealed class SWG_FindVerar5 : EscapeScreen
{
    public const float RunSpeed = 11f;
    public const float MechSpeed = 7f;

    public Transform zaraTrans = null!;
    public Transform mechTrans = null!;
    public Transform getOnMechPos = null!;
    public Animator zaraAnim = null!;
    public Animator mechAnim = null!;

    [NotBound] public float zaraSpeed;
    [NotBound] public bool moveZara, moveMech;
    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start() => StartRoutine("MeetVerar", MeetVerar());

    protected override void Update()
    {
        if (moveZara) zaraTrans.MoveAlong(zaraSpeed);
        if (moveMech) mechTrans.MoveAlong(MechSpeed);
    }

    private IEnumerator MeetVerar()
    {
        zaraSpeed = RunSpeed;
        zaraAnim.Play("Generic_Run", 0, 0f);
        moveZara = true;
        yield return half;
        Say("SWG_VerarWhere");
        yield return Steps.Halves(2);
        moveZara = false;
        zaraAnim.CrossFadeInFixedTime("Generic_Idle", 0.25f);
        yield return DialogueClosed();

        zaraAnim.Play("Generic_Run", 0, 0f);
        // zaraSpeed still holds RunSpeed from the first run. This run ends only once Zara reaches
        // getOnMechPos, so that mark must lie ahead to the right.
        moveZara = true;
        while (zaraTrans.position.X < getOnMechPos.position.X) yield return null;
        moveZara = false;
        zaraAnim.CrossFadeInFixedTime("ZaraRobo_SewageGetOnMech", 0.15f);
        yield return Steps.Halves(5);

        // From here Zara belongs to the machine and is hidden, so only mechTrans needs moving;
        // moveZara is already off.
        zaraTrans.SetParent(mechTrans);
        zaraTrans.gameObject.SetActive(false);
        yield return Steps.Halves(2);

        var audio = AudioManager.audioManager;
        audio?.PlayLoop(0);
        audio?.PlaySFX(0);
        mechAnim.Play("Mech_SewageActivated", 0, 0f);
        yield return Steps.Halves(3);

        mechAnim.CrossFadeInFixedTime("Mech_Walk", 0.25f);
        // Nothing clears this flag, so the machine keeps walking through the six half steps until
        // the scene changes.
        moveMech = true;
        yield return Steps.Halves(6);
        Go(Corridor);
    }
}
