/*
 * Runs one test that starts from a save at chapter 3's card, plays the chapter by taps and checks
 * that the save has moved on to chapter 4. Play calls six legs in story order, while UpTheLadder
 * and Fill serve the bomb leg's repeated steps. Items cross leg boundaries in the game's
 * inventory, such as the generator found in the city and used in the shelter, so a leg can't be
 * run alone or moved. Where the story changes scene or character by itself, a leg waits for the
 * new scene before acting.
 */
using System.Numerics;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Scenes.Chapters12.GunRepair;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Playthrough;

/// <summary>
/// Chapter 3 played by taps from its card, walking from screen to screen: Zara's collapse and Zez's
/// carry; the old man's search through the city for the little container, the antibodies, the
/// generator and his bike; Zez's way back, the ride to the refuge, meeting Verar and the ride to the
/// shelter; the corridor potion; Zara's way up into the dystopia and his bomb; the escape back down
/// and the EEGs, to the chapter 4 card.
/// </summary>
public class ChapterThreeTests
{
    /// <summary>
    /// Seeds the card scene together with chapter 3, leaving the played chapters out. The caller
    /// deletes the folder.
    /// </summary>
    private static string SaveAtTheChapterCard()
    {
        string storage = GameHost.NewStorage();
        GameHost.WriteSave(storage, GameHost.StorySave("Screen_Chapter", 3));
        return storage;
    }

    private static void ZezCarriesZara(Support.Playthrough p)
    {
        p.Walk(true, "34-1_SHL_GoToShelterWithZez1(R)", "34-1_SHL_GoToShelterWithZez2(R)", "34-1_SHL_GoToShelterWithZez3(R)");
        // Use takes no checkpoint, so the result of the tap is asserted separately on the next
        // line.
        p.Use("CarryZara");
        Assert.True(p.Reached(CheckPoints.CH03_ZezHelpedZara));
    }

    /// <summary>
    /// The container lies in the office but is used at the far end of the mall, so the route
    /// doubles back through the brick quarter before heading for the dead end.
    /// </summary>
    private static void TheOldMansSearch(Support.Playthrough p)
    {
        p.WaitForScene("34-1_OFF_FindZez1(R)", 60);
        p.Walk(false, "34-1_OFF_FindZez2(R)");
        p.Walk(true, "34-1_OFF_FindZez3(R)");
        p.Take("PickupContainer", CheckPoints.CH03_PickupLittleContainer);
        p.Walk(true, "34-1_OFF_FindZez2(R)");
        p.Walk(false, "34-1_OFF_FindZez1(R)");
        p.Walk(true, "33-1_BRK_FindZez2(R)");
        p.Walk(false, "33-1_BRK_FindZez1(R)", "35-1_MAL_FindZez3(R)", "35-1_MAL_FindZez2(R)", "35-1_MAL_FindZez1(R)");
        p.UseWith("LittleContainer", "UseContainer", CheckPoints.CH03_UseLittleContainer);
        p.Walk(true, "35-1_MAL_FindZez2(R)", "35-1_MAL_FindZez3(R)", "33-1_BRK_FindZez1(R)", "33-1_BRK_FindZez2(R)", "33-1_BRK_FindZez3(R)",
            "32-1_DED_FindZez1(R)", "32-1_DED_FindZez2(R)");
        // Stays in the inventory through the next leg, until TheCorridorPotion uses it behind the
        // opened wall.
        p.Take("PickupGenerator", CheckPoints.CH03_PickupGenerator);
        p.Walk(true, "32-1_DED_FindZez3(R)", "31-1_EDG_FindZez1(R)", "31-1_EDG_FindZez2(R)");
        p.Use("GetOnBike");
        p.Walk(true, "31-1_EDG_FindZez3(R)");
    }

