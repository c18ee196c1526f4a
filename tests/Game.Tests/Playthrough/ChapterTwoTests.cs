using System.Numerics;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Playthrough;

/// <summary>
/// Chapter 2 played by taps from its card, walking from screen to screen: the truck ride with the
/// mushrooms, the breakdown, the trough's brew with the fire from the stalled engine; Zez's search
/// through the city for the scent and his way down to the refuge; meeting Zez, the bandana and the
/// potion; the old man riding out; the robot's forest search with the gallery and its last mech,
/// the way down and the wall, to the chapter 3 card.
/// </summary>
public class ChapterTwoTests
{
    /// <summary>
    /// The chapter number 2 in the story save decides which card the chapter screen offers, and so
    /// which scene the first tap leads to.
    /// </summary>
    private static string SaveAtTheChapterCard()
    {
        string storage = GameHost.NewStorage();
        GameHost.WriteSave(storage, GameHost.StorySave("Screen_Chapter", 2));
        return storage;
    }

    private static void TheRideAndTheBrew(Support.Playthrough p)
    {
        p.Exit(true, "22-1_FST_GoToRefuge2(R)");
        p.Take("Mushroom", CheckPoints.CH02_PickupMushroom1);
        p.Exit(true, "22-1_FST_GoToRefuge3(R)");
        p.Take("Mushroom", CheckPoints.CH02_PickupMushroom2);
        p.Through("Signpost", "23-1_RFG_GoToShelterFromForest_TruckStall1(R)");

        p.Exit(true, "23-3_RFG_GoToShelter2(R)");
        Assert.True(p.Reached(CheckPoints.CH02_VerarInRefuge));
        p.Exit(true, "23-4_RFG_GoToShelter3(R)");
        p.Take("WoodBundle", CheckPoints.CH02_PickupWood);
        p.Take("BowlOfWater", CheckPoints.CH02_PickupBowlOfWater);
        p.Take("EmptyBowl", CheckPoints.CH02_PickupEmptyBowl);
        p.Exit(false, "23-3_RFG_GoToShelter2(R)");
        p.UseWith("Wood", "PlaceWood", CheckPoints.CH02_PlaceWoodOnTrough);
        p.UseWith("BowlOfWater", "MakePotion", CheckPoints.CH02_PlaceBowlOfWater);
        p.UseWith("Mushroom1", "MakePotion", CheckPoints.CH02_UseMushroom1);
        p.UseWith("Mushroom2", "MakePotion", CheckPoints.CH02_UseMushroom2);

        // The fire comes from the engine of the truck that broke down.
        p.Exit(false, "23-2_RFG_GoToShelterFromRefuge_TruckStall1(R)");
        p.UseWith("HempRope", "Engine", CheckPoints.CH02_PickupFire);
        p.Exit(true, "23-3_RFG_GoToShelter2(R)");
        p.UseWith("Fire", "MakePotion", CheckPoints.CH02_MakeFire);
    }

    private static void ZezsSearch(Support.Playthrough p)
    {
        p.WaitForScene("21-1_MAL_ZezInCity1(R)", 30);
        p.Walk(true, "21-1_MAL_ZezInCity2(R)", "21-1_MAL_ZezInCity3(R)", "22-1_BRK_ZezInCity1(R)", "22-1_BRK_ZezInCity2(R)");
        p.Through("DoorArrow", "23-1_OFF_ZezInCity1(R)");
        p.Take("FindAntiseptic", CheckPoints.CH02_ZezFoundAntiseptic);
        // The first of these eleven screens is the one with the office door, so the walk resumes
        // where the side trip began.
        p.Walk(true, "22-1_BRK_ZezInCity2(R)", "22-1_BRK_ZezInCity3(R)", "24-1_DED_ZezInCity1(R)", "24-1_DED_ZezInCity2(R)", "24-1_DED_ZezInCity3(R)",
            "25-1_EDG_ZezInCity1(R)", "25-1_EDG_ZezInCity2(R)", "25-1_EDG_ZezInCity3(R)", "26-1_FST_ZezToRefuge1(R)", "26-1_FST_ZezToRefuge2(R)", "26-1_FST_ZezToRefuge3(R)");
        p.Through("PathToRefuge", "24-1_RFG_MeetZez2(R)");
    }

    private static void MeetingZez(Support.Playthrough p)
    {
        p.Exit(false, "24-1_RFG_MeetZez1(R)");
        // A fixed point of the ground is tapped, not an object; the meeting follows from walking
        // there and is recognised by its checkpoint.
        p.Host.TapWorld(new Vector2(10f, -1f));
        p.Until(() => GameManager.gameManager!.Reached(CheckPoints.CH02_MeetZez), 10, "the meeting");
        // Zez must have left this screen before it is exited. The same object name is awaited
        // again below on the trough screen, where it shows that he has left for good in this
        // stage.
        p.Until(() => !p.Host.Find("Zez").activeInHierarchy, 15, "Zez running off to the trough");
        p.Exit(true, "24-1_RFG_MeetZez2(R)");
        p.Take("PickupBandana", CheckPoints.CH02_PickupBandana);
        p.UseWith("Bandana", "UseBandana", CheckPoints.CH02_UseBandana);
        p.UseWith("EmptyBowl", "UseEmptyBowl", CheckPoints.CH02_PickupBowlOfPotion);
        p.UseWith("BowlOfPotion", "GivePotionToVerar", CheckPoints.CH02_GivePotionToVerar);
        p.Until(() => !p.Host.Find("Zez").activeInHierarchy, 15, "Zez leaving");
        p.Exit(false, "24-1_RFG_MeetZez1(R)");
    }

