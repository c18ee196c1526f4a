using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapters12.Rescue.RescueScreens;

namespace Lumeth.Game.Tests.Scenes.Chapters12.Rescue;

/// <summary>The rescue played by taps through its five screens, each one entered over the save the last one left.</summary>
public class RescuePlaythroughTests
{
    // Walks (by taps high in the band, clear of every hotspot) until the object is well inside the view.
    private static void Near(Support.Playthrough p, string obj)
    {
        var h = p.Host;
        for (int i = 0; i < 8 && MathF.Abs(h.X(obj) - h.X("Cam")) > 5f; i++)
        {
            float dir = MathF.Sign(h.X(obj) - h.X("Cam"));
            h.TapWorld(new(h.X("Cam") + dir * 7f, -2.8f));
            p.Settle();
        }
        Assert.True(MathF.Abs(h.X(obj) - h.X("Cam")) <= 5f, $"{obj} never came into view");
    }

    private static void UseWith(Support.Playthrough p, int item, string hotspot)
    {
        Near(p, hotspot);
        // After a remark the bar takes taps again once it has faded back in.
        p.Until(() => InventoryManager.inventoryManager!.cGroup.interactable, 2, "the inventory bar coming back");
        p.Select(item);
        p.Use(hotspot);
    }

    [Fact]
    public void Zara_treats_Verar_finds_the_tools_shuts_the_gas_off_starts_the_truck_and_carries_her_off()
    {
        string storage = NewSave(Couch, new[] { CheckPoints.CH01_InfectedDialogue }, from: SceneNames.City_Brick2);
        using var p = new Support.Playthrough(storage);
        var h = p.Host;

        // The couch: he lays her down and washes her face.
        p.Start(Couch);
        Assert.True(h.Shown("Player/Figure/VerarOnZara"));
        Near(p, "UseWater");
        p.Use("UseWater");
        Assert.True(p.Reached(CheckPoints.CH01_WashVerar));
        Assert.False(h.Shown("Player/Figure/VerarOnZara"));
        Assert.True(h.Shown("CouchVerar"));
        Assert.True(h.Live("UseAntiseptic"));

        // The cabinet in the next room, and the med kit in it.
        p.Exit(false, Cabinet);
        Near(p, "OpenCabinet");
        p.Use("OpenCabinet");
        p.Until(() => h.Live("PickupMedKit"), 3, "the med kit's hotspot");
        p.Use("PickupMedKit");
        Assert.True(p.Reached(CheckPoints.CH01_PickupMedKit));
        Assert.True(h.Holds(Towelette) && h.Holds(Bandages));

        // Back at the couch: towelette, bandages, and the key that drops behind the frame.
        p.Exit(false, Couch);
        UseWith(p, Towelette, "UseAntiseptic");
        Assert.True(p.Reached(CheckPoints.CH01_UseAntisepticTowelette));
        Assert.False(h.Holds(Towelette));
        Assert.True(h.Shown("UsedStuff"));
        UseWith(p, Bandages, "UseBandages");
        Assert.True(p.Reached(CheckPoints.CH01_UseBandages));
        Assert.Equal("VerarQua_OnOfficeCouch_BandageOn", h.State("CouchVerar/Lying/Verar"));
        Near(p, "PickupKey");
        p.Use("PickupKey");
        Assert.True(p.Reached(CheckPoints.CH01_PickupKey));
        Assert.True(h.Holds(Key));

        // Through the middle room to the toolbox.
        p.Exit(false, Cabinet);
        p.Exit(true, Toolbox);
        UseWith(p, Key, "OpenToolbox");
        Assert.True(p.Reached(CheckPoints.CH01_UseKey));
        Assert.False(h.Holds(Key));
        p.Use("PickupTools");
        Assert.True(p.Reached(CheckPoints.CH01_PickupPryBarAndWrenchAndPliers));
        Assert.True(h.Holds(PryBar) && h.Holds(Wrench) && h.Holds(Pliers));

        // The dead end's valves: the right one first; the wrench is spent on the second.
        p.Start(Valves);
        UseWith(p, Wrench, "TurnValve2");
        Assert.True(p.Reached(CheckPoints.CH01_TurnGasValve2));
        Assert.True(h.Holds(Wrench));
        Assert.False(h.Shown("Exits/RightArrow"));
        UseWith(p, Wrench, "TurnValve1");
        Assert.True(p.Reached(CheckPoints.CH01_TurnGasValve1));
        Assert.False(h.Holds(Wrench));
        p.Exit(true, "15-1_EDG_SaveVerar1(R)");

        // The truck: the window, then the wires; the player drives it away.
        p.Start(Truck);
        UseWith(p, PryBar, "UsePryBar");
        Assert.True(p.Reached(CheckPoints.CH01_UsePryBar));
        Assert.True(h.Shown("Truck/BrokenGlass"));
        UseWith(p, Pliers, "UseCuttingPliers");
        Assert.True(p.Reached(CheckPoints.CH01_UseCuttingPliers));
        Assert.True(h.Pm().car);
        Assert.Equal("passage1 engine", h.Loop(0));
        Assert.Empty(p.Save.inventory);
        p.Exit(false, "19-1_EDG_LeaveCity1(R)");

        // Back on the couch for Verar, and out to the truck.
        p.Start(Couch);
        Near(p, "CarryVerar");
        p.Use("CarryVerar");
        Assert.True(p.Reached(CheckPoints.CH01_CarryVerar));
        Assert.True(h.Shown("Player/Figure/VerarOnZara"));
        Assert.False(h.Shown("CouchVerar"));
        p.Exit(true, "17-1_BRK_LeaveCity2(R)");
        Assert.Equal("17-1_BRK_LeaveCity2(R)", p.Save.currentSceneName);
    }
}