    private static void WithZezToTheRefugeAndTheShelter(Support.Playthrough p)
    {
        p.WaitForScene("31-1_SHL_ZezGoesBackToForest3(R)", 60);
        p.Walk(false, "31-1_SHL_ZezGoesBackToForest2(R)", "31-1_SHL_ZezGoesBackToForest1(R)", "32-1_FST_ZezGoesBackToForest3(R)",
            "32-1_FST_ZezGoesBackToForest2(R)", "32-1_FST_ZezGoesBackToForest1(R)");
        p.Near("OldMan");
        p.Settle();
        // Taps the ground beside the old man, not the man himself: with him at x = 4 the tap lands
        // at (5, -1). His position is read after the approach has settled.
        p.Host.TapWorld(new Vector2(p.Host.Read(() => p.Host.Find("OldMan").transform.position.X) + 1f, -1f));
        p.Until(() => GameManager.gameManager!.Reached(CheckPoints.CH03_ZezMetOldMan), 10, "Zez meeting the old man");
        p.Walk(true, "31-1_FST_WithZez2(R)", "31-1_FST_WithZez3(R)");
        p.Through("PathToRefuge", "31-1_RFG_MeetVerar1(R)");

        // Zez has to be gone from the screen before the exit is taken after him.
        p.Until(() => !p.Host.Find("Zez").activeInHierarchy, 10, "Zez leading on");
        p.Exit(true, "31-1_RFG_MeetVerar2(R)");
        p.Near("Verar");
        p.Settle();
        // Approaching Verar may already have set off the meeting, in which case the tap is
        // skipped. Otherwise it lands 1.5 to the left: Verar at x = 6 gives (4.5, -1).
        if (!p.Reached(CheckPoints.CH03_OldManMetVerar))
            p.Host.TapWorld(new Vector2(p.Host.Read(() => p.Host.Find("Verar").transform.position.X) - 1.5f, -1f));
        // The refuge screen is on show both before and after this cutscene. Waiting for the
        // cutscene first keeps the next wait from being met by the earlier visit.
        p.WaitForScene("CUT1-1_CDR_ZaraDying", 30);
        p.WaitForScene("31-1_RFG_MeetVerar2(R)", 60);
        // Two separate signals: the checkpoint marks the farewell as done, and Verar's object
        // turning inactive shows that the way is free to follow.
        p.Until(() => GameManager.gameManager!.Reached(CheckPoints.CH03_VerarAndZezLeftRefuge), 30, "the farewell");
        p.Until(() => !p.Host.Find("Verar").activeInHierarchy, 10, "Verar and Zez running ahead");
        p.Walk(false, "31-2_RFG_LeaveRefuge1", "32-1_FST_EveryBodyToShelter3(R)");
        p.Walk(true, "33-1_SHL_HealZara1(R)", "33-1_SHL_HealZara2(R)", "33-1_SHL_HealZara3(R)");
        p.WaitForScene("34-2_CDR_HealZara2(R)", 60);
    }

    /// <summary>
    /// One chain of items, where each step supplies the next: Blender, BlenderOfWater, the
    /// antibodies, BlenderOfPotion, orange juice, then CupOfPotion for Zara. The generator is set
    /// up first, on the neighbouring screen.
    /// </summary>
    private static void TheCorridorPotion(Support.Playthrough p)
    {
        p.Walk(true, "34-2_CDR_HealZara1(R)", "34-3_SHL_Generator3(R)");
        p.Take("OpenWall", CheckPoints.CH03_OpenWall);
        p.UseWith("Generator", "UseGenerator", CheckPoints.CH03_UseGenerator);
        p.Walk(true, "34-2_CDR_HealZara1(R)");
        p.Walk(false, "34-2_CDR_HealZara2(R)", "34-2_CDR_HealZara3(R)");
        p.Take("PickupBlender", CheckPoints.CH03_PickupBlender);
        p.UseWith("Blender", "UseBlender", CheckPoints.CH03_UseBlender);
        p.UseWith("BlenderOfWater", "UseBlenderWater", CheckPoints.CH03_UseBlenderOfWater);
        p.UseWith("AlienAntibodies", "UseAntibodies", CheckPoints.CH03_UseAlienAntibodies);
        p.Take("PickupBlenderPotion", CheckPoints.CH03_PickupBlenderOfPotion);
        p.UseWith("BlenderOfPotion", "UseBlenderPotion", CheckPoints.CH03_UseBlenderOfPotion);
        p.Take("OpenFridge", CheckPoints.CH03_OpenFridge);
        p.Take("PickupOrangeJuice", CheckPoints.CH03_PickupOrangeJuice);
        p.UseWith("OrangeJuice", "UseOrangeJuice", CheckPoints.CH03_UseOrangeJuice);
        p.Take("PickupCupPotion", CheckPoints.CH03_PickupCupOfPotion);
        p.Walk(true, "34-2_CDR_HealZara2(R)");
        p.UseWith("CupOfPotion", "UsePotion", CheckPoints.CH03_UseCupOfPotion);
        p.WaitForScene("33-1_SWG_ExitSewerage2(R)", 60);
    }

