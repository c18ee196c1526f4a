/*
 * Runs one test that seeds a fresh storage with a save at chapter 1's card, plays the chapter
 * through a Playthrough and checks the save it leaves behind. Play chains six private legs, each
 * starting on the screen where the one before ended or waiting for the scene the story loads next.
 * The legs pass nothing to each other directly: scene, inventory and checkpoints live in the
 * running game behind p, so their order is fixed. Play and FirstScene are internal, which lets
 * other tests in the assembly run the same chapter.
 */
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Scenes.Chapters12.GunRepair;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Playthrough;

/// <summary>
/// Chapter 1 played by taps from its chapter card, walking from screen to screen through the exits:
/// Verar carried to the office couch and treated, the tools, the gas valves, the truck started and
/// driven back for her, out of the city; Zez's run; the robot's way with the gun parts, the new gun
/// and the dead end; out of the city to the chapter 2 card.
/// </summary>
public class ChapterOneTests
{
    /// <summary>
    /// The save names the chapter card as its scene and 1 as its chapter, so
    /// Start("Screen_Chapter") finds a matching state. The caller owns the returned folder and
    /// deletes it.
    /// </summary>
    private static string SaveAtTheChapterCard()
    {
        string storage = GameHost.NewStorage();
        GameHost.WriteSave(storage, GameHost.StorySave("Screen_Chapter", 1));
        return storage;
    }

    /// <summary>
    /// Expects FirstScene on show. The infected dialogue's checkpoint must already stand once the
    /// scene settles, before this leg walks anywhere.
    /// </summary>
    private static void CarryingVerarToTheCouch(Support.Playthrough p)
    {
        p.Settle();
        Assert.True(p.Reached(CheckPoints.CH01_InfectedDialogue));
        p.Walk(true, "11-1_MAL_SaveVerar2(R)", "11-1_MAL_SaveVerar3(R)", "12-1_BRK_SaveVerar1(R)", "12-1_BRK_SaveVerar2(R)");
        p.Through("DoorArrow", "13-1_OFF_SaveVerar1(R)");
    }

    private static void TreatingVerar(Support.Playthrough p)
    {
        p.Take("UseWater", CheckPoints.CH01_WashVerar);
        p.Walk(false, "13-1_OFF_SaveVerar2(R)");
        p.Take("OpenCabinet", CheckPoints.CH01_OpenCabinet);
        // The kit is a separate object that has to become active after the cabinet opens, so the
        // leg waits for it before tapping.
        p.Until(() => p.Host.Find("PickupMedKit").activeInHierarchy, 3, "the med kit");
        p.Take("PickupMedKit", CheckPoints.CH01_PickupMedKit);
        p.Walk(false, "13-1_OFF_SaveVerar1(R)");
        p.UseWith("AntisepticTowelette", "UseAntiseptic", CheckPoints.CH01_UseAntisepticTowelette);
        p.UseWith("Bandages", "UseBandages", CheckPoints.CH01_UseBandages);
        // The key follows the bandages with a longer allowance than the med kit, 10 against 3.
        p.Until(() => p.Host.Find("PickupKey").activeInHierarchy, 10, "the key on the floor");
        p.Take("PickupKey", CheckPoints.CH01_PickupKey);
        p.Walk(false, "13-1_OFF_SaveVerar2(R)");
        p.Walk(true, "13-1_OFF_SaveVerar3(R)");
        // The floor key opens the toolbox, and the single PickupTools tap covers pry bar, wrench
        // and pliers, which TheValvesAndTheTruck depends on.
        p.UseWith("Key", "OpenToolbox", CheckPoints.CH01_UseKey);
        p.Take("PickupTools", CheckPoints.CH01_PickupPryBarAndWrenchAndPliers);
    }

