using System.Numerics;
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Interaction;

/// <summary>Walk-to hotspots on the hotspot dev screen: the wait for the walking player, its cancel, the hand animation and the action.</summary>
public class WalkHotspotTests
{
    [Fact]
    public void The_tap_walks_the_player_within_reach_then_the_hand_plays_and_the_pickup_and_its_operation_come_once_after_it()
    {
        using var host = HotspotScreen.Open();
        var crate = host.Walk("Crate");
        var calls = host.Record(crate.eventCallBack, () => (host.Flow().disablePlayer, host.Holds("GasMask")));

        host.Tap("Crate");
        Assert.True(host.Pm().IsWalking);
        Assert.True(crate.Waiting);

        Assert.True(host.RunUntil(() => !host.Live("Crate"), 3));
        double arrived = host.Elapsed;
        // Stopped once within reach (seen the frame after it came there), short of the tapped x.
        Assert.InRange(8f - host.PlayerX(), 1.0f, 1.3f);
        Assert.False(host.Pm().IsWalking);
        Assert.True(host.Flow().disablePlayer);
        Assert.Equal("Generic_Handle", host.PlayerState());
        Assert.Empty(calls);
        Assert.False(host.Holds("GasMask"));

        Assert.True(host.RunUntil(() => calls.Count > 0, 2));
        Assert.Equal(1.5, host.Elapsed - arrived, 1);
        // The lock is cleared and the item taken before the operation runs.
        Assert.Equal((false, true), calls.Single());
        Assert.Equal("Generic_Idle", host.PlayerState());

        host.StepSeconds(2);
        Assert.Single(calls);
        Assert.False(host.Live("Crate"));
    }

    [Theory]
    [InlineData(0f, true)]    // an accepted tap elsewhere cancels the wait
    [InlineData(4.5f, false)] // a press above the walking band moves nothing and cancels nothing
    public void A_later_tap_elsewhere_cancels_the_wait_and_leaves_the_hotspot_live(float y, bool cancels)
    {
        using var host = HotspotScreen.Open();
        var crate = host.Walk("Crate");
        var calls = host.Record(crate.eventCallBack, () => 0);
        host.Tap("Crate");
        host.Step(10);
        host.TapWorld(new Vector2(host.PlayerX() - 3f, y));

        host.StepSeconds(4);
        Assert.Equal(cancels, !crate.Waiting && calls.Count == 0);
        Assert.Equal(cancels, host.Live("Crate"));
        Assert.Equal(cancels ? 0 : 1, calls.Count);
        Assert.Equal(cancels, !host.Holds("GasMask"));
        Assert.False(host.Flow().disablePlayer);
    }

    [Fact]
    public void A_second_tap_on_the_same_hotspot_keeps_its_wait_and_it_acts_once()
    {
        using var host = HotspotScreen.Open();
        var crate = host.Walk("Crate");
        var calls = host.Record(crate.eventCallBack, () => 0);
        host.Tap("Crate");
        host.Step(10);
        host.Tap("Crate");
        Assert.True(crate.Waiting);

        host.StepSeconds(4);
        Assert.Single(calls);
        Assert.True(host.Holds("GasMask"));
    }

    [Fact]
    public void A_cut_scene_hotspot_walks_the_player_exactly_to_its_place_and_keeps_the_lock_for_its_operation()
    {
        using var host = HotspotScreen.Open();
        host.PlaceAt(-6f);
        var bench = host.Walk("Bench");
        var calls = host.Record(bench.eventCallBack, () => (host.Flow().disablePlayer, host.PlayerX(), host.Player().localScale.X));

        // On the bench's left part: the player manager heads there, the hotspot moves the target to the bench's place.
        host.TapWorld(new Vector2(-4f, -2.4f));
        Assert.True(host.RunUntil(() => calls.Count > 0, 3));
        var (locked, x, facing) = calls.Single();
        Assert.True(locked);
        Assert.Equal(-3f, x);
        Assert.True(facing < 0, "faces left on arrival, though it walked right");
        Assert.Equal("Generic_Idle", host.PlayerState());
        // The dev stage hands control back as a scene script would.
        host.StepSeconds(1.6);
        Assert.False(host.Flow().disablePlayer);
    }

    [Fact]
    public void A_use_hotspot_takes_a_tap_only_with_its_item_selected_and_uses_it_on_arrival()
    {
        using var host = HotspotScreen.Open();
        var vent = host.Walk("Vent");
        host.Add("Wrench", "GasMask");

        host.Tap("Vent");
        host.Step();
        Assert.False(vent.Waiting);
        host.PlaceAt(0f);

        host.Select("Wrench");
        host.Tap("Vent");
        Assert.False(vent.Waiting);
        host.PlaceAt(0f);

        host.Select("GasMask");
        host.Tap("Vent");
        Assert.True(vent.Waiting);
        // The selection is tested at the tap only.
        host.Select("Wrench");
        host.StepSeconds(4);
        Assert.False(host.Holds("GasMask"));
        Assert.True(host.Holds("Wrench"));
        Assert.Contains((int)CheckPoints.PRO_UseGasMask, host.ReadSave().checkPoints);
    }

    [Fact]
    public void An_item_listed_twice_for_an_event_hotspot_starts_one_wait_and_one_call()
    {
        using var host = HotspotScreen.Open();
        host.PlaceAt(9f);
        var panel = host.Walk("Panel");
        host.Run(() => panel.itemIDs = new List<int> { 13, 13 });
        var calls = host.Record(panel.eventCallBack, () => 0);
        host.Add("CuttingPliers");
        host.Select("CuttingPliers");

        host.Tap("Panel");
        host.StepSeconds(4);
        Assert.Single(calls);
        Assert.True(host.Find("Panel/Light").activeSelf);
        // An event hotspot uses nothing up.
        Assert.True(host.Holds("CuttingPliers"));
    }
}
