/*
 * Covers the truck ride through Forest1, Forest2 and Forest3: where the truck enters, who sits in
 * the cab, how the mushrooms are fetched and where the roads lead. The `from` argument of Open
 * stands for the screen the truck came from and decides its side and direction. The timed tests
 * tap a hotspot, then step the host to just before and just after an expected moment, so their
 * numbers depend on the truck's speed and the frame length. Changing either means working these
 * numbers out again.
 */
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Support;
using Lumeth.Game.Tests.Support.Story;
using static Lumeth.Game.Tests.Scenes.Chapters12.Potion.PotionScreens;

namespace Lumeth.Game.Tests.Scenes.Chapters12.Potion;

/// <summary>The three forest screens of the truck ride: the remark, the two mushrooms, the forest loop and the track to the refuge.</summary>
public class ForestRideTests
{
    [Theory]
    [InlineData(SceneNames.SelectSceneName, -18f, true)]   // the chapter's start
    [InlineData(SceneNames.Forest3_Real, -18f, true)]      // round the forest loop: in from the left
    [InlineData(SceneNames.Forest2, 18f, false)]           // back from the second screen
    public void The_first_forest_screen_remembers_the_mushrooms_on_every_start(SceneNames from, float x, bool facesRight)
    {
        using var host = Open(Forest1, from: from);
        host.Showing("RFG_MushroomsCure");
        Assert.Equal(x, host.X("Player"), 3);
        // Direction is read from the sign of the horizontal scale: positive faces right. In the
        // rows above the truck faces into the screen, right from -18 and left from 18.
        Assert.Equal(facesRight, host.Find("Player").transform.localScale.X > 0f);
        Assert.True(host.Shown("Player/Truck/Cabin/VerarInCar"));
    }

    [Theory]
    [InlineData(Forest1)]
    [InlineData(Forest2)]
    [InlineData(Forest3)]
    public void Once_Verar_is_in_the_refuge_the_cab_holds_Zara_alone(string scene)
    {
        using var host = Open(scene, new[] { CheckPoints.CH02_VerarInRefuge });
        Assert.False(host.Shown("Player/Truck/Cabin/VerarInCar"));
        Assert.True(host.Shown("Player/Truck/Cabin/Driver"));
    }

    [Fact]
    public void The_truck_rolls_up_to_the_first_mushroom_and_Zara_takes_it_for_good()
    {
        using var host = Open(Forest2, from: SceneNames.Forest1);
        host.PlaceAt(-2f);
        host.Tap("Mushroom");
        host.Step();
        Assert.True(host.Locked());
        Assert.False(host.Tappable("Mushroom"));
        Assert.Equal("Truck_Idle", host.State("Player/Truck"));

        // At 3 units a second the 5.3 units to the stop take about 1.8 s; it stops on the first frame past it.
        host.StepSeconds(1.5);
        // After 1.5 s at 3 units a second the truck has covered about 4.5 of the 5.3 units, so it
        // must still be short of the stop.
        Assert.True(host.X("Player") < host.X("StopPos"));
        Assert.True(host.RunUntil(() => host.X("Player") >= host.X("StopPos"), 1));
        // One frame at 60 a second moves the truck 3/60 = 0.05 units, the furthest it can
        // overshoot; the extra 0.0001 absorbs float rounding.
        Assert.InRange(host.X("Player") - host.X("StopPos"), 0f, 3f / 60f + 1e-4f);
        // Reaching the stop does not yet give the mushroom; it comes within the next 0.55 s,
        // together with the checkpoint and the unlocking.
        Assert.False(host.Holds("Mushroom1"));

        host.StepSeconds(0.55);
        Assert.True(host.Holds("Mushroom1"));
        Assert.Contains(CheckPoints.CH02_PickupMushroom1, host.Reached());
        Assert.False(host.Locked());
        // Control returns before the picture goes, so the mushroom is given another 1.1 s to
        // disappear.
        host.StepSeconds(1.1);
        Assert.False(host.Shown("Mushroom"));

        using var again = Resume(host, Forest2);
        Assert.False(again.Shown("Mushroom"));
    }