    /// <summary>Up the ladder as soon as no patrol stands by it.</summary>
    private static void UpTheLadder(Support.Playthrough p)
    {
        // LadderSpot's active state is the signal that the climb is open. ZarasBomb calls this
        // twice, both times from ExitSewerage2.
        p.Until(() => p.Host.Find("LadderSpot").activeInHierarchy, 30, "the ladder clear of patrols");
        p.Through("LadderSpot", "32-1_DYS_ExitSewerage3(R)");
    }

    /// <summary>
    /// Drops one inventory item on another and returns once the product is held, for example
    /// Nitroglycerin1 on Barrel1 giving BarrelOfNitroglycerin1.
    /// </summary>
    private static void Fill(Support.Playthrough p, string nitro, string barrel, string filled)
    {
        p.Settle();
        // A drop needs the bar to accept input, which may lag behind the scene settling.
        p.Until(() => Lumeth.Game.Framework.Inventory.InventoryManager.inventoryManager!.cGroup.interactable, 3, "the inventory bar");
        // The barrel just taken grows into its slot before it takes a drop.
        p.Until(() => p.Host.Find("InventoryBar").GetComponentsInChildren<Lumeth.Game.Framework.Inventory.ItemEffect>(true).All(fx => !fx.IsRoutineRunning("ItemAddLerp")), 5, "the bar at rest");
        p.Host.DropOnto(nitro, barrel);
        // The name is looked up first and its itemID then sought among the inventory's keys. A
        // name that isn't found counts as not yet, so a misspelt one ends in a timeout naming the
        // item.
        p.Until(() => Lumeth.Game.Framework.Inventory.InventoryManager.inventoryManager!.itemList.ByName(filled) is { } i && GameManager.gameManager!.inventory.ContainsKey(i.itemID), 5, $"{filled} in the bar");
    }

    private static void ZarasBomb(Support.Playthrough p)
    {
        // First up into the dystopia for the makings, round by the forest and back down the manhole.
        UpTheLadder(p);
        // The ladder comes out on screen 3, so the walk meets nitroglycerin 2 before 1. Both
        // objects are called Nitro, and the checkpoint tells them apart.
        p.Walk(false, "32-1_DYS_ExitSewerage2(R)");
        p.Take("Nitro", CheckPoints.CH03_PickupNitroglycerin2);
        p.Walk(false, "32-1_DYS_ExitSewerage1(R)");
        p.Take("Nitro", CheckPoints.CH03_PickupNitroglycerin1);
        p.Take("Spool", CheckPoints.CH03_PickupFuseWire);
        p.Walk(false, "31-1_FST_ExitSewerage3(R)");
        p.Take("MechPart1", CheckPoints.CH03_PickupMechPart1);
        p.Take("MechPart2", CheckPoints.CH03_PickupMechPart2);
        p.Take("Battery", CheckPoints.CH03_PickupBattery);
        p.Through("PitArrow", "32-1_DYS_ExitSewerage1(R)");
        p.Walk(true, "32-1_DYS_ExitSewerage2(R)", "32-1_DYS_ExitSewerage3(R)");
        // Leads back to the sewer screen the ladder started from, now with both nitros, fuse wire,
        // two mech parts and the battery in hand.
        p.Through("ManholeSpot", "33-1_SWG_ExitSewerage2(R)");

        // A thrown part lures each huddle off its barrel; the barrels, filled, go into the niches.
        p.Walk(false, "33-1_SWG_ExitSewerage1(R)");
        // LureSpot and BarrelSpot carry the same names on screens 1 and 3, so the walk decides
        // which huddle is meant. The part must be thrown before the barrel is taken.
        p.UseWith("MechPart1", "LureSpot", CheckPoints.CH03_UseMechPart1);
        p.Take("BarrelSpot", CheckPoints.CH03_PickupBarrel1);
        Fill(p, "Nitroglycerin1", "Barrel1", "BarrelOfNitroglycerin1");
        p.Walk(true, "33-1_SWG_ExitSewerage2(R)");
        // Both niches are on the middle screen, so each barrel is carried back there from its own
        // side.
        p.UseWith("BarrelOfNitroglycerin1", "Niche1Spot", CheckPoints.CH03_PlaceBarrelOfNitroglycerin1);
        p.Walk(true, "33-1_SWG_ExitSewerage3(R)");
        p.UseWith("MechPart2", "LureSpot", CheckPoints.CH03_UseMechPart2);
        p.Take("BarrelSpot", CheckPoints.CH03_PickupBarrel2);
        Fill(p, "Nitroglycerin2", "Barrel2", "BarrelOfNitroglycerin2");
        p.Walk(false, "33-1_SWG_ExitSewerage2(R)");
        p.UseWith("BarrelOfNitroglycerin2", "Niche2Spot", CheckPoints.CH03_PlaceBarrelOfNitroglycerin2);

        // The bomb at the foot of the wall.
        UpTheLadder(p);
        p.UseWith("Battery", "BatterySpot", CheckPoints.CH03_UseBattery);
        p.UseWith("FuseWire", "WireSpot", CheckPoints.CH03_UseFuseWire);
        // WirePiece isn't picked up anywhere in this leg; it is used right after FuseWire, so
        // these two lines must keep their order.
        p.UseWith("WirePiece", "WirePieceSpot", CheckPoints.CH03_UseFuseWirePiece);
        p.Until(() => GameManager.gameManager!.Reached(CheckPoints.CH03_ExplosionTookPlace), 20, "the blast");
        // After the blast the same manhole leads to FindVerar2, where before it led to
        // ExitSewerage2. Going down without waiting for the explosion would miss that scene.
        p.Through("ManholeSpot", "34-1_SWG_FindVerar2(R)");
    }

