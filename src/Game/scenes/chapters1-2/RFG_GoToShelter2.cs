using System.Collections;
using Lumeth.Engine.Core;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Particles;
using Lumeth.Engine.Physics;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Framework.State;
using static Lumeth.Game.Framework.Kit.Handover;

namespace Lumeth.Game.Scenes.Chapters12;

/// <summary>
/// The refuge's second screen: Verar rests by the trough, where Zara brews the potion. Wood first
/// (its use entry), then fire, the bowl of water and the two mushrooms through the trough hotspot
/// (use entries 1 to 4; the mushrooms only go into the water). Each step is a checkpoint, so the
/// trough is rebuilt on every start; once all is in, the potion still wants a filter and the story
/// passes to Zez in the city.
/// </summary>
public sealed class RFG_GoToShelter2 : PotionScreen
{
    public const int FireItem = 27, BowlOfWaterItem = 24, Mushroom1Item = 20, Mushroom2Item = 21;

    /// <summary>Fade groups: the wood, the bowl and its water, the two mushrooms in it.</summary>
    public const int WoodGroup = 0, BowlGroup = 1, WaterGroup = 2, Mushroom1Group = 3, Mushroom2Group = 4;

    public const string ToCity = "21-1_MAL_ZezInCity1(R)";

    /// <summary>The trough hotspot and its collider.</summary>
    public GameObject makePotion = null!;
    public Collider2D makePotionCol = null!;

    /// <summary>The fire under the trough.</summary>
    public ParticleSystem fireP = null!;

    public Animator verarAnim = null!;

    /// <summary>The exit arrows.</summary>
    public GameObject directory = null!;

    [NotBound] public bool wood, bowlOfWater, fire, mushroom1, mushroom2;

    [NotBound] public WaitSeconds half = Steps.Half;

    private static Smart_Fade? Fades => Smart_Fade.smartFade;

    protected override void Start()
    {
        verarAnim.Play("VerarQua_InRefuge", 0, 1f);
        Helper();
    }

    private void Helper()
    {
        if (!Reached(CheckPoints.CH02_VerarInRefuge)) Save(CheckPoints.CH02_VerarInRefuge);
        if (Reached(CheckPoints.CH02_PlaceWoodOnTrough))
        {
            wood = true;
            Fades?.FadeInZero(WoodGroup, 1f);
        }
        if (Reached(CheckPoints.CH02_MakeFire))
        {
            fire = true;
            fireP.gameObject.SetActive(true);
        }
        if (Reached(CheckPoints.CH02_PlaceBowlOfWater))
        {
            bowlOfWater = true;
            Fades?.FadeInZero(BowlGroup, 1f);
            Fades?.FadeInZero(WaterGroup, 1f);
        }
        if (Reached(CheckPoints.CH02_UseMushroom1))
        {
            mushroom1 = true;
            Fades?.FadeInZero(Mushroom1Group, 1f);
        }
        if (Reached(CheckPoints.CH02_UseMushroom2))
        {
            mushroom2 = true;
            Fades?.FadeInZero(Mushroom2Group, 1f);
        }

        if (!wood) return;
        if (!(fire && bowlOfWater && mushroom1 && mushroom2))
        {
            makePotion.SetActive(true);
            return;
        }
        Lock(true);
        directory.SetActive(false);
        StartRoutine("ChangeScene", ChangeScene());
    }

    /// <summary>After the wood's use on the trough.</summary>
    public void PlaceWood()
    {
        wood = true;
        Fades?.FadeInLerp(WoodGroup, 0.5f, 1f);
        makePotion.SetActive(true);
    }

    /// <summary>The trough hotspot: it takes the selected ingredient, if it is one it can take now.</summary>
    public void MakePotion()
    {
        var use = Smart_ItemUse.smartItemUse;
        switch (InventoryManager.inventoryManager?.selectedItemID ?? InventoryManager.NoItem)
        {
            case FireItem:
                use?.UseTheItem(1);
                fire = true;
                fireP.gameObject.SetActive(true);
                break;
            case BowlOfWaterItem:
                use?.UseTheItem(2);
                bowlOfWater = true;
                Fades?.FadeInLerp(BowlGroup, 0.5f, 1f);
                Fades?.FadeInLerp(WaterGroup, 0.5f, 1f);
                break;
            case Mushroom1Item when bowlOfWater:
                use?.UseTheItem(3);
                mushroom1 = true;
                Fades?.FadeInLerp(Mushroom1Group, 0.5f, 1f);
                break;
            case Mushroom2Item when bowlOfWater:
                use?.UseTheItem(4);
                mushroom2 = true;
                Fades?.FadeInLerp(Mushroom2Group, 0.5f, 1f);
                break;
        }

        if (fire && bowlOfWater && mushroom1 && mushroom2)
        {
            makePotion.SetActive(false);
            directory.SetActive(false);
            StartRoutine("ChangeScene", ChangeScene());
        }
        else
        {
            StartRoutine("EnableMakePotion", EnableMakePotion());
        }
    }

    private IEnumerator EnableMakePotion()
    {
        yield return Steps.Halves(3);
        Lock(false);
        makePotionCol.enabled = true;
    }

    // The lock stays until the scene changes.
    private IEnumerator ChangeScene()
    {
        Say("RFG_NeedFilter");
        yield return DialogueClosed();
        yield return half;
        Go(ToCity);
    }

    public void DirectoryLeft()
    {
        bool both = Reached(CheckPoints.CH02_PickupMushroom1) && Reached(CheckPoints.CH02_PickupMushroom2);
        Go(both ? "23-2_RFG_GoToShelterFromRefuge_TruckStall1(R)" : "23-2_RFG_GoToShelterFromRefuge1(R)");
    }

    public void DirectoryRight() => Go("23-4_RFG_GoToShelter3(R)");
}
