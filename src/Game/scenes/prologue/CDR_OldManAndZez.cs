using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Cameras;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Prologue;

/// <summary>
/// The old man at his computers with Zez, played twice: after the crash the ground shakes and the
/// helicopters follow; after the explosion a tremor, then the television with the news and the
/// blackout. Once the television has been tapped, a later start goes straight to it.
/// </summary>
public sealed class CDR_OldManAndZez : Component
{
    public Transform oldTrans = null!;
    public Animator oldAnim = null!;
    public Animator zezAnim = null!;

    /// <summary>Seven computers, 0 to 6.</summary>
    public List<Animator> computerAnim = new();

    /// <summary>Hidden at the blackout.</summary>
    public GameObject computer = null!;

    public Animator tvAnim = null!;
    public Animator blackoutAnim = null!;

    /// <summary>The television hotspot, bound to <see cref="TurnOnTV"/>; hidden until the tremor is over.</summary>
    public GameObject useTV = null!;

    /// <summary>Shown whenever the screen starts.</summary>
    public GameObject headset = null!;

    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start()
    {
        headset.SetActive(true);
        Helper();
    }

    private void Helper()
    {
        var gm = GameManager.gameManager;
        if (gm?.Reached(CheckPoints.PRO_ShipExploded) != true)
        {
            StartRoutine("First", First());
        }
        else if (gm.Reached(CheckPoints.PRO_TurnOnTV))
        {
            zezAnim.Play("Wolf_Sit", 0, 0f);
            StartRoutine("TVOn", TVOn());
        }
        else
        {
            StartRoutine("Second", Second());
        }
    }

    /// <summary>The television's tap: remembered before the sequence, so a resume replays it from the turn.</summary>
    public void TurnOnTV()
    {
        useTV.SetActive(false);
        GameManager.gameManager?.SaveCheckPoint(CheckPoints.PRO_TurnOnTV);
        StartRoutine("TVOn", TVOn());
    }

    private void Computers() => CorridorTableau.RunComputers(computerAnim);

    private IEnumerator First()
    {
        Computers();
        zezAnim.Play("Wolf_Sit", 0, 0f);
        oldAnim.Play("OldMan_CorridorWorkOnProject", 0, 0f);
        Cam_Shake.camShake?.ShakeForever(0.03f);
        Say("CDR_Immortal");
        yield return Tremor();
        yield return DialogueClosed();

        oldAnim.Play("OldMan_CorridorWorkOnProjectToLookUp", 0, 0f);
        Say("CDR_EarthQuake");
        yield return DialogueClosed();
        LevelManager.levelManager?.ChangeScene_Normal("02-1_CTY_WHIArrival");
    }

    private IEnumerator Second()
    {
        Computers();
        oldAnim.Play("OldMan_CorridorWorkOnProjectToLookUp", 0, 1f);
        zezAnim.Play("Wolf_Sit", 0, 0f);
        Cam_Shake.camShake?.ShakeForever(0.03f);
        Say("CDR_WhatsGoingOn");
        yield return Tremor();
        yield return DialogueClosed();
        useTV.SetActive(true);
    }

    private IEnumerator TVOn()
    {
        oldTrans.Face(right: false);
        oldAnim.Play("OldMan_CorridorTurnOnTV", 0, 0f);
        yield return half;
        yield return half;

        AudioManager.audioManager?.PlaySFX(0);
        AudioManager.audioManager?.PlayLoop(0);
        tvAnim.enabled = true;
        tvAnim.Play("Corridor_TVOn", 0, 0f);
        Say("CDR_TVNews");
        yield return DialogueClosed();
        yield return half;
        yield return half;

        tvAnim.Play("Corridor_TVOff", 0, 0f);
        AudioManager.audioManager?.PlaySFX(0);
        AudioManager.audioManager?.StopLoop(0);
        blackoutAnim.enabled = true;
        blackoutAnim.Play("Corridor_Blackout2", 0, 0f);
        computer.SetActive(false);
        yield return half;
        yield return half;

        Say("CDR_Blackout");
        yield return DialogueClosed();
        LevelManager.levelManager?.ChangeScene_Normal("05-1_MAL_AfterIncident3(R)");
    }

    /// <summary>Three half-second steps of shaking.</summary>
    private IEnumerator Tremor()
    {
        yield return half;
        yield return half;
        yield return half;
        Cam_Shake.camShake?.StopShakeForever();
    }

    private static void Say(string dialogue) => DialogueManager.dialogueManager?.DisplayDialogue(dialogue);

    private static WaitWhile DialogueClosed() => new(() => DialogueManager.dialogueManager?.dialogueActive == true);
}