    private static void TheEscapeAndTheEEGs(Support.Playthrough p)
    {
        // The scene numbers don't follow the layout: the way runs 2, 3, 1 to the body, then back
        // 3, 2 and on to 4 at the fence.
        p.Walk(true, "34-1_SWG_FindVerar3(R)", "34-1_SWG_FindVerar1(R)");
        p.Take("BodySpot", CheckPoints.CH03_PickupAlienBody);
        p.Walk(false, "34-1_SWG_FindVerar3(R)", "34-1_SWG_FindVerar2(R)", "34-1_SWG_FindVerar4(R)");
        p.UseWith("SewerAlienBody", "FenceSpot", CheckPoints.CH03_UseAlienBody);
        p.Through("PassageSpot", "34-1_SWG_FindVerar5(R)");
        p.WaitForScene("35-1_CDR_EnterZara2(R)", 60);
        p.Until(() => p.Host.Find("PickupEEGs").activeInHierarchy, 20, "the headsets offered once the remark is read");
        // One tap yields both headsets: EEG2 goes to Zara and EEG1 to the old man.
        p.Take("PickupEEGs", CheckPoints.CH03_PickupEEGs);
        p.UseWith("EEG2", "UseEEGZara", CheckPoints.CH03_UseEEGOnZara);
        p.Near("UseEEGOld");
        p.Until(() => Lumeth.Game.Framework.Inventory.InventoryManager.inventoryManager!.cGroup.interactable, 3, "the inventory bar");
        // The last item is selected and tapped by hand, with no checkpoint to wait for: this tap
        // leads to the chapter's end, after which the saved checkpoints are empty. Play waits for
        // the card instead.
        p.Select(p.ItemId("EEG1"));
        p.Host.Tap("UseEEGOld");
    }

    /// <summary>
    /// The forest screen the card opens on; ZezCarriesZara walks from here to the shelter.
    /// </summary>
    internal const string FirstScene = "33-1_FST_GoToShelterWithZez3(R)";

    /// <summary>The chapter from its first screen on, to the next chapter's card.</summary>
    internal static void Play(Support.Playthrough p)
    {
        // Keep this order: the search supplies the generator for the corridor, and the blast opens
        // the sewer scenes of the escape.
        ZezCarriesZara(p);
        TheOldMansSearch(p);
        WithZezToTheRefugeAndTheShelter(p);
        TheCorridorPotion(p);
        ZarasBomb(p);
        TheEscapeAndTheEEGs(p);
        p.WaitForScene(LevelManager.ChapterScreen, 60);
    }

    [Fact]
    public void Chapter_three_plays_by_taps_from_its_card_to_the_next_chapters_card()
    {
        string storage = SaveAtTheChapterCard();
        using (var p = new Support.Playthrough(storage))
        {
            p.Start(LevelManager.ChapterScreen);
            p.FromTheCard(FirstScene);
            Play(p);
            var save = p.Save;
            // The chapter number rises from 3 to 4, while checkpoints and inventory must be empty,
            // so neither the headsets nor other items may carry over.
            Assert.Equal(4, save.currentChapter);
            Assert.Empty(save.checkPoints);
            Assert.Empty(save.inventory);
            Assert.Contains(4, save.chaptersUnlocked);
            p.AssertResumesMatchPlay();
        }
        // Comes after p is disposed, and is skipped when an assertion throws, which leaves that
        // run's save in place.
        Directory.Delete(storage, true);
    }
}
