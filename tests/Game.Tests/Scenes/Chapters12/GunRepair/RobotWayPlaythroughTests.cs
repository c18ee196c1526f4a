using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapters12.GunRepair.GunRepairScreens;

namespace Lumeth.Game.Tests.Scenes.Chapters12.GunRepair;

/// <summary>
/// The robot's way played by taps from the office's first room with both guns in hand: the tape in
/// the far room, the new gun made on the office floor, back out through the brick quarter and the
/// dead end, the valve and the helicopters, to the city edge.
/// </summary>
public class RobotWayPlaythroughTests
{
    private const string Office1 = "13-1_OFF_GoSaveVerar1(R)", Office3 = "13-1_OFF_GoSaveVerar3(R)";
    private const string Brick2 = "12-1_BRK_GoSaveVerar2(R)", Brick3 = "12-1_BRK_GoSaveVerar3(R)";
    private const string DeadEnd1 = "14-1_DED_GoSaveVerar1(R)", DeadEnd2 = "14-1_DED_GoSaveVerar2(R)";
    private const string Edge1 = "15-1_EDG_GoSaveVerar1(R)";

    [Fact]
    public void From_the_office_with_both_guns_to_the_city_edge_with_the_new_gun()
    {
        var storage = GameHost.NewStorage();
        var data = GameHost.FirstStart();
        data.currentChapter = 1;
        data.chaptersUnlocked = new List<int> { 0, 1 };
        data.currentSceneName = Office1;
        data.sceneType = (int)SceneNames.City_Brick2;
        foreach (var cp in new[] { CheckPoints.CH01_ZaraLeftCityInTruck, CheckPoints.CH01_ZezHasReachedCity }.Concat(HasGuns)) data.checkPoints.Add((int)cp);
        data.inventory[15] = 0;
        data.inventory[16] = 1;
        GameHost.WriteSave(storage, data);

        using var p = new Support.Playthrough(storage);
        var host = p.Host;
        p.Start(Office1);
        p.Settle();
        p.Exit(right: false, Office);
        p.Exit(right: true, Office3);
        p.Use("DuctTape");
        Assert.True(p.Reached(CheckPoints.CH01_PickupDuctTape));
        p.Exit(right: true, Office);

        p.Use("Cables");
        Assert.True(p.Reached(CheckPoints.CH01_PickupElectricalCables));
        host.DropOnto("DuctTape", "LaserGun");
        host.DropOnto("LaserGunTaped", "TaserGun");
        p.Select(host.Item("ElectricalCables").itemID);
        p.Use("UseCables");
        Assert.True(p.Reached(CheckPoints.CH01_UseElectricalCables));
        p.Select(host.Item("TapedGuns").itemID);
        p.Use("UseGuns");
        Assert.True(p.Reached(CheckPoints.CH01_ChargeGuns));
        Assert.Empty(p.Save.inventory);

        // Back out with the gun in hand; the first room has nothing more to say.
        p.Exit(right: false, Office1);
        Assert.Null(host.OpenDialogue());
        Assert.True(host.Shown("Player/Figure/NewGun"));
        p.Exit(right: true, Brick2);
        p.Exit(right: true, Brick3);
        p.Exit(right: true, DeadEnd1);
        p.Exit(right: true, DeadEnd2);
        p.Exit(right: true, DeadEnd);
        Assert.Equal(-18f, host.X("Player"), 3);
        Assert.True(host.Shown("Player/Figure/NewGun"));

        p.Use("ShootValve");
        Assert.True(p.Reached(CheckPoints.CH01_DeadendShootValve));
        p.Use("ShootHels");
        Assert.True(p.Reached(CheckPoints.CH01_DeadendShootHels));
        p.Exit(right: true, Edge1);
        Assert.Equal(Edge1, p.Save.currentSceneName);
    }
}
