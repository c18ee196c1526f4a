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
    private static string SaveAtTheChapterCard()
    {
        string storage = GameHost.NewStorage();
        var data = GameHost.FirstStart();
        data.currentChapter = 1;
        data.chaptersUnlocked = new List<int> { 0, 1 };
        data.currentSceneName = "Screen_Chapter";
        GameHost.WriteSave(storage, data);
        return storage;
    }

    private static int Id(Support.Playthrough p, string item) => p.Host.Read(() => InventoryManager.inventoryManager!.itemList.ByName(item)!.itemID);

    private static float X(Support.Playthrough p, string obj) => p.Host.Read(() => p.Host.Find(obj).transform.position.X);

    // Walks by taps high in the walking band until the object is well inside the view.
    private static void Near(Support.Playthrough p, string obj)
    {
        for (int i = 0; i < 10 && MathF.Abs(X(p, obj) - X(p, "Cam")) > 5f; i++)
        {
            float dir = MathF.Sign(X(p, obj) - X(p, "Cam"));
            p.Settle();
            p.Host.TapWorld(new(X(p, "Cam") + dir * 7f, 2.6f));
            p.Host.Step();
            p.Settle();
        }
    }

    private static void Take(Support.Playthrough p, string hotspot, CheckPoints cp)
    {
        Near(p, hotspot);
        p.Use(hotspot);
        Assert.True(p.Reached(cp), $"{cp} after {hotspot} on {p.Scene}");
    }

    private static void UseWith(Support.Playthrough p, string item, string hotspot, CheckPoints cp)
    {
        Near(p, hotspot);
        p.Until(() => InventoryManager.inventoryManager!.cGroup.interactable, 3, "the inventory bar coming back");
        p.Select(Id(p, item));
        p.Use(hotspot);
        Assert.True(p.Reached(cp), $"{cp} after {item} on {hotspot} on {p.Scene}");
    }

    private static void Door(Support.Playthrough p, string next)
    {
        Near(p, "DoorArrow");
        p.Settle();
        p.Host.Tap("DoorArrow");
        p.WaitForScene(next, 30);
    }

    private static void Walk(Support.Playthrough p, bool right, params string[] screens)
    {
        foreach (var s in screens) p.Exit(right, s);
    }

    private static void CarryingVerarToTheCouch(Support.Playthrough p)
    {
        p.Start("Screen_Chapter");
        p.Host.Tap("ChapterCanvas/Card");
        p.WaitForScene("11-1_MAL_SaveVerar1(R)", 20);
        p.Settle();
        Assert.True(p.Reached(CheckPoints.CH01_InfectedDialogue));
        Walk(p, true, "11-1_MAL_SaveVerar2(R)", "11-1_MAL_SaveVerar3(R)", "12-1_BRK_SaveVerar1(R)", "12-1_BRK_SaveVerar2(R)");
        Door(p, "13-1_OFF_SaveVerar1(R)");
    }

    private static void TreatingVerar(Support.Playthrough p)
    {
        Take(p, "UseWater", CheckPoints.CH01_WashVerar);
        Walk(p, false, "13-1_OFF_SaveVerar2(R)");
        Take(p, "OpenCabinet", CheckPoints.CH01_OpenCabinet);
        p.Until(() => p.Host.Find("PickupMedKit").activeInHierarchy, 3, "the med kit");
        Take(p, "PickupMedKit", CheckPoints.CH01_PickupMedKit);
        Walk(p, false, "13-1_OFF_SaveVerar1(R)");
        UseWith(p, "AntisepticTowelette", "UseAntiseptic", CheckPoints.CH01_UseAntisepticTowelette);
        UseWith(p, "Bandages", "UseBandages", CheckPoints.CH01_UseBandages);
        p.Until(() => p.Host.Find("PickupKey").activeInHierarchy, 10, "the key on the floor");
        Take(p, "PickupKey", CheckPoints.CH01_PickupKey);
        Walk(p, false, "13-1_OFF_SaveVerar2(R)");
        Walk(p, true, "13-1_OFF_SaveVerar3(R)");
        UseWith(p, "Key", "OpenToolbox", CheckPoints.CH01_UseKey);
        Take(p, "PickupTools", CheckPoints.CH01_PickupPryBarAndWrenchAndPliers);
    }

    private static void TheValvesAndTheTruck(Support.Playthrough p)
    {
        // Back through the office to the street, and on through the brick quarter to the dead end.
        Walk(p, true, "13-1_OFF_SaveVerar2(R)");
        Walk(p, false, "13-1_OFF_SaveVerar1(R)");
        Walk(p, true, "12-1_BRK_SaveVerar2(R)");
        Walk(p, true, "12-1_BRK_SaveVerar3(R)", "14-1_DED_SaveVerar1(R)", "14-1_DED_SaveVerar2(R)", "14-1_DED_SaveVerar3(R)");
        UseWith(p, "Wrench", "TurnValve1", CheckPoints.CH01_TurnGasValve1);
        UseWith(p, "Wrench", "TurnValve2", CheckPoints.CH01_TurnGasValve2);
        Walk(p, true, "15-1_EDG_SaveVerar1(R)", "15-1_EDG_SaveVerar2(R)");
        UseWith(p, "PryBar", "UsePryBar", CheckPoints.CH01_UsePryBar);
        UseWith(p, "CuttingPliers", "UseCuttingPliers", CheckPoints.CH01_UseCuttingPliers);
        Assert.True(p.Host.Read(() => PlayerManager.playerManager!.car));
    }

    private static void DrivingBackForVerarAndOut(Support.Playthrough p)
    {
        Walk(p, false, "19-1_EDG_LeaveCity1(R)", "18-1_DED_LeaveCity3(R)", "18-1_DED_LeaveCity2(R)", "18-1_DED_LeaveCity1(R)",
            "17-1_BRK_LeaveCity3(R)", "17-1_BRK_LeaveCity2(R)");
        Door(p, "13-1_OFF_SaveVerar1(R)");
        Take(p, "CarryVerar", CheckPoints.CH01_CarryVerar);
        Walk(p, true, "17-1_BRK_LeaveCity2(R)", "17-1_BRK_LeaveCity3(R)", "18-1_DED_LeaveCity1(R)", "18-1_DED_LeaveCity2(R)",
            "18-1_DED_LeaveCity3(R)", "19-1_EDG_LeaveCity1(R)", "19-1_EDG_LeaveCity2(R)", "19-1_EDG_LeaveCity3(R)");
    }

    private static void ZezsRun(Support.Playthrough p)
    {
        p.WaitForScene("11-1_SHL_ZezLeaves3(R)", 30);
        Walk(p, false, "11-1_SHL_ZezLeaves2(R)", "11-1_SHL_ZezLeaves1(R)", "12-1_FST_ZezLeaves3(R)", "12-1_FST_ZezLeaves2(R)",
            "12-1_FST_ZezLeaves1(R)", "13-1_EDG_ZezLeaves3(R)", "13-1_EDG_ZezLeaves2(R)");
    }

    private static void TheRobotsWay(Support.Playthrough p)
    {
        p.WaitForScene("14-1_DED_GoSaveVerar3(R)", 30);
        Walk(p, false, "14-1_DED_GoSaveVerar2(R)", "14-1_DED_GoSaveVerar1(R)", "12-1_BRK_GoSaveVerar3(R)");
        Take(p, "LaserGun", CheckPoints.CH01_PickupLaserGun);
        Walk(p, false, "12-1_BRK_GoSaveVerar2(R)", "12-1_BRK_GoSaveVerar1(R)", "11-1_MAL_GoSaveVerar3(R)", "11-1_MAL_GoSaveVerar2(R)", "11-1_MAL_GoSaveVerar1(R)");
        Take(p, "TaserGun", CheckPoints.CH01_PickupTaserGun);
        Walk(p, true, "11-1_MAL_GoSaveVerar2(R)", "11-1_MAL_GoSaveVerar3(R)", "12-1_BRK_GoSaveVerar1(R)", "12-1_BRK_GoSaveVerar2(R)");
        Door(p, "13-1_OFF_GoSaveVerar1(R)");
        Walk(p, false, "13-1_OFF_GoSaveVerar2(R)");
        Walk(p, true, "13-1_OFF_GoSaveVerar3(R)");
        Take(p, "DuctTape", CheckPoints.CH01_PickupDuctTape);
        Walk(p, true, "13-1_OFF_GoSaveVerar2(R)");
        Take(p, "Cables", CheckPoints.CH01_PickupElectricalCables);
        p.Host.DropOnto("DuctTape", "LaserGun");
        p.Host.DropOnto("LaserGunTaped", "TaserGun");
        UseWith(p, "ElectricalCables", "UseCables", CheckPoints.CH01_UseElectricalCables);
        UseWith(p, "TapedGuns", "UseGuns", CheckPoints.CH01_ChargeGuns);
        Assert.Empty(p.Save.inventory);

        Walk(p, false, "13-1_OFF_GoSaveVerar1(R)");
        Walk(p, true, "12-1_BRK_GoSaveVerar2(R)", "12-1_BRK_GoSaveVerar3(R)", "14-1_DED_GoSaveVerar1(R)", "14-1_DED_GoSaveVerar2(R)", "14-1_DED_GoSaveVerar3(R)");
        Take(p, "ShootValve", CheckPoints.CH01_DeadendShootValve);
        Take(p, "ShootHels", CheckPoints.CH01_DeadendShootHels);
        Walk(p, true, "15-1_EDG_GoSaveVerar1(R)", "15-1_EDG_GoSaveVerar2(R)", "15-1_EDG_GoSaveVerar3(R)");
    }

    [Fact]
    public void Chapter_one_plays_by_taps_from_its_card_to_the_next_chapters_card()
    {
        string storage = SaveAtTheChapterCard();
        using (var p = new Support.Playthrough(storage))
        {
            CarryingVerarToTheCouch(p);
            TreatingVerar(p);
            TheValvesAndTheTruck(p);
            DrivingBackForVerarAndOut(p);
            ZezsRun(p);
            TheRobotsWay(p);
            p.WaitForScene("Screen_Chapter", 60);
            var save = p.Save;
            Assert.Equal(2, save.currentChapter);
            Assert.Empty(save.checkPoints);
            Assert.Empty(save.inventory);
            Assert.Contains(2, save.chaptersUnlocked);
        }
        Directory.Delete(storage, true);
    }
}
