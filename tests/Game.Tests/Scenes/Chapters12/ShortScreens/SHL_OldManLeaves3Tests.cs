/*
 * Runs the shelter screen headlessly on both sides of one checkpoint, CH02_GotOnBikeAtShelter. A
 * test opens its own host over a chapter 2 save through ShortScreens, sends taps or steps
 * simulated time, then compares positions, animator states, sounds and the saved checkpoints. The
 * first test stays on foot and reopens the same save, the second goes through the boarding and its
 * timing, and the third starts from a save that already holds the checkpoint.
 */
using Lumeth.Engine.Animation;
using Lumeth.Engine.Physics;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapters12.ShortScreens.ShortScreens;

namespace Lumeth.Game.Tests.Scenes.Chapters12.ShortScreens;

/// <summary>The shelter's third screen of chapter 2: Zez gone, the old man getting on his motorbike.</summary>
public class SHL_OldManLeaves3Tests
{
    private static readonly CheckPoints[] OnBike = { CheckPoints.CH02_GotOnBikeAtShelter };

    /// <summary>
    /// Parenting and the player's bike flag must agree, and one Read takes both from the same
    /// moment.
    /// </summary>
    private static bool BikeRides(Lumeth.Engine.Hosting.HeadlessHost host)
        => host.Read(() => host.Find("Bike").transform.parent == host.Find("Player").transform && PlayerManager.playerManager!.bike);

    [Fact]
    public void On_foot_he_finds_Zez_gone_and_the_way_out_only_says_he_needs_the_bike_on_every_entry()
    {
        using var host = Open(Shelter, 2);
        var shelter = host.Get<Animator>("Shelter");
        Assert.Equal("Shelter_OpenDoor", host.State("Shelter"));
        // A normalized time of 1 or more means the clip has run to its end, so the door already
        // stands open on entry.
        Assert.True(host.Read(() => shelter.normalizedTime) >= 1f);
        Assert.Equal(12f, host.X("Player"));
        Assert.Equal(12f, host.X("Cam"));
        Assert.Equal(Lines("SHL_ZezGoneToCity"), host.OpenDialogue());
        Assert.False(host.Shown("Directory"));
        Assert.False(host.Shown("Bike/Smoke"));
        Assert.False(BikeRides(host));
        Assert.Null(host.Loop(0));

        host.Run(() => host.Box().SkipDialogue());
        Assert.True(host.RunUntil(() => !host.Box().dialogueActive, 3));
        // Walked over to the way out (taps on the floor, clear of the bike), it refuses him.
        while (host.X("Player") > -4f)
        {
            // Taps stay 7 units left of the camera but never beyond -4. With the camera at 12 the
            // tap lands at 5; from 3 or less it lands at -4, which ends the loop.
            host.TapWorld(new(MathF.Max(-4f, host.X("Cam") - 7f), -2.8f));
            Assert.True(host.RunUntil(() => !host.Read(() => PlayerManager.playerManager!.IsWalking), 4));
        }
        host.TapWorld(new(-9f, 0f));
        Assert.Equal(Lines("CDR_NeedBike"), host.OpenDialogue());
        Assert.False(host.Shown("Directory"));

        // The first visit recorded no boarding, so the second host over the same save places him
        // at 12 and repeats the remark.
        using var again = Resume(host, Shelter);
        Assert.Equal(12f, again.X("Player"));
        Assert.Equal(Lines("SHL_ZezGoneToCity"), again.OpenDialogue());
    }

    [Fact]
    public void He_walks_to_the_bike_gets_on_and_rides_it_with_the_engine_running()
    {
        using var host = Open(Shelter, 2);
        host.Run(() => host.Box().SkipDialogue());
        Assert.True(host.RunUntil(() => !host.Box().dialogueActive, 3));
        // Read before the tap, because the bike moves with the player once he is on it.
        float bikeX = host.X("Bike");

        host.Tap("GetOnBike");
        Assert.True(host.RunUntil(() => host.State("Player/Figure") == "OldMan_GetOnBike", 6), "he never got to the bike");
        Assert.True(host.Locked());
        Assert.False(host.FacesRight("Player"));
        Assert.Equal(bikeX + 0.32f, host.X("Player"), 3);
        Assert.False(host.Shown("GetOnBike"));

        // The two steps bracket the boarding: nothing is recorded at 1.45 s, and by 1.55 s
        // checkpoint, parenting, engine sound and exits have all changed.
        host.StepSeconds(1.45);
        Assert.DoesNotContain(CheckPoints.CH02_GotOnBikeAtShelter, host.Reached());
        host.StepSeconds(0.1);
        Assert.Contains(CheckPoints.CH02_GotOnBikeAtShelter, host.Reached());
        Assert.True(BikeRides(host));
        Assert.False(host.Read(() => host.Get<Rigidbody2D>("Player").isKinematic));
        Assert.Contains("short bike start", host.Effects());
        Assert.Equal("short bike engine", host.Loop(0));
        Assert.True(host.Shown("Directory"));
        Assert.False(host.Shown("WayOut"));
        Assert.False(host.Locked());

        // He rides: the bike goes where he goes, and nothing pulls the body down.
        float y = host.At("Player").Y;
        host.TapWorld(new(host.X("Player") - 6f, -1f));
        host.StepSeconds(0.3);
        Assert.Equal("Bike_Run", host.State("Bike"));
        host.StepSeconds(0.5);
        Assert.Equal(host.X("Player") - 0.32f, host.X("Bike"), 3);
        // Compared without tolerance: the body is not kinematic, so a fall during the 0.8 s of
        // riding would show here.
        Assert.Equal(y, host.At("Player").Y);
    }

    [Fact]
    public void Resumed_after_getting_on_he_is_on_the_bike_with_the_engine_running_and_no_remark()
    {
        using var host = Open(Shelter, 2, OnBike, from: SceneNames.Shelter2);
        Assert.Null(host.OpenDialogue());
        Assert.True(BikeRides(host));
        Assert.False(host.Read(() => host.Get<Rigidbody2D>("Player").isKinematic));
        Assert.Equal("OldMan_GetOnBike", host.State("Player/Figure"));
        Assert.Equal("short bike engine", host.Loop(0));
        Assert.True(host.Shown("Directory"));
        Assert.True(host.Shown("Bike/Smoke"));
        Assert.False(host.Shown("GetOnBike"));
        Assert.False(host.Shown("WayOut"));
        Assert.Equal(-18f, host.X("Player"));
        // The bike is now 0.32 to his right, at -17.68, where after boarding it was 0.32 to his
        // left. That fits a child object mirrored with the way its parent faces.
        Assert.Equal(-18f + 0.32f, host.X("Bike"), 3);
    }
}