    [Fact]
    public void The_second_mushroom_is_fetched_from_either_side_with_the_arrows_hidden_meanwhile()
    {
        using var host = Open(Forest3, from: SceneNames.Forest2);
        host.PlaceAt(-1f);
        host.Tap("Mushroom");
        host.Step();
        Assert.False(host.Shown("Exits"));
        Assert.True(host.Find("Player").transform.localScale.X < 0f, "the truck turns back to the mushroom");
        Assert.True(host.RunUntil(() => host.Holds("Mushroom2"), 4));
        // The truck drives left here, so it overshoots to the left of PickupPos. The subtraction
        // is therefore the other way round than for the first mushroom, with the same limit of one
        // frame.
        Assert.InRange(host.X("PickupPos") - host.X("Player"), 0f, 3f / 60f + 1e-4f);
        Assert.True(host.Shown("Exits"));
        Assert.False(host.Locked());
        Assert.Contains(CheckPoints.CH02_PickupMushroom2, host.Reached());
    }

    [Theory]
    [InlineData(new CheckPoints[0], ArrivalRunning)]
    [InlineData(new[] { CheckPoints.CH02_PickupMushroom1 }, ArrivalRunning)]
    [InlineData(new[] { CheckPoints.CH02_PickupMushroom2 }, ArrivalRunning)]
    [InlineData(new[] { CheckPoints.CH02_PickupMushroom1, CheckPoints.CH02_PickupMushroom2 }, ArrivalStalling)]
    public void The_track_to_the_refuge_leads_to_the_breakdown_only_with_both_mushrooms_aboard(CheckPoints[] reached, string arrival)
    {
        using var host = Open(Forest3, reached, from: SceneNames.Forest2);
        // The mushroom is on the screen only while its checkpoint is missing, so the check that it
        // cannot be tapped during the drive applies only then.
        bool mushroomLeft = !reached.Contains(CheckPoints.CH02_PickupMushroom2);
        host.PlaceAt(4f);
        host.Tap("Signpost");
        host.Step();
        Assert.True(host.Locked());
        Assert.False(host.Shown("Exits"));
        if (mushroomLeft) Assert.False(host.Tappable("Mushroom"));

        // To the mouth of the track at 2 units a second, half a second's pause, then onto the track.
        Assert.True(host.RunUntil(() => host.X("Player") >= host.X("StopPos"), 4));
        Assert.True(host.Shown("Verge"));
        // Slightly more than the half-second pause, so the swap from Verge to Track has happened
        // when it is checked.
        host.StepSeconds(0.55);
        Assert.False(host.Shown("Verge"));
        Assert.True(host.Shown("Track"));
        // Measured from after the pause, so the distance below covers the track alone: 9.5 to 10.3
        // units in 3.3 s, or about 3 units a second.
        float x = host.X("Player");
        host.StepSeconds(3.3);
        Assert.Null(host.Next());
        Assert.InRange(host.X("Player") - x, 9.5f, 10.3f);
        // No scene was requested after 3.3 s and one must be after 3.6 s, which pins the end of
        // the track between the two.
        host.StepSeconds(0.3);
        Assert.Equal(arrival, host.Next());
        Assert.Equal(arrival, host.ReadSave().currentSceneName);
    }

    [Theory]
    [InlineData(Forest1, "Exits/LeftArrow", "21-1_EDG_BackInCity3(R)")]
    [InlineData(Forest1, "Exits/RightArrow", Forest2)]
    [InlineData(Forest2, "Exits/LeftArrow", Forest1)]
    [InlineData(Forest2, "Exits/RightArrow", Forest3)]
    [InlineData(Forest3, "Exits/LeftArrow", Forest2)]
    [InlineData(Forest3, "Exits/RightArrow", Forest1)]
    public void The_forest_road_runs_on_and_loops_from_the_third_screen_to_the_first(string scene, string arrow, string next)
    {
        using var host = Open(scene, new[] { CheckPoints.CH02_VerarInRefuge });
        // A remark may be open on arrival, as on the first forest screen, and is put away before
        // the arrow is tapped.
        host.CloseDialogueIfAny();
        // Starting near the side of the tapped arrow keeps the drive short: -16 for a left arrow,
        // 16 for a right one.
        host.PlaceAt(arrow.EndsWith("LeftArrow", StringComparison.Ordinal) ? -16f : 16f);
        host.Tap(arrow);
        Assert.True(host.RunUntil(() => host.Next() != null, 6), "the truck never left");
        Assert.Equal(next, host.Next());
    }
}
