using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Scenes.Chapter3;

/// <summary>
/// The sewer's middle screen, under the dystopia: a ladder climbs a shaft up to the street, two
/// aliens patrol past its foot (while one is near it, Zara will not climb), and two dry niches
/// wait for the barrels of nitroglycerin. The aliens lured from the screens either side stand
/// here over the mech part they found; once both parts have drawn them off, the ladder is free.
/// </summary>
public sealed class SWG_ExitSewerage2 : PassageScreen
{
    public const int BarrelOfNitro1Item = 37, BarrelOfNitro2Item = 38;
    public const float BarrelFade = 0.5f;

    public GameObject useBarrel1 = null!, useBarrel2 = null!;

    /// <summary>The two aliens patrolling by the ladder.</summary>
    public GameObject alien1 = null!, alien2 = null!;

    /// <summary>The aliens lured from the first and the third screen, over their mech part.</summary>
    public GameObject aliens1 = null!, aliens2 = null!;

    public Animator alienAnim1 = null!, alienAnim2 = null!, alienAnim3 = null!, alienAnim4 = null!;

    /// <summary>The ladder's hotspot, and the blank wall that stands in for it while an alien is near.</summary>
    public GameObject toDystopia = null!;
    public GameObject dialogue = null!;

    public GameObject alienDetector = null!;
    public GameObject directory = null!;
    public Animator zaraAnim = null!;

    [NotBound] public WaitSeconds half = Steps.Half;

    protected override string? LeftScene => "33-1_SWG_ExitSewerage1(R)";
    protected override string? RightScene => "33-1_SWG_ExitSewerage3(R)";
    protected override string? BlankRemark => "BLA_TheyreComing";

    protected override void Start() => Helper();

    private void Helper()
    {
        bool lured1 = Reached(CheckPoints.CH03_UseMechPart1);
        bool lured2 = Reached(CheckPoints.CH03_UseMechPart2);
        if (lured1)
        {
            aliens1.SetActive(true);
            alien2.SetActive(false);
            alienAnim1.Play("Alien_HoldMechPart", 0, 0f);
            alienAnim2.Play("Alien_Talking1", 0, 0f);
        }
        if (lured2)
        {
            aliens2.SetActive(true);
            alien1.SetActive(false);
            alienAnim3.Play("Alien_HoldMechPart", 0, 0f);
            alienAnim4.Play("Alien_Talking2", 0, 0f);
        }
        if (lured1 && lured2) alienDetector.SetActive(false);
        if (Reached(CheckPoints.CH03_PlaceBarrelOfNitroglycerin1))
        {
            useBarrel1.SetActive(false);
            Smart_Fade.smartFade?.FadeInZero(0, 1f);
        }
        if (Reached(CheckPoints.CH03_PlaceBarrelOfNitroglycerin2))
        {
            useBarrel2.SetActive(false);
            Smart_Fade.smartFade?.FadeInZero(1, 1f);
        }
    }

    /// <summary>A barrel place's hotspot (place 0 or 1) with a barrel of nitroglycerin selected.</summary>
    public void UseBarrel(int barrelID)
    {
        if (barrelID != 0 && barrelID != 1) return;
        (barrelID == 0 ? useBarrel1 : useBarrel2).SetActive(false);
        GameManager.gameManager?.SaveCheckPoint(barrelID == 0
            ? CheckPoints.CH03_PlaceBarrelOfNitroglycerin1
            : CheckPoints.CH03_PlaceBarrelOfNitroglycerin2);
        // The use entry follows the place and the barrel: place + 0 for the first, place + 2 for the second.
        int selected = InventoryManager.inventoryManager?.selectedItemID ?? InventoryManager.NoItem;
        if (selected == BarrelOfNitro1Item) Smart_ItemUse.smartItemUse?.UseTheItem(barrelID);
        else if (selected == BarrelOfNitro2Item) Smart_ItemUse.smartItemUse?.UseTheItem(barrelID + 2);
        Smart_Fade.smartFade?.FadeInLerp(barrelID, BarrelFade, 1f);
    }

    /// <summary>An alien has come near the ladder.</summary>
    public void AlienNear()
    {
        toDystopia.SetActive(false);
        dialogue.SetActive(true);
    }

    public void AlienFar()
    {
        dialogue.SetActive(false);
        toDystopia.SetActive(true);
    }

    /// <summary>The ladder's hotspot (Zara has walked to its foot, the input locked).</summary>
    public void GoBackToDystopia()
    {
        directory.SetActive(false);
        StartRoutine("ToDystopia", ToDystopia());
    }

    private IEnumerator ToDystopia()
    {
        zaraAnim.Play("ZaraRobo_SewageClimbLadder", 0, 0f);
        for (int i = 0; i < 4; i++) yield return half;
        LevelManager.levelManager?.ChangeScene_Normal("32-1_DYS_ExitSewerage3(R)");
    }
}
