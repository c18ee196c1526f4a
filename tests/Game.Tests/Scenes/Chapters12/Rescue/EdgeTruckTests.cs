/*
 * Follows the truck at the city edge from the gas that bars it, through the broken window and the
 * started engine, to driving it away. Each stage is entered from a save seeded with the last
 * checkpoint before it, and the actions start with an item selected and its hotspot tapped. Their
 * checkpoints are reached as the routine begins, so the stepped seconds that follow form its
 * timeline. Re-entered screens must show the same result without playing the routine again.
 */
using Lumeth.Game.Framework.State;
using Lumeth.Game.Scenes.Chapters12;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapters12.Rescue.RescueScreens;

namespace Lumeth.Game.Tests.Scenes.Chapters12.Rescue;

/// <summary>The truck at the city edge: the gas, the window, the engine, and the screen after it runs.</summary>
public class EdgeTruckTests
{
    /// <summary>
    /// Two things make the truck drivable: it hangs under the player, so it moves along with it,
    /// and the movement component is in car mode. The exhaust and the driver can be showing before
    /// either is so.
    /// </summary>
    private static bool Drives(Lumeth.Engine.Hosting.HeadlessHost host)
        => host.Read(() => host.Find("Truck").transform.parent == host.Find("Player").transform) && host.Pm().car;

    [Fact]
    public void Until_the_second_valve_is_shut_the_gas_keeps_Zara_from_the_truck()
    {
        using (var host = Open(Truck, Upto(CheckPoints.CH01_TurnGasValve1), new[] { PryBar, Pliers }, SceneNames.City_Edge1))
        {
            Assert.True(host.Shown("Gas"));
            // Four taps well to the right, with 1.5 s to walk after each, would carry Zara past x
            // = -4 if nothing held her there.
            for (int i = 0; i < 4; i++)
            {
                host.TapWorld(new(host.X("Cam") + 8f, -2.8f));
                host.StepSeconds(1.5);
            }
            Assert.Equal(-4f, host.X("Player"), 3);
        }
        // The same screen with the next checkpoint added: gas and clamp are gone, the pry bar's
        // hotspot is live, and nothing from the later steps shows yet.
        using (var host = Open(Truck, Upto(CheckPoints.CH01_TurnGasValve2), new[] { PryBar, Pliers }, SceneNames.City_Edge1))
        {
            Assert.False(host.Shown("Gas"));
            Assert.False(host.Pm().playerClamp);
            Assert.True(host.Live("UsePryBar"));
            Assert.False(host.Shown("UseCuttingPliers"));
            Assert.False(host.Shown("Truck/BrokenGlass"));
            Assert.False(host.Shown("Truck/VerarInCar"));
        }
    }

    [Fact]
    public void The_pry_bar_breaks_the_window_and_Zara_cuts_his_hand_then_re_entry_shows_the_glass_and_the_pliers_hotspot()
    {
        // The storage path is kept outside the hosts so that the second can open the save the
        // first one wrote, after the first has been disposed.
        string storage = NewSave(Truck, Upto(CheckPoints.CH01_TurnGasValve2), new[] { PryBar, Pliers }, SceneNames.City_Edge3);
        using (var host = OpenFrom(storage, Truck))
        {
            host.Select(PryBar);
            host.Tap("UsePryBar");
            Assert.True(host.RunUntil(() => host.Reached(CheckPoints.CH01_UsePryBar), 5));
            Assert.Equal("ZaraQua_EdgeUsePryBar", host.State("Player/Figure"));
            // The window breaks at about 3 s: still whole and the input held at 2.9 s, then by 3.1
            // s the glass, the next hotspot, the input and the remark have all arrived.
            host.StepSeconds(2.9);
            Assert.True(host.Locked());
            Assert.False(host.Shown("Truck/BrokenGlass"));
            host.StepSeconds(0.2);
            Assert.False(host.Locked());
            Assert.True(host.Shown("Truck/BrokenGlass"));
            Assert.True(host.Live("UseCuttingPliers"));
            Assert.Equal(Lines("EDG_CutHand"), host.OpenDialogue());
        }
        using (var again = OpenFrom(storage, Truck))
        {
            Assert.True(again.Shown("Truck/BrokenGlass"));
            Assert.True(again.Live("UseCuttingPliers"));
            Assert.False(again.Shown("UsePryBar"));
            Assert.False(Drives(again));
            again.Run(() => again.Get<EDG_SaveVerar2>("Script").DirectoryLeft());
            Assert.Equal("15-1_EDG_SaveVerar1(R)", again.ReadSave().currentSceneName);
        }
    }

