/*
 * Opens the yard on a headless host and checks its three pickups and its two exits. The pickup
 * test plays a tap through to its checkpoint and the items in the inventory, then opens the yard
 * again from the first host to show that the pickup outlasts the session. The exit test compares
 * the scene the host is about to load with the one expected for the checkpoints reached.
 */
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapters12.Potion.PotionScreens;

namespace Lumeth.Game.Tests.Scenes.Chapters12.Potion;

/// <summary>The yard behind the hut: the wood with its rope, the bowls, and both ways back to the trough.</summary>
public class YardTests
{
    [Theory]
    [InlineData("WoodBundle", CheckPoints.CH02_PickupWood, new[] { "Wood", "HempRope" })]
    [InlineData("BowlOfWater", CheckPoints.CH02_PickupBowlOfWater, new[] { "BowlOfWater" })]
    [InlineData("EmptyBowl", CheckPoints.CH02_PickupEmptyBowl, new[] { "EmptyBowl" })]
    public void Each_thing_in_the_yard_is_taken_once(string hotspot, CheckPoints cp, string[] items)
    {
        using var host = Open(Yard, new[] { CheckPoints.CH02_VerarInRefuge }, from: SceneNames.Refuge2);
        host.PlaceAt(host.X(hotspot) - 4f);
        host.Tap(hotspot);
        Assert.True(host.RunUntil(() => host.Reached().Contains(cp), 6), $"{hotspot} never taken");
        Assert.All(items, i => Assert.True(host.Holds(i), i));
        // The checkpoint is reached before the hotspot is expected to be gone, so 1.1 seconds more
        // run before the look.
        host.StepSeconds(1.1);
        Assert.False(host.Shown(hotspot));

        using var again = Resume(host, Yard);
        Assert.False(again.Shown(hotspot));
        Assert.All(items, i => Assert.True(again.Holds(i), i));
    }

    [Theory]
    [InlineData("Exits/LeftArrow", false, Trough)]
    [InlineData("Exits/RightArrow", false, Trough)]
    [InlineData("Exits/LeftArrow", true, MeetZez)]
    [InlineData("Exits/RightArrow", true, MeetZez)]
    public void Both_ways_lead_back_to_the_trough_where_Zez_is_once_he_has_come(string arrow, bool zezCame, string next)
    {
        // Zez's checkpoint alone moves the expected destination from Trough to MeetZez; both
        // arrows share it.
        var reached = zezCame ? new[] { CheckPoints.CH02_VerarInRefuge, CheckPoints.CH02_ZezHasReachedRefuge } : new[] { CheckPoints.CH02_VerarInRefuge };
        using var host = Open(Yard, reached, from: SceneNames.Refuge2);
        host.Tap(arrow);
        // Next() stays null until a scene change has been requested, so a non-null value ends the
        // wait.
        Assert.True(host.RunUntil(() => host.Next() != null, 10));
        Assert.Equal(next, host.Next());
    }
}
