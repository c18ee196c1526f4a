using System.Collections;
using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Framework.State;
using EngineRandom = Lumeth.Engine.Core.Random;
using static Lumeth.Game.Framework.Kit.Handover;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// The refuge's trough, where Verar waits. Until Zara has met Zez a howl comes from the left at
/// intervals. Once Zez is here: his bandana, laid on the brew as a filter, the potion poured through
/// it into the empty bowl and given to Verar; then Zez runs off left and Zara follows. Each step is
/// rebuilt from its checkpoint, so a left or resumed screen picks up where it was.
/// </summary>
public sealed class RFG_MeetZez2 : Component
{
    /// <summary>Where Zara kneels by Verar with the potion, and the camera with him.</summary>
    public const float GiveX = 4.59f;

    /// <summary>Zez's pace leaving to the left (units per second).</summary>
    public const float ZezSpeed = -9f;

    public GameObject zez = null!;
    public Transform zezTrans = null!;
    public Animator zezAnim = null!;
    public Animator verarAnim = null!;
    public Transform zaraTrans = null!;
    public Animator zaraAnim = null!;
    public Transform camTrans = null!;

    // The hotspots of the bandana chain, one shown at a time.
    public GameObject pickupBandana = null!;
    public GameObject useBandana = null!;
    public GameObject useEmptyBowl = null!;
    public GameObject givePotionToVerar = null!;

    /// <summary>The brew on the trough before it is filtered (the bandana, fade group 0, lies on it).</summary>
    public GameObject bowlAndStuff = null!;

    /// <summary>The stream poured through the bandana.</summary>
    public GameObject liquidP = null!;

    /// <summary>Zez is hidden once he has run past it.</summary>
    public Transform disablePos = null!;

    [NotBound] public bool moveZez;
    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start()
    {
        verarAnim.Play("VerarQua_InRefuge", 0, 1f);
        Helper();
    }

    protected override void Update()
    {
        if (moveZez) zezTrans.MoveAlong(ZezSpeed);
    }

    private void Helper()
    {
        if (!Reached(CheckPoints.CH02_MeetZez))
        {
            StartRoutine("ZezComes", ZezComes());
            return;
        }
        zez.SetActive(true);
        zezAnim.Play("Wolf_LookAtVerar", 0, 0f);
        var fade = Smart_Fade.smartFade;
        if (!Reached(CheckPoints.CH02_PickupBandana))
        {
            pickupBandana.SetActive(true);
            return;
        }
        if (!Reached(CheckPoints.CH02_UseBandana))
        {
            useBandana.SetActive(true);
            return;
        }
        fade?.FadeInZero(0, 1f);
        if (!Reached(CheckPoints.CH02_UseEmptyBowl))
        {
            useEmptyBowl.SetActive(true);
            return;
        }
        // A pour cut short by leaving the screen still ends with the potion in hand.
        if (!Reached(CheckPoints.CH02_PickupBowlOfPotion)) Smart_ItemPickup.smartItemPickup?.PickupTheItem(1);
        bowlAndStuff.SetActive(false);
        if (!Reached(CheckPoints.CH02_GivePotionToVerar))
        {
            givePotionToVerar.SetActive(true);
            return;
        }
        PlaceX(zaraTrans, GiveX);
        PlaceX(camTrans, GiveX);
        PlayerManager.playerManager?.ResetPlayer();
        Lock(true);
        StartRoutine("ZezLeaves", ZezLeaves());
    }

    // The howl from the first screen, for as long as Zara stays here.
    private IEnumerator ZezComes()
    {
        yield return half;
        while (true)
        {
            AudioManager.audioManager?.PlaySFX(0);
            yield return half;
            // The remark would cut short whatever is being read; it waits its turn.
            yield return WhileDialogue();
            Say("RFG_Dog");
            yield return new WaitSeconds(EngineRandom.Range(10, 15));
        }
    }

    /// <summary>After the bandana's pickup entry.</summary>
    public void PickupBandana()
    {
        Say("RFG_Borrow");
        useBandana.SetActive(true);
    }

    /// <summary>After the bandana's use entry; its hotspot keeps the input locked until here.</summary>
    public void UseBandana()
    {
        Smart_Fade.smartFade?.FadeInLerp(0, 0.5f, 1f);
        useEmptyBowl.SetActive(true);
        Lock(false);
    }

    /// <summary>After the empty bowl's use entry.</summary>
    public void UseEmptyBowl()
    {
        useEmptyBowl.SetActive(false);
        GameManager.gameManager?.SaveCheckPoint(CheckPoints.CH02_UseEmptyBowl);
        StartRoutine("GetPotion", GetPotion());
    }

    /// <summary>After the potion's use entry on Verar.</summary>
    public void GivePotionToVerar() => StartRoutine("GiveHer", GiveHer());

    private IEnumerator GetPotion()
    {
        zaraAnim.Play("ZaraQua_PotionFilter", 0, 0f);
        yield return half;
        bowlAndStuff.SetActive(false);
        yield return half;
        liquidP.SetActive(true);
        yield return Steps.Halves(5);
        liquidP.SetActive(false);
        yield return half;
        Smart_ItemPickup.smartItemPickup?.PickupTheItem(1);
        givePotionToVerar.SetActive(true);
        Lock(false);
    }

    private IEnumerator GiveHer()
    {
        zaraAnim.Play("ZaraQua_PotionToVerar", 0, 0f);
        yield return Steps.Halves(2);
        verarAnim.Play("VerarQua_InRefugeMaskOff", 0, 0f);
        yield return Steps.Halves(10);
        verarAnim.Play("VerarQua_InRefugeMaskOn", 0, 0f);
        yield return half;
        Say("RFG_WillHelp");
        yield return WhileDialogue();
        zaraAnim.Play("ZaraQua_PotionToVerarStandUp", 0, 0f);
        yield return Steps.Halves(3);
        StartRoutine("ZezLeaves", ZezLeaves());
    }

    // Zez runs off left; the player may follow as soon as the remark has closed.
    private IEnumerator ZezLeaves()
    {
        PlayerManager.playerManager?.ResetPlayer();
        zaraTrans.Face(false);
        Say("RFG_YouMustBe");
        yield return WhileDialogue();
        yield return Steps.Halves(2);
        zezAnim.Play("Wolf_Run", 0, 0f);
        zezTrans.Face(false);
        moveZez = true;
        AudioManager.audioManager?.PlaySFX(0);
        Say("RFG_ShowMe");
        yield return WhileDialogue();
        Lock(false);
        yield return Steps.Halves(2);
        yield return new WaitUntil(() => zezTrans.position.X <= disablePos.position.X);
        moveZez = false;
        zez.SetActive(false);
    }

    public void DirectoryLeft() => LevelManager.levelManager?.ChangeScene_Normal("24-1_RFG_MeetZez1(R)");

    public void DirectoryRight() => LevelManager.levelManager?.ChangeScene_Normal("23-4_RFG_GoToShelter3(R)");

    private static WaitWhile WhileDialogue() => new(() => DialogueManager.dialogueManager?.dialogueActive == true);

    private static bool Reached(CheckPoints cp) => GameManager.gameManager?.Reached(cp) == true;

    private static void Say(string dialogue) => DialogueManager.dialogueManager?.DisplayDialogue(dialogue);

    private static void PlaceX(Transform t, float x)
    {
        var p = t.position;
        t.position = new Vector3(x, p.Y, p.Z);
    }

}