    private static void TheValvesAndTheTruck(Support.Playthrough p)
    {
        // Back through the office to the street, and on through the brick quarter to the dead end.
        p.Walk(true, "13-1_OFF_SaveVerar2(R)");
        p.Walk(false, "13-1_OFF_SaveVerar1(R)");
        p.Walk(true, "12-1_BRK_SaveVerar2(R)");
        p.Walk(true, "12-1_BRK_SaveVerar3(R)", "14-1_DED_SaveVerar1(R)", "14-1_DED_SaveVerar2(R)", "14-1_DED_SaveVerar3(R)");
        // The same wrench turns both valves, so it has to survive its first use in the inventory.
        p.UseWith("Wrench", "TurnValve1", CheckPoints.CH01_TurnGasValve1);
        p.UseWith("Wrench", "TurnValve2", CheckPoints.CH01_TurnGasValve2);
        p.Walk(true, "15-1_EDG_SaveVerar1(R)", "15-1_EDG_SaveVerar2(R)");
        p.UseWith("PryBar", "UsePryBar", CheckPoints.CH01_UsePryBar);
        p.UseWith("CuttingPliers", "UseCuttingPliers", CheckPoints.CH01_UseCuttingPliers);
        // The next leg drives back, so the player must be flagged as in the car before this one
        // ends.
        Assert.True(p.Host.Read(() => PlayerManager.playerManager!.car));
    }

    /// <summary>
    /// Retraces the way to the office under the LeaveCity scenes, then drives the same screens out
    /// again. The office is the very scene where Verar was treated, now visited for the CarryVerar
    /// spot.
    /// </summary>
    private static void DrivingBackForVerarAndOut(Support.Playthrough p)
    {
        p.Walk(false, "19-1_EDG_LeaveCity1(R)", "18-1_DED_LeaveCity3(R)", "18-1_DED_LeaveCity2(R)", "18-1_DED_LeaveCity1(R)",
            "17-1_BRK_LeaveCity3(R)", "17-1_BRK_LeaveCity2(R)");
        p.Through("DoorArrow", "13-1_OFF_SaveVerar1(R)");
        p.Take("CarryVerar", CheckPoints.CH01_CarryVerar);
        p.Walk(true, "17-1_BRK_LeaveCity2(R)", "17-1_BRK_LeaveCity3(R)", "18-1_DED_LeaveCity1(R)", "18-1_DED_LeaveCity2(R)",
            "18-1_DED_LeaveCity3(R)", "19-1_EDG_LeaveCity1(R)", "19-1_EDG_LeaveCity2(R)", "19-1_EDG_LeaveCity3(R)");
    }

    /// <summary>
    /// The story switches to Zez by itself, hence a wait for his first scene instead of an exit.
    /// The leg stops on ZezLeaves2; the next scene change is awaited by TheRobotsWay.
    /// </summary>
    private static void ZezsRun(Support.Playthrough p)
    {
        p.WaitForScene("11-1_SHL_ZezLeaves3(R)", 30);
        p.Walk(false, "11-1_SHL_ZezLeaves2(R)", "11-1_SHL_ZezLeaves1(R)", "12-1_FST_ZezLeaves3(R)", "12-1_FST_ZezLeaves2(R)",
            "12-1_FST_ZezLeaves1(R)", "13-1_EDG_ZezLeaves3(R)", "13-1_EDG_ZezLeaves2(R)");
    }

