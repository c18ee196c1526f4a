using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Particles;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;
using static Lumeth.Game.Framework.Kit.Handover;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// The foot of the dystopia's wall, the last screen of chapter 2. A manhole lies under a heap of
/// soil: Zara digs it free, takes his gun and fires at the cover, which the shot blows off while
/// the gun breaks, and climbs down into the sewer, which ends the chapter. Each step is saved as it
/// begins, so every start shows the next hotspot; a game resumed after the climb began replays it.
/// </summary>
public sealed class DYS_ApproachWall3 : Component
{
    /// <summary>Where Zara stands over the open manhole.</summary>
    public const float ManholeX = 23.3f;

    public const float CrossFade = 0.15f;

    /// <summary>Fade groups: the soil over the manhole, and the smoke left by the shot.</summary>
    public const int SoilGroup = 0, SmokeGroup = 1;

    /// <summary>How thick the smoke stands once it has risen from the shot.</summary>
    public const float SmokeOpacity = 0.8f;

    /// <summary>The four hotspots, shown one at a time as the chain advances.</summary>
    public GameObject removeSoil = null!;
    public GameObject pickupGun = null!;
    public GameObject useGun = null!;
    public GameObject enterSewage = null!;

    /// <summary>The gun on Zara's back, and what is left of it after the shot.</summary>
    public GameObject gun = null!;
    public GameObject brokenGun = null!;

    public Animator manholeAnim = null!;
    public ParticleSystem soilP = null!;

    public Transform zaraTrans = null!;
    public Animator zaraAnim = null!;
    public Transform camTrans = null!;

    /// <summary>The exit arrows.</summary>
    public GameObject directory = null!;

    [NotBound] public WaitSeconds half = Steps.Half;

    protected override void Start() => Helper();

    private static bool Reached(CheckPoints cp) => GameManager.gameManager?.Reached(cp) == true;

    /// <summary>Rebuilds the chain up to the first step not yet taken.</summary>
    private void Helper()
    {
        if (!Reached(CheckPoints.CH02_RemoveSoil)) return;
        removeSoil.SetActive(false);
        Smart_Fade.smartFade?.FadeOutZero(SoilGroup);
        if (!Reached(CheckPoints.CH02_PickupGun))
        {
            pickupGun.SetActive(true);
            return;
        }
        gun.SetActive(false);
        if (!Reached(CheckPoints.CH02_UseGun))
        {
            useGun.SetActive(true);
            return;
        }
        manholeAnim.Play("DystopiaManhole_Remove", 0, 1f);
        brokenGun.SetActive(true);
        // Back to the opacity the shot left it at, so a re-entry looks as the screen was left.
        Smart_Fade.smartFade?.FadeInLerp(SmokeGroup, 2.5f, SmokeOpacity);
        if (!Reached(CheckPoints.CH02_EnterSewage))
        {
            enterSewage.SetActive(true);
            return;
        }
        directory.SetActive(false);
        zaraTrans.Place(ManholeX);
        camTrans.PlaceCamera(ManholeX);
        Lock(true);
        StartRoutine("DoEnter", DoEnter());
    }

    // --- the soil ------------------------------------------------------------------------------

    /// <summary>The soil heap's hotspot (the input stays locked from its arrival).</summary>
    public void RemoveSoil()
    {
        removeSoil.SetActive(false);
        GameManager.gameManager?.SaveCheckPoint(CheckPoints.CH02_RemoveSoil);
        StartRoutine("SoilRemoval", SoilRemoval());
    }

    private IEnumerator SoilRemoval()
    {
        zaraAnim.CrossFadeInFixedTime("ZaraRobo_DystopiaRemoveSoil", CrossFade);
        yield return Steps.Halves(2);
        soilP.gameObject.SetActive(true);
        yield return half;
        Smart_Fade.smartFade?.FadeOutLerp(SoilGroup, 1f);
        yield return Steps.Halves(2);
        soilP.Stop();
        yield return Steps.Halves(2);
        zaraAnim.Play("ZaraRobo_DystopiaRemoveSoilStandUp", 0, 0f);
        yield return Steps.Halves(2);
        pickupGun.SetActive(true);
        Lock(false);
    }

    // --- the gun -------------------------------------------------------------------------------

    /// <summary>Zara takes the gun off his back.</summary>
    public void PickupGun()
    {
        pickupGun.SetActive(false);
        Lock(true);
        StartRoutine("GunPickup", GunPickup());
    }

    private IEnumerator GunPickup()
    {
        zaraAnim.Play("ZaraRobo_DystopiaPickupGun", 0, 0f);
        yield return Steps.Halves(2);
        Smart_ItemPickup.smartItemPickup?.PickupTheItem(0);
        gun.SetActive(false);
        yield return half;
        useGun.SetActive(true);
        Lock(false);
    }

    /// <summary>The shot at the cover, after the gun's use entry has been performed.</summary>
    public void UseGun() => StartRoutine("GunUse", GunUse());

    private IEnumerator GunUse()
    {
        zaraAnim.Play("ZaraRobo_DystopiaUseGun", 0, 0f);
        yield return Steps.Halves(5);
        manholeAnim.Play("DystopiaManhole_Remove", 0, 0f);
        DialogueManager.dialogueManager?.DisplayDialogue("DYS_GunBroken");
        zaraAnim.Play("ZaraRobo_DystopiaUseGunStandUp", 0, 0f);
        yield return Steps.Halves(2);
        brokenGun.SetActive(true);
        Smart_Fade.smartFade?.FadeInLerp(SmokeGroup, 2.5f, SmokeOpacity);
        enterSewage.SetActive(true);
        Lock(false);
    }

    // --- the sewer -----------------------------------------------------------------------------

    /// <summary>The open manhole's hotspot: Zara climbs down and the chapter ends.</summary>
    public void EnterSewage()
    {
        enterSewage.SetActive(false);
        directory.SetActive(false);
        GameManager.gameManager?.SaveCheckPoint(CheckPoints.CH02_EnterSewage);
        StartRoutine("DoEnter", DoEnter());
    }

    private IEnumerator DoEnter()
    {
        zaraAnim.CrossFadeInFixedTime("ZaraRobo_DystopiaIntoSewerage", CrossFade);
        yield return Steps.Halves(4);
        LevelManager.levelManager?.ChangeScene_NewChapter(3);
    }

    public void DirectoryLeft() => LevelManager.levelManager?.ChangeScene_Normal("23-1_DYS_ApproachWall2(R)");

    public void DirectoryRight() => LevelManager.levelManager?.ChangeScene_Normal("22-1_FST_FindDystopia3(R)");
}
