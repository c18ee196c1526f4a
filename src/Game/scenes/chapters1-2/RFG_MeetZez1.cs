using System.Collections;
using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Framework.State;
using static Lumeth.Game.Framework.Kit.Handover;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// The refuge's first screen, by the way out to the forest. Zez waits here until Zara walks up to
/// him; then he runs on to the trough. Once Verar has had the potion, every entry replays Zez
/// running out ahead, Zara falling, finding his wound and running after him, and the story passes
/// to the old man at the shelter.
/// </summary>
public sealed class RFG_MeetZez1 : Component
{
    /// <summary>Where Zez is when Zara follows him in after the potion.</summary>
    public const float ZezLeavingX = 14.5f;

    /// <summary>Zez's run to the trough ends out of sight at this x.</summary>
    public const float ZezGoneX = 40f;

    public const float ZaraRunSpeed = -12f;

    /// <summary>The walk-in volume that starts the meeting, and its collider.</summary>
    public GameObject trigger = null!;
    public Collider2D playerCol = null!;

    /// <summary>The exit arrow.</summary>
    public GameObject directory = null!;

    /// <summary>The bandana Zez wears until he lends it.</summary>
    public GameObject bandana = null!;

    public Transform zezTrans = null!;
    public Animator zezAnim = null!;
    public Transform zaraTrans = null!;
    public Animator zaraAnim = null!;

    /// <summary>The blood shown when Zara finds his wound.</summary>
    public List<GameObject> zaraBlood = new();

    /// <summary>Zara's run ends, and the scene changes, at this x.</summary>
    public Transform sceneChangePos = null!;

    [NotBound] public float speed;
    [NotBound] public bool moveZez;
    [NotBound] public bool moveZara;
    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start() => Helper();

    protected override void Update()
    {
        if (moveZez) zezTrans.MoveAlong(speed);
        if (moveZara) zaraTrans.MoveAlong(ZaraRunSpeed);
    }

    private void Helper()
    {
        if (!Reached(CheckPoints.CH02_MeetZez)) return;
        trigger.SetActive(false);
        playerCol.enabled = false;
        if (!Reached(CheckPoints.CH02_GivePotionToVerar))
        {
            zezTrans.gameObject.SetActive(false);
            return;
        }
        bandana.SetActive(false);
        var p = zezTrans.position;
        zezTrans.position = new Vector3(ZezLeavingX, p.Y, p.Z);
        directory.SetActive(false);
        Lock(true);
        StartRoutine("ZezLeaves", ZezLeaves());
    }

    /// <summary>The walk-in trigger by Zez.</summary>
    public void MeetZez()
    {
        Lock(true);
        PlayerManager.playerManager?.ResetPlayer();
        trigger.SetActive(false);
        playerCol.enabled = false;
        GameManager.gameManager?.SaveCheckPoint(CheckPoints.CH02_MeetZez);
        StartRoutine("Meet", Meet());
    }

    private IEnumerator Meet()
    {
        Say("RFG_Wolf");
        yield return WhileDialogue();
        Lock(false);
        yield return half;
        AudioManager.audioManager?.PlaySFX(0);
        zezAnim.Play("Wolf_Run", 0, 0f);
        speed = 10f;
        moveZez = true;
        yield return new WaitUntil(() => zezTrans.position.X >= ZezGoneX);
        moveZez = false;
        zezTrans.gameObject.SetActive(false);
    }

    // The input lock stays until the scene changes.
    private IEnumerator ZezLeaves()
    {
        yield return half;
        zezAnim.Play("Wolf_Run", 0, 0f);
        speed = -9f;
        zezTrans.Face(false);
        moveZez = true;
        AudioManager.audioManager?.PlaySFX(0);
        yield return Steps.Halves(2);
        zaraAnim.Play("ZaraQua_RefugeCollapse", 0, 0f);
        yield return Steps.Halves(3);
        foreach (var blood in zaraBlood) blood.SetActive(true);
        Smart_Fade.smartFade?.FadeInLerp(0, 0.5f, 1f);
        Say("RFG_ImInfected");
        yield return WhileDialogue();
        zaraAnim.Play("ZaraQua_RefugeCollapseToStand", 0, 0f);
        yield return Steps.Halves(3);
        moveZez = false;
        zezTrans.gameObject.SetActive(false);
        zaraAnim.CrossFadeInFixedTime("Generic_Run", 0.25f);
        zaraTrans.Face(false);
        moveZara = true;
        GameManager.gameManager?.SaveCheckPoint(CheckPoints.CH02_ZaraLeftRefuge);
        yield return new WaitUntil(() => zaraTrans.position.X <= sceneChangePos.position.X);
        LevelManager.levelManager?.ChangeScene_Normal("21-1_SHL_OldManLeaves3(R)");
    }

    public void DirectoryRight() => LevelManager.levelManager?.ChangeScene_Normal("24-1_RFG_MeetZez2(R)");

    private static WaitWhile WhileDialogue() => new(() => DialogueManager.dialogueManager?.dialogueActive == true);

    private static bool Reached(CheckPoints cp) => GameManager.gameManager?.Reached(cp) == true;

    private static void Say(string dialogue) => DialogueManager.dialogueManager?.DisplayDialogue(dialogue);

}