    /// <summary>
    /// Gathers the laser gun, taser gun, tape and cables on the way to the office, combines them
    /// there, then walks to the dead end to shoot.
    /// </summary>
    private static void TheRobotsWay(Support.Playthrough p)
    {
        p.WaitForScene("14-1_DED_GoSaveVerar3(R)", 30);
        p.Walk(false, "14-1_DED_GoSaveVerar2(R)", "14-1_DED_GoSaveVerar1(R)", "12-1_BRK_GoSaveVerar3(R)");
        p.Take("LaserGun", CheckPoints.CH01_PickupLaserGun);
        p.Walk(false, "12-1_BRK_GoSaveVerar2(R)", "12-1_BRK_GoSaveVerar1(R)", "11-1_MAL_GoSaveVerar3(R)", "11-1_MAL_GoSaveVerar2(R)", "11-1_MAL_GoSaveVerar1(R)");
        p.Take("TaserGun", CheckPoints.CH01_PickupTaserGun);
        p.Walk(true, "11-1_MAL_GoSaveVerar2(R)", "11-1_MAL_GoSaveVerar3(R)", "12-1_BRK_GoSaveVerar1(R)", "12-1_BRK_GoSaveVerar2(R)");
        p.Through("DoorArrow", "13-1_OFF_GoSaveVerar1(R)");
        p.Walk(false, "13-1_OFF_GoSaveVerar2(R)");
        p.Walk(true, "13-1_OFF_GoSaveVerar3(R)");
        p.Take("DuctTape", CheckPoints.CH01_PickupDuctTape);
        p.Walk(true, "13-1_OFF_GoSaveVerar2(R)");
        p.Take("Cables", CheckPoints.CH01_PickupElectricalCables);
        // The drops build on each other: tape on LaserGun gives LaserGunTaped, and that on
        // TaserGun gives the TapedGuns charged below. Swapped, the second item would not exist
        // yet.
        p.Host.DropOnto("DuctTape", "LaserGun");
        p.Host.DropOnto("LaserGunTaped", "TaserGun");
        p.UseWith("ElectricalCables", "UseCables", CheckPoints.CH01_UseElectricalCables);
        p.UseWith("TapedGuns", "UseGuns", CheckPoints.CH01_ChargeGuns);
        // Four items were picked up in this leg and all must be used up, with nothing left over
        // from the earlier legs either.
        Assert.Empty(p.Save.inventory);

        p.Walk(false, "13-1_OFF_GoSaveVerar1(R)");
        p.Walk(true, "12-1_BRK_GoSaveVerar2(R)", "12-1_BRK_GoSaveVerar3(R)", "14-1_DED_GoSaveVerar1(R)", "14-1_DED_GoSaveVerar2(R)", "14-1_DED_GoSaveVerar3(R)");
        p.Take("ShootValve", CheckPoints.CH01_DeadendShootValve);
        p.Take("ShootHels", CheckPoints.CH01_DeadendShootHels);
        p.Walk(true, "15-1_EDG_GoSaveVerar1(R)", "15-1_EDG_GoSaveVerar2(R)", "15-1_EDG_GoSaveVerar3(R)");
    }

    /// <summary>
    /// The screen the card must lead to; CarryingVerarToTheCouch walks on from here to SaveVerar2.
    /// </summary>
    internal const string FirstScene = "11-1_MAL_SaveVerar1(R)";

    /// <summary>The chapter from its first screen on, to the next chapter's card.</summary>
    internal static void Play(Support.Playthrough p)
    {
        CarryingVerarToTheCouch(p);
        TreatingVerar(p);
        TheValvesAndTheTruck(p);
        DrivingBackForVerarAndOut(p);
        ZezsRun(p);
        TheRobotsWay(p);
        // The last leg ends on an ordinary walk, so the card is waited for here, with room for
        // whatever plays in between.
        p.WaitForScene("Screen_Chapter", 60);
    }

    [Fact]
    public void Chapter_one_plays_by_taps_from_its_card_to_the_next_chapters_card()
    {
        string storage = SaveAtTheChapterCard();
        // The block disposes p before the folder it works on is deleted.
        using (var p = new Support.Playthrough(storage))
        {
            p.Start("Screen_Chapter");
            p.FromTheCard(FirstScene);
            Play(p);
            var save = p.Save;
            // Finishing moves the save from chapter 1 to 2 and empties its checkpoints, so the
            // chapter's own checkpoints can be verified during the legs but not here.
            Assert.Equal(2, save.currentChapter);
            Assert.Empty(save.checkPoints);
            Assert.Empty(save.inventory);
            Assert.Contains(2, save.chaptersUnlocked);
            p.AssertResumesMatchPlay();
        }
        // Reached when the assertions pass; a failed one throws past it and the folder stays on
        // disk.
        Directory.Delete(storage, true);
    }
}
