/*
 * Drives the headless game through the second and third city edge screens and checks how the bike
 * behaves there. Each test opens a screen through ShelterScreens.Open from a save holding a chosen
 * set of checkpoints, taps or steps time forward, then reads back the scene objects, checkpoints,
 * sounds, requested scene or save. Both and Mounted are the shared starting states, before and
 * after getting on, while Rides and Loop read whether he is mounted and which engine sound runs.
 * Nothing carries over between tests, since each opens and disposes its own host.
 */
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapter3.Shelter.ShelterScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter3.Search;

/// <summary>The city edge's bike: the gate of the two things, getting on, the mounted screen on re-entry, and the ride out.</summary>
public class CityEdgeBikeTests
{
    private const string Edge1 = "31-1_EDG_FindZez1(R)", Edge2 = "31-1_EDG_FindZez2(R)", Edge3 = "31-1_EDG_FindZez3(R)";
    private const string ZezsWayBack = "31-1_SHL_ZezGoesBackToForest3(R)";

    /// <summary>
    /// Must stay above Mounted: static initialisers run from top to bottom, and Mounted appends to
    /// this array, so it would find null here if the order were swapped.
    /// </summary>
    private static readonly CheckPoints[] Both = { CheckPoints.CH03_PickupAlienAntibodies, CheckPoints.CH03_PickupGenerator };
    private static readonly CheckPoints[] Mounted = Both.Append(CheckPoints.CH03_GotOnBikeInCityEdge).ToArray();

    /// <summary>
    /// Mounted takes two facts together: the bike object hangs directly under the player, and the
    /// player manager's own bike flag is set. Either one alone is not enough.
    /// </summary>
    private static bool Rides(Lumeth.Engine.Hosting.HeadlessHost host)
        => host.Read(() => host.Find("Bike").transform.parent == host.Find("Player").transform && PlayerManager.playerManager!.bike);

    /// <summary>
    /// Gives the clip name only while the first loop source is playing, so comparing it with a name
    /// fails both on silence and on a wrong sound.
    /// </summary>
    private static string? Loop(Lumeth.Engine.Hosting.HeadlessHost host)
        => host.Read(() => SFXPlayer.sfxPlayer!.sfxLoopSource[0] is { isPlaying: true } s ? s.clip?.name : null);

    /// <summary>
    /// The antibodies are asked for first: with nothing, or with only the generator, he names the
    /// antibodies, and only when he has them does he name the generator.
    /// </summary>
    [Theory]
    [InlineData(new CheckPoints[0], "EDG_Antibodies")]
    [InlineData(new[] { CheckPoints.CH03_PickupGenerator }, "EDG_Antibodies")]
    [InlineData(new[] { CheckPoints.CH03_PickupAlienAntibodies }, "EDG_Generator")]
    public void Without_both_things_the_bike_says_what_he_still_lacks_and_the_way_on_stays_shut(CheckPoints[] reached, string remark)
    {
        using var host = Open(Edge2, reached, from: SceneNames.City_Edge1);
        Assert.False(host.Shown("GetOnBike"));
        Assert.False(host.Shown("Exits/EdgeRight") || host.Shown("Exits/RightArrow"));
        Assert.False(host.Shown("Bike/Smoke"));
        host.Tap("BikeWall");
        Assert.True(host.RunUntil(() => host.Box().dialogueActive, 1));
        Assert.Equal(FirstLine(remark), host.OpenLine());
        host.CloseDialogue();
        // The same x that WalkOff uses for the right side, so this tries the shut exit itself and
        // not only its hidden arrow.
        host.PlaceAt(30f);
        host.StepSeconds(1);
        Assert.Null(host.Flow().SceneToLoad);
        Assert.False(Rides(host));
    }

