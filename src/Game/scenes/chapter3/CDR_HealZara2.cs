using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;
using static Lumeth.Game.Framework.Kit.Handover;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// The corridor's middle: Zara on his bed, Verar beside him, Zez sitting by, the television. Dark
/// until the generator runs; then the news is on. The cup of potion is held to Zara, who cannot
/// drink, and given to Zez; after that the story goes to Zara in the sewerage.
/// </summary>
public sealed class CDR_HealZara2 : HealScreen
{
    public const float WalkSpeed = 6f;

    /// <summary>Where a game left after the cup was used puts the old man and the camera.</summary>
    public const float GivenX = 1.98f;

    public GameObject usePotion = null!;
    public GameObject potionP = null!;
    public GameObject tvBlank = null!;
    public GameObject tvNews = null!;
    public Transform camTrans = null!;
    public Transform oldTrans = null!;
    public Transform stopPos = null!;
    public Animator oldAnim = null!;
    public Animator zaraAnim = null!;
    public Animator zezAnim = null!;
    public Animator verarAnim = null!;
    public Animator sceneAnim = null!;

    [NotBound] public bool moveOld;
    [NotBound] public WaitSeconds half = Steps.Half;

    protected override string? LeftScene => Corridor3;
    protected override string? RightScene => Corridor1;

    protected override void Start()
    {
        CorridorTableau.AtTheBed(zaraAnim, 0f, zezAnim, verarAnim);
        Helper();
    }

    private void Helper()
    {
        if (Reached(CheckPoints.CH03_UseGenerator))
        {
            tvBlank.SetActive(false);
            tvNews.SetActive(true);
            Say("CDR_LightsBack");
        }
        else
        {
            sceneAnim.enabled = true;
            sceneAnim.Play("Corridor_Blackout2", 0, 1f);
            Say("CDR_NoLight");
        }

        if (!Reached(CheckPoints.CH03_PickupCupOfPotion)) return;
        if (!Reached(CheckPoints.CH03_UseCupOfPotion))
        {
            usePotion.SetActive(true);
            return;
        }
        // Left after the cup was given: straight to the end, without the giving and drinking.
        oldTrans.Place(GivenX);
        camTrans.PlaceCamera(GivenX);
        oldTrans.Face(false);
        Lock();
        StartRoutine("SceneChange", SceneChange());
    }

    protected override void Update()
    {
        if (moveOld) oldTrans.MoveAlong(WalkSpeed);
    }

    /// <summary>After the cup's use entry on Zara.</summary>
    public void UseCupPotion() => StartRoutine("UseThePotion", UseThePotion());

    private IEnumerator UseThePotion()
    {
        oldAnim.Play("OldMan_CorridorUseCupPotion", 0, 0f);
        yield return Steps.Halves(5);
        potionP.SetActive(true);
        yield return Steps.Halves(5);
        potionP.SetActive(false);
        yield return half;

        Say("CDR_DrinkUp");
        oldTrans.Face(true);
        oldAnim.Play("Generic_Walk", 0, 0f);
        moveOld = true;
        while (oldTrans.position.X < stopPos.position.X) yield return null;
        moveOld = false;
        oldAnim.CrossFadeInFixedTime("OldMan_CorridorGivePotionToZez", 0.25f);
        yield return half;

        zezAnim.Play("Wolf_CorridorDrinkPotion", 0, 0f);
        yield return Steps.Halves(11);
        StartRoutine("SceneChange", SceneChange());
    }

    private IEnumerator SceneChange()
    {
        oldTrans.Face(false);
        Say("CDR_PhysicallyFine");
        yield return DialogueClosed();
        yield return Steps.Halves(2);
        Go(Sewerage);
    }
}
