/*
 * Covers two journeys that meet at the refuge: Zez alone on foot from the shelter, and the old man
 * riding with him through the forest. A table of exits is walked arrow by arrow, and the track
 * down from the third forest screen is tested for both, from either side of its head. Some tests
 * tap the track like a player, others place the player and call the script's GoToRefuge, which
 * makes the starting distance exact. Movement is checked as speed times stepped time, with a frame
 * or so of overshoot allowed at the stopping point.
 */
using Lumeth.Game.Tests.Support;
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Scenes.Chapter3;
using Lumeth.Game.Scenes.Chapters12;
using Lumeth.Game.Tests.Inventory;
using static Lumeth.Game.Tests.Scenes.Chapter3.WithZez.WithZezScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter3.WithZez;

/// <summary>Zez's walk back from the shelter with its side trip to the refuge, and the pair's ride through the forest down to the refuge.</summary>
public class RideToRefugeTests
{
    /// <summary>
    /// The length of one simulated frame. Speed times this value is how far a mover can pass its
    /// target before the script notices.
    /// </summary>
    private const float Frame = HeadlessHost.FrameTime;
    private static readonly CheckPoints[] Met = { CheckPoints.CH03_ZezMetOldMan };

    /// <summary>
    /// The ride's three screens form a loop to the right, since Ride3 leads on to Ride1. Zez's
    /// first forest screen joins it at Ride2, the city edge at Ride1.
    /// </summary>
    public static TheoryData<string, string?, string?> Exits => new()
    {
        // scene, left, right (null: no exit there)
        { Shelter3, Shelter2, null },
        { Shelter2, Shelter1, Shelter3 },
        { Shelter1, Forest3, Shelter2 },
        { Forest3, Forest2, Shelter1 },
        { Forest2, Forest1, Forest3 },
        { Forest1, Edge, Ride2 },
        { Refuge1, Forest3, Refuge2 },
        { Refuge2, Refuge1, Refuge3 },
        { Refuge3, Refuge2, Refuge2 },
        { Edge, null, Ride1 },
        { Ride1, Edge, Ride2 },
        { Ride2, Ride1, Ride3 },
        { Ride3, Ride2, Ride1 },
    };

    [Theory]
    [MemberData(nameof(Exits))]
    public void Each_arrow_walks_off_its_side_into_the_neighbour_and_a_closed_side_has_none(string scene, string? left, string? right)
    {
        foreach (var (side, next) in new[] { ("Left", left), ("Right", right) })
        {
            using var host = Open(scene, Met);
            host.CloseDialogueIfAny();
            // The arrow is looked for by name among the scene's objects, so a closed side must
            // have no such object, not just one that can't be tapped.
            bool has = host.Read(() => host.World.Scenes.AllObjects().Any(o => o.name == side + "Arrow"));
            Assert.Equal(next != null, has);
            if (next == null) continue;
            host.Tap($"Exits/{side}Arrow");
            Assert.Equal(next, host.NextScene(8));
        }
    }

    [Fact]
    public void The_shelter_door_stands_open_and_Zez_barks_on_every_start()
    {
        using var host = Open(Shelter3);
        Assert.True(host.AtEnd("Shelter", "Shelter_OpenDoor"));
        Assert.Equal("Wolf_JustBark", host.State("Player/Zez"));
        Assert.Contains("short wolf bark", host.Effects());
    }

    [Fact]
    public void The_refuge_shows_Verar_sitting_against_the_wall()
    {
        using var host = Open(Refuge2);
        Assert.True(host.AtEnd("Verar/Figure", "VerarQua_InRefuge"));
    }

    /// <summary>
    /// Left of the head he runs right, right of it he runs left. At offset 0 there is no run, so
    /// that row's direction is not read.
    /// </summary>
    [Theory]
    [InlineData(-2f, true)]
    [InlineData(2.5f, false)]
    [InlineData(0f, false)]
    public void Zez_trots_to_the_head_of_the_track_from_either_side_and_goes_down_to_the_refuge(float offset, bool runsRight)
    {
        using var host = Open(Forest3);
        float head = host.X("Markers/StopPos");
        host.PlaceAt(head + offset);
        host.Run(() => host.Get<FST_ZezGoesBackToForest3>("Script").GoToRefuge());
        Assert.True(host.Locked());
        Assert.False(host.Shown("Exits"));
        if (offset != 0f)
        {
            Assert.Equal("Wolf_Run", host.State("Player/Zez"));
            Assert.Equal(runsRight, host.FacesRight("Player"));
            host.StepSeconds(0.1);
            // Zez runs at 9 units a second, so 0.1 s brings him 0.9 nearer: from -2 to -1.1, or
            // from 2.5 to 1.6.
            Assert.Equal(offset + (runsRight ? 0.9f : -0.9f), host.X("Player") - head, 1);
            Assert.True(host.RunUntil(() => host.State("Player/Zez") == "Wolf_GoDownToRefuge", 1));
            // He may stop up to one frame's run to either side of the head; the extra 0.001 allows
            // for float rounding.
            Assert.InRange(host.X("Player") - head, -9f * Frame - 0.001f, 9f * Frame + 0.001f);
        }
        Assert.Equal("Wolf_GoDownToRefuge", host.State("Player/Zez"));
        // He goes down facing left even after a run to the right.
        Assert.False(host.FacesRight("Player"));
        host.StepSeconds(1.9);
        // The way down takes about two seconds: no scene after 1.9 s, then the refuge within 0.2 s
        // more.
        Assert.Null(host.Next());
        Assert.Equal(Refuge1, host.NextScene(0.2));
        Assert.True(host.Locked());
    }

