/*
 * Plays a fixed cutscene that takes no input and reads or writes no checkpoint. Start poses the
 * figures, hangs the body on the hand and starts StartSequence, which sets the order of everything
 * after that. The coroutine never moves the jumpers itself: it raises moveOld and later moveZara,
 * and Update carries each raised one towards pos frame by frame. The run ends by loading the next
 * scene.
 */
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
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes.Chapter4;

/// <summary>
/// The two sit on the top of the tower under its lights; the old man throws the alien's body
/// down, and both jump off after it. Plays the same on every visit.
/// </summary>
public sealed class FGT_GetOffTower : Component
{
    public const float OldSpeed = 5f;
    public const float ZaraSpeed = 7f;
    public const float FadeTime = 0.15f;

    public Transform zaraTrans = null!;
    public Transform oldTrans = null!;
    public Transform pos = null!;
    public Transform oldHand = null!;
    public GameObject alienBody = null!;
    public Rigidbody2D alienRb = null!;
    public Animator rayAnim = null!;
    public Animator alienAnim = null!;
    public Animator zaraAnim = null!;
    public Animator oldAnim = null!;

    /// <summary>
    /// Raised by StartSequence and not lowered again here, so Update keeps steering each jumper
    /// towards pos until the scene changes.
    /// </summary>
    [NotBound] public bool moveOld;
    [NotBound] public bool moveZara;
    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start()
    {
        // Posed first, so that the body hangs from the hand where the sitting pose holds it.
        zaraAnim.Play("ZaraRobo_FightSitOnTower", 0, 0f);
        oldAnim.Play("OldMan_FightSitOnTower", 0, 0f);
        rayAnim.Play("Fight_Lights", 0, 0f);
        alienAnim.Play("Fight_AlienBodyIdle", 0, 0f);
        alienBody.transform.SetParent(oldHand);
        StartRoutine("StartSequence", StartSequence());
    }

    protected override void Update()
    {
        // Only x and y are taken from the marker, and they are read anew each frame.
        var target = new Vector2(pos.position.X, pos.position.Y);
        if (moveOld) oldTrans.MoveTowards(target, OldSpeed);
        if (moveZara) zaraTrans.MoveTowards(target, ZaraSpeed);
    }

    private IEnumerator StartSequence()
    {
        DialogueManager.dialogueManager?.DisplayDialogue("FGT_YoureGoing");
        // Without a dialogue manager the null-conditional yields null, which is not equal to true,
        // so the wait ends and the sequence goes on.
        yield return new WaitWhile(() => DialogueManager.dialogueManager?.dialogueActive == true);
        var t = new Timeline();
        oldAnim.Play("OldMan_FightSitOnTowerThrowAlien");
        yield return t.Step(1);
        // The body must leave the hand before it turns dynamic, or it would still hang under the
        // arm's transform while physics moves it.
        alienBody.transform.SetParent(null);
        alienRb.bodyType = RigidbodyType2D.Dynamic;
        alienAnim.Play("Fight_AlienBodyFalling");
        AudioManager.audioManager?.PlaySFX(0);
        yield return t.Step(5);
        oldAnim.CrossFadeInFixedTime("OldMan_FightTowerJumpOff", FadeTime);
        yield return t.Step(6);
        // Raised a step after the jump animation starts, so its opening plays on the spot before
        // he travels.
        moveOld = true;
        AudioManager.audioManager?.PlaySFX(1);
        yield return t.Step(9);
        alienBody.SetActive(false);
        zaraAnim.CrossFadeInFixedTime("ZaraRobo_FightTowerJumpLast", FadeTime);
        yield return t.Step(10);
        moveZara = true;
        AudioManager.audioManager?.PlaySFX(1);
        yield return t.Step(14);
        LevelManager.levelManager?.ChangeScene_Normal("42-4_SWG_ShowZaraReality5");
    }
}
