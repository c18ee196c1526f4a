using System.Collections;
using System.Numerics;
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

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>
/// The top of the tower: the old man, still in the alien's body, jumps from ledge to ledge and
/// robot Zara follows, one tapped ledge at a time. The relay is not saved jump by jump: a resume
/// after the first remark starts it again from the first ledge; after the electrocution the
/// screen opens at the far end and goes straight to the remark.
/// </summary>
public sealed class FGT_OnTower : Component
{
    /// <summary>Units per second of both jumpers in the air.</summary>
    public const float JumpSpeed = 4f;

    public const float FadeTime = 0.25f;

    /// <summary>Where the two stand once the relay is over.</summary>
    public static readonly Vector2 ZaraEndPos = new(16.7f, 1.7f);
    public static readonly Vector2 OldEndPos = new(21f, 3.9f);

    public GameObject player = null!;
    public GameObject zara = null!;
    public Transform camTrans = null!;
    public Transform zaraTrans = null!;
    public Transform oldTrans = null!;
    public Animator zaraAnim = null!;
    public Animator oldAnim = null!;
    public List<GameObject> jumps = new();
    public List<Transform> oldPos = new();
    public List<Transform> oldLandPos = new();
    public List<Transform> zaraPos = new();
    public List<Transform> zaraLandPos = new();

    /// <summary>The arc that lashes out at Zara's last ledge (shown while he ducks it).</summary>
    public GameObject electricity = null!;

    [NotBound] public Vector2 pos;
    [NotBound] public bool moveOld;
    [NotBound] public bool moveZara;
    [NotBound] public WaitSeconds half = Steps.Half;

    private static GameManager? Game => GameManager.gameManager;

    private static bool Reached(CheckPoints cp) => Game?.Reached(cp) == true;

    private static WaitWhile DialogueClosed() => new(() => DialogueManager.dialogueManager?.dialogueActive == true);

    protected override void Start()
    {
        player.tag = "Untagged";
        zara.tag = "Player";
        Cam_Follow.camFollow?.ResetFollowee();

        if (!Reached(CheckPoints.CH04_TalkedOnTower))
        {
            StartRoutine("TalkOnTower", TalkOnTower());
        }
        else if (!Reached(CheckPoints.CH04_ZaraEscapedElectrocuted))
        {
            oldTrans.Face(true);
            OldJump(0);
        }
        else
        {
            zaraTrans.position = new Vector3(ZaraEndPos.X, ZaraEndPos.Y, zaraTrans.position.Z);
            camTrans.PlaceCamera(ZaraEndPos.X);
            oldTrans.position = new Vector3(OldEndPos.X, OldEndPos.Y, oldTrans.position.Z);
            oldTrans.Face(false);
            StartRoutine("DodgeElectrocution", DodgeElectrocution());
        }
    }

    protected override void Update()
    {
        if (moveOld) oldTrans.MoveTowards(pos, JumpSpeed);
        if (moveZara) zaraTrans.MoveTowards(pos, JumpSpeed);
    }

    private IEnumerator TalkOnTower()
    {
        DialogueManager.dialogueManager?.DisplayDialogue("FGT_Journey");
        yield return DialogueClosed();
        Game?.SaveCheckPoint(CheckPoints.CH04_TalkedOnTower);
        oldTrans.Face(true);
        OldJump(0);
    }

    /// <summary>Jump hotspot i: Zara follows the old man onto the ledge he left.</summary>
    public void ZaraJump(int i)
    {
        jumps[i].SetActive(false);
        StartRoutine("DoZaraJump", DoZaraJump(i));
    }

    /// <summary>The relay's other half: the old man jumps on to the next ledge.</summary>
    public void OldJump(int i) => StartRoutine("DoOldJump", DoOldJump(i));

    private IEnumerator DoOldJump(int i)
    {
        yield return half;
        oldTrans.Face(true);
        oldAnim.CrossFadeInFixedTime("AlienOldMan_FightTowerJump", FadeTime);
        AudioManager.audioManager?.PlaySFX(0);
        yield return half;
        pos = Flat(oldPos[i]);
        moveOld = true;
        yield return new WaitUntil(() => oldTrans.position.X >= oldLandPos[i].position.X);
        if (i == 3)
        {
            oldAnim.CrossFadeInFixedTime("AlienOldMan_FightTowerJumpToLand2", FadeTime);
            DialogueManager.dialogueManager?.DisplayDialogue("FGT_DoWhatever");
        }
        else
        {
            oldAnim.CrossFadeInFixedTime("AlienOldMan_FightTowerJumpToLand1", FadeTime);
        }
        AudioManager.audioManager?.PlaySFX(1);
        yield return new WaitUntil(() => oldTrans.position.X >= oldPos[i].position.X);
        moveOld = false;
        if (i != 3) oldTrans.Face(false);
        yield return half;
        if (i == 7) StartRoutine("DodgeElectrocution", DodgeElectrocution());
        else jumps[i].SetActive(true);
    }

    private IEnumerator DoZaraJump(int i)
    {
        zaraAnim.Play("ZaraRobo_FightTowerJump", 0, 0f);
        AudioManager.audioManager?.PlaySFX(0);
        yield return half;
        pos = Flat(zaraPos[i]);
        moveZara = true;
        yield return new WaitUntil(() => zaraTrans.position.X >= zaraLandPos[i].position.X);
        zaraAnim.CrossFadeInFixedTime(i == 3 || i == 5 ? "ZaraRobo_FightTowerJumpToLand2" : "ZaraRobo_FightTowerJumpToLand1", FadeTime);
        AudioManager.audioManager?.PlaySFX(1);
        yield return new WaitUntil(() => zaraTrans.position.X >= zaraPos[i].position.X);
        moveZara = false;
        OldJump(i + 1);
    }

    private IEnumerator DodgeElectrocution()
    {
        Game?.SaveCheckPoint(CheckPoints.CH04_ZaraEscapedElectrocuted);
        electricity.SetActive(true);
        zaraAnim.CrossFadeInFixedTime("ZaraRobo_FightTowerDodge", FadeTime);
        AudioManager.audioManager?.PlaySFX(2);
        DialogueManager.dialogueManager?.DisplayDialogue("FGT_Electrocution");
        yield return DialogueClosed();
        LevelManager.levelManager?.ChangeScene_Normal("CUT1-2_SHL_VerarAndZez2");
    }

    private static Vector2 Flat(Transform t) => new(t.position.X, t.position.Y);
}
