/*
 * Checks the refuge's first screen when the truck arrives from the forest and when Zara comes back
 * from the trough, each with a running and a stalled truck. On the running screens Player is the
 * truck and Zara is an object of her own; on the stalled ones Player is Zara and Truck stands
 * apart, so positions and paths differ between the tests. The sequences are timed by a check just
 * before and just after each change. Verar appears with Zara only while CH02_VerarInRefuge is
 * missing, hence the many comparisons with !verarInside.
 */
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapters12.Potion.PotionScreens;

namespace Lumeth.Game.Tests.Scenes.Chapters12.Potion;

/// <summary>The refuge's first screen in its four states: the truck arriving running or breaking down, and back from the trough.</summary>
public class RefugeArrivalTests
{
    /// <summary>
    /// Shared start for the breakdown and fire tests. Append and Concat build new sequences, so the
    /// array itself stays as it is.
    /// </summary>
    private static readonly CheckPoints[] Both = { CheckPoints.CH02_PickupMushroom1, CheckPoints.CH02_PickupMushroom2 };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Driven_to_its_stop_the_truck_lets_Zara_out_who_runs_to_the_trough_with_Verar_unless_she_is_there(bool verarInside)
    {
        var reached = verarInside ? new[] { CheckPoints.CH02_VerarInRefuge } : Array.Empty<CheckPoints>();
        using var host = Open(ArrivalRunning, reached, from: SceneNames.Forest3_Real);
        Assert.Equal(-18f, host.X("Player"), 3);
        Assert.Equal(!verarInside, host.Shown("Player/Truck/Cabin/VerarInCar"));
        Assert.False(host.Shown("Zara"));

        host.Tap("DriveOn");
        host.Step();
        Assert.True(host.Locked());
        // The hotspot is dead during the drive, so the truck cannot be sent off twice.
        Assert.False(host.Tappable("DriveOn"));
        Assert.True(host.RunUntil(() => host.X("Player") >= host.X("StopPos"), 15));
        // The door is not yet shown when the truck reaches its stop. It appears within 0.55 s,
        // together with Zara and, if she came along, Verar.
        Assert.False(host.Shown("Player/Truck/Door"));
        host.StepSeconds(0.55);
        Assert.True(host.Shown("Player/Truck/Door"));
        Assert.True(host.Shown("Zara"));
        Assert.Equal(!verarInside, host.Shown("Zara/Figure/VerarOnZara"));
        host.StepSeconds(1.5);
        Assert.False(host.Shown("Player/Truck/Cabin"));
        float x = host.X("Zara");
        Assert.Equal("Generic_Run", host.State("Zara/Figure"));
        host.StepSeconds(0.9);
        // 7.5 to 8.6 units in 0.9 s is a run of roughly 9 units a second. The next scene must be
        // set between 0.9 and 1.1 s after x was read.
        Assert.InRange(host.X("Zara") - x, 7.5f, 8.6f);
        Assert.Null(host.Next());
        host.StepSeconds(0.2);
        Assert.Equal(Trough, host.Next());
        // Control stays locked after the scene is chosen, so no tap can get in before the change.
        Assert.True(host.Locked());
    }

    [Fact]
    public void Back_from_the_trough_the_running_truck_waits_at_its_stop_without_Verar_and_drives_back_up_to_the_forest()
    {
        using var host = Open(BackRunning, new[] { CheckPoints.CH02_VerarInRefuge }, from: SceneNames.Refuge2);
        // Coming from the trough the truck starts at its stop, not at x -18 as it does from the
        // forest.
        Assert.Equal(host.X("StopPos"), host.X("Player"), 3);
        Assert.False(host.Shown("Player/Truck/Cabin/VerarInCar"));
        host.Tap("Exits/LeftArrow");
        Assert.True(host.RunUntil(() => host.Next() != null, 8));
        Assert.Equal(Forest3, host.Next());
    }