    /// <summary>
    /// The bike is taken before the ride, which runs through seven screens and stops at
    /// 23-1_EDG_OldManLeaves2. The forest scene that follows loads without another tap.
    /// </summary>
    private static void TheOldMansRide(Support.Playthrough p)
    {
        p.WaitForScene("21-1_SHL_OldManLeaves3(R)", 40);
        p.Take("GetOnBike", CheckPoints.CH02_GotOnBikeAtShelter);
        p.Walk(false, "21-1_SHL_OldManLeaves2(R)", "21-1_SHL_OldManLeaves1(R)", "22-1_FST_OldManLeaves3(R)", "22-1_FST_OldManLeaves2(R)",
            "22-1_FST_OldManLeaves1(R)", "23-1_EDG_OldManLeaves3(R)", "23-1_EDG_OldManLeaves2(R)");
    }

    private static void TheForestAndTheWall(Support.Playthrough p)
    {
        p.WaitForScene("22-1_FST_FindDystopia1(R)", 30);
        p.Walk(true, "22-1_FST_FindDystopia2(R)", "22-1_FST_FindDystopia3(R)");
        p.Through("WayOn", "22-2_FST_FindDystopiaShoot(R)");
        p.ShootTheGallery(CheckPoints.CH02_ForestAllMechsDown);

        // The last mech: the ground shot open, the mech walks in and sticks, and is shot apart.
        p.Until(() => p.Host.Find("GroundTarget").activeInHierarchy, 5, "the ground target");
        p.ShootAt("GroundTarget", () => GameManager.gameManager!.Reached(CheckPoints.CH02_ForestGroundOpen), "the ground opening");
        // The mech can get stuck on either side of the hole, and there is a checkpoint for each.
        // Waiting for just one would time out whenever it came from the other side.
        p.Until(() => GameManager.gameManager!.Reached(CheckPoints.CH02_ForestLastMechStuckLeft) || GameManager.gameManager!.Reached(CheckPoints.CH02_ForestLastMechStuckRight),
            60, "the last mech stuck in the hole");
        p.ShootAt("LastMech/Figure", () => GameManager.gameManager!.Reached(CheckPoints.CH02_ForestLastMechDown), "the last mech destroyed");
        p.Settle();
        p.Through("Gallery/Exit", "22-1_FST_FindDystopia3(R)");
        // WayOn led into the shooting gallery the first time. With the mechs down, the same spot
        // leads on to the wall, so the gallery has to be finished first.
        p.Through("WayOn", "23-1_DYS_ApproachWall1(R)");

        p.Walk(true, "23-1_DYS_ApproachWall2(R)", "23-1_DYS_ApproachWall3(R)");
        p.Take("SoilSpot", CheckPoints.CH02_RemoveSoil);
        // The gun turns active only some time after the soil is removed, and the sewer spot
        // likewise after the shot, so both are polled before they are used.
        p.Until(() => p.Host.Find("GunSpot").activeInHierarchy, 10, "the gun to take");
        p.Take("GunSpot", CheckPoints.CH02_PickupGun);
        p.UseWith("Gun", "ShotSpot", CheckPoints.CH02_UseGun);
        p.Until(() => p.Host.Find("SewerSpot").activeInHierarchy, 10, "the way down");
        p.Near("SewerSpot");
        p.Use("SewerSpot");   // the climb down ends the chapter, which clears the checkpoints
    }

    internal const string FirstScene = "22-1_FST_GoToRefuge1(R)";

    /// <summary>The chapter from its first screen on, to the next chapter's card.</summary>
    internal static void Play(Support.Playthrough p)
    {
        TheRideAndTheBrew(p);
        ZezsSearch(p);
        MeetingZez(p);
        TheOldMansRide(p);
        TheForestAndTheWall(p);
        p.WaitForScene("Screen_Chapter", 60);
    }

    [Fact]
    public void Chapter_two_plays_by_taps_from_its_card_to_the_next_chapters_card()
    {
        string storage = SaveAtTheChapterCard();
        using (var p = new Support.Playthrough(storage))
        {
            p.Start("Screen_Chapter");
            p.FromTheCard(FirstScene);
            Play(p);
            var save = p.Save;
            Assert.Equal(3, save.currentChapter);
            Assert.Empty(save.checkPoints);
            Assert.Empty(save.inventory);
            Assert.Contains(3, save.chaptersUnlocked);
            p.AssertResumesMatchPlay();
        }
        Directory.Delete(storage, true);
    }
}