    [Fact]
    public void The_pliers_start_the_engine_and_hand_the_truck_to_the_player_at_the_end()
    {
        using var host = Open(Truck, Upto(CheckPoints.CH01_UsePryBar), new[] { Pliers }, SceneNames.City_Edge3);
        host.Select(Pliers);
        host.Tap("UseCuttingPliers");
        Assert.True(host.RunUntil(() => host.Reached(CheckPoints.CH01_UseCuttingPliers), 5));
        Assert.Equal(EDG_SaveVerar2.TruckX, host.X("Player"), 3);
        // The pliers are spent as soon as the routine starts, long before the truck is handed
        // over.
        Assert.False(host.Holds(Pliers));
        // Measured from the checkpoint, the checks fall at 2.1 s for the engine, 2.6 s for the
        // door, 4.1 s for Zara seated and 4.6 s for the handover.
        host.StepSeconds(2.1);
        Assert.Equal("passage1 engine", host.Loop(0));
        Assert.True(host.Shown("Truck/Exhaust"));
        host.StepSeconds(0.5);
        Assert.True(host.Shown("Truck/Door"));
        host.StepSeconds(1.5);   // 4.1 s
        Assert.False(host.Shown("Truck/Door"));
        Assert.False(host.Shown("Player/Figure"));
        Assert.True(host.Shown("Truck/Driver"));
        // Zara already sits at the wheel here, yet the truck is not the player's and the input
        // stays locked until the last half second has passed.
        Assert.False(Drives(host));
        Assert.True(host.Locked());
        host.StepSeconds(0.5);
        Assert.True(Drives(host));
        Assert.False(host.Locked());
    }

    [Fact]
    public void Re_entered_once_the_engine_runs_Zara_sits_in_the_idling_truck_at_its_place_and_drives_it_out_left()
    {
        // No items are given, and the engine's checkpoint alone must restore the seated driver,
        // the idling truck and its sound.
        using var host = Open(Truck, Upto(CheckPoints.CH01_UseCuttingPliers), from: SceneNames.City_Edge1);
        Assert.Equal(EDG_SaveVerar2.TruckX, host.X("Player"), 3);
        Assert.Equal(EDG_SaveVerar2.TruckX, host.X("Cam"), 3);
        Assert.True(Drives(host));
        Assert.Equal("passage1 engine", host.Loop(0));
        Assert.Equal("Truck_Idle", host.State("Truck"));
        Assert.True(host.Shown("Truck/Exhaust"));
        Assert.True(host.Shown("Truck/Driver"));
        Assert.False(host.Shown("Player/Figure"));
        Assert.False(host.Shown("Truck/VerarInCar"));
        Assert.False(host.Shown("UseCuttingPliers"));

        // A tap drives the truck; the arrow takes it out on the road back into the city.
        host.TapWorld(new(host.X("Cam") - 6f, -2.8f));
        host.StepSeconds(0.5);
        // More than one unit to the left in half a second shows that the tap moved the truck
        // itself, not just the player object above it.
        Assert.True(host.X("Truck") < EDG_SaveVerar2.TruckX - 1f);
        host.Tap("Exits/LeftArrow");
        // Waits on the scene name in the save, which changes when the exit has gone through.
        Assert.True(host.RunUntil(() => host.ReadSave().currentSceneName == "19-1_EDG_LeaveCity1(R)", 10), "the truck never left");
    }
}