    [Fact]
    public void A_tap_on_the_track_takes_Zez_down_and_the_refuge_leads_back_up_to_the_same_track()
    {
        using var host = Open(Forest3, from: SceneNames.Forest2);
        host.Tap("PathToRefuge");
        Assert.Equal(Refuge1, host.NextScene(8));

        using var refuge = Open(Refuge1, from: SceneNames.Forest3_Real);
        Assert.Equal(-18f, refuge.X("Player"));
        refuge.Tap("Exits/LeftArrow");
        Assert.Equal(Forest3, refuge.NextScene(8));
    }

    /// <summary>
    /// The question depends on the scene he came from: it is asked after the third screen, which
    /// closes the loop, and not after the second screen or the city edge.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.Forest3_Real, true)]
    [InlineData(SceneNames.Forest2, false)]
    [InlineData(SceneNames.City_Edge3, false)]
    public void Round_the_loop_from_the_third_screen_the_old_man_wonders_if_Zez_wants_home(SceneNames from, bool asks)
    {
        using var host = Open(Ride1, Met, from);
        Assert.Equal(asks ? "FST_WannaGoHome" : null, host.Open());
        Assert.True(host.AtEnd("Player/Seats/Driver/Rider", "OldMan_GetOnBike"));
        Assert.True(host.AtEnd("Player/Seats/Zez", "Wolf_ForestGetOnBike"));
    }

    [Fact]
    public void On_the_third_screen_Zez_barks_by_the_track_and_the_ride_goes_down_it_to_the_refuge()
    {
        using var host = Open(Ride3, Met, SceneNames.Forest2);
        Assert.Equal(-18f, host.X("Player"));
        host.WalkTo(3f);
        Assert.True(host.RunUntil(() => host.Open() != null, 3), "Zez never barked");
        Assert.Equal("FST_What", host.Open());
        Assert.Contains("short wolf bark", host.Effects());
        // The trigger is hidden once it has fired, so riding past again can't bring a second bark.
        Assert.False(host.Shown("BarkTrigger"));
        host.CloseDialogue();

        host.Tap("PathToRefuge");
        Assert.True(host.RunUntil(() => host.Open() == "FST_WhatsThisWay", 6), "the ride never turned down the track");
        Assert.True(host.Locked());
        Assert.False(host.Shown("Exits"));
        Assert.True(host.Shown("Ground/Way"));
        // The ride comes from the left at 2 units a second, so it may pass the marker by up to two
        // frames' worth of speed but must not turn off before it.
        Assert.InRange(host.X("Player") - host.X("Markers/StopPos"), -0.001f, 2f * Frame + 0.001f);

        // The ride goes on down the track without waiting for the old man's words.
        host.StepSeconds(0.55);
        // About half a second after the turn the picture changes from the way to the hollow,
        // though the dialogue has not been closed.
        Assert.False(host.Shown("Ground/Way"));
        Assert.True(host.Shown("Ground/Hollow"));
        Assert.True(host.FacesRight("Player"));
        float at = host.X("Player");
        host.StepSeconds(1);
        // Three units in one second: the ride is faster here than on its approach to the track.
        Assert.Equal(3f, host.X("Player") - at, 1);
        Assert.Equal("31-1_RFG_MeetVerar1(R)", host.NextScene(3));
        Assert.True(host.Locked());
    }

    /// <summary>
    /// Speed and wheel rotation have opposite signs: riding left at -2 turns the wheels by +300,
    /// riding right at 2 by -300.
    /// </summary>
    [Theory]
    [InlineData(4f, -2f, 300f)]
    [InlineData(-4f, 2f, -300f)]
    public void The_ride_turns_to_the_track_from_either_side_and_hides_the_bark_trigger(float offset, float speed, float rotate)
    {
        using var host = Open(Ride3, Met);
        float head = host.X("Markers/StopPos");
        host.PlaceAt(head + offset);
        host.Run(() => host.Get<FST_WithZez3>("Script").GoToRefuge());
        var script = host.Read(() => host.Get<FST_WithZez3>("Script"));
        Assert.Equal(speed, host.Read(() => script.speed));
        Assert.Equal(rotate, host.Read(() => script.rotateSpeed));
        Assert.Equal(speed > 0f, host.FacesRight("Player"));
        Assert.False(host.Shown("BarkTrigger"));
        float wheel = host.Read(() => host.Find("Player/Seats/Bike/WheelF").transform.localEulerAngles.Z);
        host.StepSeconds(0.5);
        // Half a second at 2 units covers one unit, so 4 becomes 3 and -4 becomes -3.
        Assert.Equal(offset + speed * 0.5f, host.X("Player") - head, 1);
        // Shows that the wheel really turns, not only that a rotation speed was set.
        Assert.NotEqual(wheel, host.Read(() => host.Find("Player/Seats/Bike/WheelF").transform.localEulerAngles.Z));
        Assert.True(host.RunUntil(() => host.Open() == "FST_WhatsThisWay", 3));
        Assert.Equal("31-1_RFG_MeetVerar1(R)", host.NextScene(5));
    }

    [Fact]
    public void The_city_edge_will_not_take_the_pair_back_into_the_city()
    {
        using var host = Open(Edge, Met, SceneNames.Forest1);
        Assert.Equal(18f, host.X("Player"));
        host.Tap("Barricade/BlankWall");
        Assert.Equal("BLA_TakeZezHome", host.Open());
        Assert.Null(host.Next());
    }
}