    [Fact]
    public void Back_from_the_trough_the_right_arrow_lets_Zara_out_at_once_and_alone()
    {
        using var host = Open(BackRunning, new[] { CheckPoints.CH02_VerarInRefuge }, from: SceneNames.Refuge2);
        host.Tap("DriveOn");
        // The truck already stands at its stop, so there is no drive to wait for and 0.6 s is
        // enough for Zara to be out.
        host.StepSeconds(0.6);
        Assert.True(host.Shown("Zara"));
        Assert.False(host.Shown("Zara/Figure/VerarOnZara"));
        Assert.True(host.RunUntil(() => host.Next() != null, 4));
        Assert.Equal(Trough, host.Next());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_both_mushrooms_the_truck_breaks_down_by_the_hut_and_Zara_walks_on_from_there(bool verarInside)
    {
        var reached = verarInside ? Both.Append(CheckPoints.CH02_VerarInRefuge).ToArray() : Both;
        using var host = Open(ArrivalStalling, reached, from: SceneNames.Forest3_Real);
        // The arrival plays without a tap, so control is locked from the start and Zara's figure
        // stays hidden while she is in the cab.
        Assert.True(host.Locked());
        Assert.False(host.Shown("Player/Figure"));
        Assert.Equal(!verarInside, host.Shown("Truck/Cabin/VerarInCar"));

        // The truck rolls in at 5 units a second and dies on the first frame at its stop.
        Assert.True(host.RunUntil(() => host.X("Truck") >= host.X("StopPos"), 5));
        // One frame at 5 units a second is 5 / 60, about 0.083 units, the furthest it may roll
        // past the stop.
        Assert.InRange(host.X("Truck") - host.X("StopPos"), 0f, 5f / 60f + 1e-4f);
        host.Step();
        Assert.Equal("Truck_Break", host.State("Truck"));
        float stop = host.X("Truck");
        // The truck must stand still while it breaks down. The door is still missing after 1.9 s
        // and there 0.15 s later, so it opens about two seconds after the stop.
        host.StepSeconds(1.9);
        Assert.Equal(stop, host.X("Truck"), 4);
        Assert.False(host.Shown("Truck/Door"));
        host.StepSeconds(0.15);
        Assert.True(host.Shown("Truck/Door"));
        Assert.True(host.Shown("Player/Figure"));
        Assert.Equal(!verarInside, host.Shown("Player/Figure/VerarOnZara"));
        Assert.True(host.Locked());
        // Zara is out, but control comes back only within the next 1.5 s, by which time the cabin
        // is gone.
        host.StepSeconds(1.5);
        Assert.False(host.Locked());
        Assert.False(host.Shown("Truck/Cabin"));

        host.Tap("Exits/RightArrow");
        Assert.True(host.RunUntil(() => host.Next() != null, 8));
        Assert.Equal(Trough, host.Next());
    }

    [Fact]
    public void The_hemp_rope_held_to_the_hot_engine_catches_and_Zara_takes_the_fire()
    {
        var reached = Both.Append(CheckPoints.CH02_VerarInRefuge).ToArray();
        using var host = Open(BackStalled, reached, new[] { "HempRope", "Wood" }, SceneNames.Refuge2);
        Assert.Equal(18f, host.X("Player"), 3);
        Assert.Equal("Truck_Stalled", host.State("Truck"));
        Assert.True(host.Shown("Truck/Door"));

        host.Tap("Engine");
        // Two seconds leave time for a walk to the engine, so a use without a selected item would
        // show here.
        host.StepSeconds(2);
        Assert.False(host.Reached().Contains(CheckPoints.CH02_UseHempRope), "nothing selected, nothing used");

        host.Select("HempRope");
        host.Tap("Engine");
        // The rope is used up and its checkpoint set well before the fire is in the bag. A game
        // ended in between is the case of the next test.
        Assert.True(host.RunUntil(() => host.Reached().Contains(CheckPoints.CH02_UseHempRope), 4));
        Assert.Equal(host.X("Engine/Spot"), host.X("Player"), 3);
        Assert.False(host.Holds("HempRope"));
        Assert.True(host.Locked());
        Assert.Equal("ZaraQua_RefugeUseHemp", host.State("Player/Figure"));
        // Counted from the use of the rope, the flame shows between 0.95 and 1.05 s and the fire
        // is in the bag between 2.4 and 2.6 s.
        host.StepSeconds(0.95);
        Assert.False(host.Shown("RopeFire"));
        host.StepSeconds(0.1);
        Assert.True(host.Shown("RopeFire"));
        host.StepSeconds(1.35);
        Assert.False(host.Holds("Fire"));
        host.StepSeconds(0.2);
        Assert.True(host.Holds("Fire"));
        Assert.Contains(CheckPoints.CH02_PickupFire, host.Reached());
        Assert.False(host.Locked());

        host.StepSeconds(1.2);
        // The second start reads the same storage: with the fire taken, neither the engine's
        // hotspot nor the burning rope comes back.
        using var again = Resume(host, BackStalled);
        Assert.False(again.Shown("Engine"));
        Assert.False(again.Shown("RopeFire"));
    }

    [Fact]
    public void A_fire_pickup_cut_short_after_the_rope_is_completed_on_the_next_start()
    {
        // The save stands between the two steps: the rope is used and gone, but neither the fire
        // nor its checkpoint is there. The screen has to hand over the fire on start, since no
        // rope is left to try again with.
        var reached = Both.Concat(new[] { CheckPoints.CH02_VerarInRefuge, CheckPoints.CH02_UseHempRope }).ToArray();
        using var host = Open(BackStalled, reached, new[] { "Wood" }, SceneNames.Refuge2);
        Assert.True(host.Holds("Fire"));
        Assert.Contains(CheckPoints.CH02_PickupFire, host.Reached());
        Assert.False(host.Shown("Engine"));
        Assert.False(host.Locked());
    }
}