    [Fact]
    public void With_both_he_gets_on_the_engine_starts_and_only_then_the_way_on_opens()
    {
        using var host = Open(Edge2, Both, from: SceneNames.City_Edge1);
        Assert.False(host.Shown("BikeWall"));
        Assert.True(host.Shown("GetOnBike"));

        host.Tap("GetOnBike");
        Assert.True(host.RunUntil(() => host.State("Player/Figure") == "OldMan_GetOnBike", 8), "he never got to the bike");
        // The same x at which a later entry to the mounted screen places him, so getting on and
        // re-entering agree.
        Assert.Equal(13.82f, host.X("Player"), 0.01f);
        Assert.True(host.FacesRight("Player"));
        Assert.True(host.Locked());
        // Brackets a delay of about 1.5 seconds from the start of the get-on animation: the
        // checkpoint is still absent after 1.45 seconds and present after 1.55.
        host.StepSeconds(1.45);
        Assert.DoesNotContain(CheckPoints.CH03_GotOnBikeInCityEdge, host.Reached());
        host.StepSeconds(0.1);
        Assert.Contains(CheckPoints.CH03_GotOnBikeInCityEdge, host.Reached());
        Assert.True(Rides(host));
        Assert.Contains("short bike start", host.Read(() => SFXPlayer.sfxPlayer!.sfxSource.Where(s => s.isPlaying).Select(s => s.clip!.name).ToArray()));
        Assert.Equal("short bike engine", Loop(host));
        Assert.True(host.Shown("Exits/EdgeRight") && host.Shown("Exits/RightArrow") && host.Shown("WayBack"));
        // At once the screen a re-entry would show: the way back shut, the exhaust smoking, no bike to get on.
        Assert.False(host.Shown("Exits/EdgeLeft") || host.Shown("Exits/LeftArrow"));
        Assert.True(host.Shown("Bike/Smoke"));
        Assert.False(host.Shown("GetOnBike"));
        Assert.False(host.Locked());

        // He rides off right, the bike with him.
        float bikeX = host.X("Bike");
        host.TapWorld(new(host.X("Player") + 5f, -1f));
        // More than 1 unit in 0.3 seconds means the bike has to move at over 3.3 units a second,
        // in step with the rider.
        host.StepSeconds(0.3);
        Assert.True(host.X("Bike") > bikeX + 1f);
        host.WalkOff(left: false);
        Assert.Equal(Edge3, host.NextScene(6));
    }

    [Fact]
    public void Riding_left_right_after_getting_on_keeps_him_on_the_bike_in_this_screen()
    {
        using var host = Open(Edge2, Both, from: SceneNames.City_Edge1);
        host.Tap("GetOnBike");
        // Waits for the lock to lift as well as for the checkpoint, because the tap that follows
        // needs input to be open.
        Assert.True(host.RunUntil(() => host.Reached().Contains(CheckPoints.CH03_GotOnBikeInCityEdge) && !host.Locked(), 12), "he never got on");

        // Towards the city: the bike goes with him, and the left edge no longer leads anywhere.
        float bikeX = host.X("Bike");
        host.TapWorld(new(host.X("Player") - 8f, -1f));
        host.StepSeconds(0.5);
        Assert.True(host.X("Bike") < bikeX - 1f, "the bike stayed behind");
        // Puts him beyond the left edge and allows three seconds, so a late scene request would
        // still be caught; the save must go on naming this screen too.
        host.WalkOff(left: true);
        host.StepSeconds(3);
        Assert.Null(host.Flow().SceneToLoad);
        Assert.True(Rides(host));
        Assert.Equal(Edge2, host.ReadSave().currentSceneName);
    }

    [Fact]
    public void Once_mounted_every_entry_finds_him_on_the_bike_with_only_the_way_on_open()
    {
        // He comes from the screen to the right, yet must stand at the bike's place and not at the
        // edge he entered by.
        using var host = Open(Edge2, Mounted, from: SceneNames.City_Edge3);
        Assert.Equal(13.82f, host.X("Player"), 0.01f);
        Assert.Equal(13.82f, host.X("Cam"), 0.3f);
        Assert.True(Rides(host));
        Assert.Equal("OldMan_GetOnBike", host.State("Player/Figure"));
        // A normalized time of 1 or more means the get-on clip has played to its end, so entry
        // shows him seated instead of climbing on again.
        Assert.True(host.StateTime("Player/Figure") >= 1f);
        Assert.False(host.Shown("Exits/EdgeLeft") || host.Shown("Exits/LeftArrow"));
        Assert.True(host.Shown("Exits/EdgeRight") && host.Shown("Exits/RightArrow"));
        Assert.True(host.Shown("Bike/Smoke"));
        Assert.False(host.Shown("GetOnBike"));
        Assert.Equal("short bike engine", Loop(host));
        Assert.False(host.Locked());

        host.Tap("WayBack");
        Assert.True(host.RunUntil(() => host.Box().dialogueActive, 1));
        Assert.Equal(FirstLine("BLA_NotGoinBackOld"), host.OpenLine());
    }

    [Fact]
    public void The_last_edge_screen_rides_straight_out_to_Zezs_way_back()
    {
        using var host = Open(Edge3, Mounted, from: SceneNames.City_Edge2);
        // The checkpoint is already there when Open returns; no tap or trigger is needed for it.
        Assert.Contains(CheckPoints.CH03_OldManLeftCityForZez, host.Reached());
        Assert.Equal("OldMan_GetOnBike", host.State("Player/Rider"));
        float x = host.X("Player");
        float wheel = host.Read(() => host.Find("Player/Bike/WheelF").transform.localEulerAngles.Z);
        host.StepSeconds(1);
        // No input is given, so the 13 units covered in one second are the scene's own ride.
        Assert.Equal(x + 13f, host.X("Player"), 0.3f);
        Assert.NotEqual(wheel, host.Read(() => host.Find("Player/Bike/WheelF").transform.localEulerAngles.Z));
        Assert.Equal(ZezsWayBack, host.NextScene(4));
        Assert.Equal(ZezsWayBack, host.ReadSave().currentSceneName);
    }
}
