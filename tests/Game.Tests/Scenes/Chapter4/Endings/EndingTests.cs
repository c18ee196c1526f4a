/*
 * Checks the closing scenes, which run without the player: the birds, the truck in the mall and
 * the truck's last stop. Moving objects set the pace, as each scene acts when a flock or the truck
 * passes a named marker, so the tests wait on positions and then look at animation, sound and the
 * scene asked for. After the stop, the last scene runs on elapsed time instead. One test lets all
 * the scenes load by themselves; the others open a single scene and stop at its request for the
 * next.
 */
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Scenes.Chapter4.Interludes;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapter4.Interludes.StagedScenes;

namespace Lumeth.Game.Tests.Scenes.Chapter4.Endings;

/// <summary>The flocks over the shelter, the pump truck in the mall and the last scene up to the end screen.</summary>
public class EndingTests
{
    public const string Birds = "51-1_SHL_Birds";
    public const string Mall2 = "52-1_MAL_Ending2";
    public const string Mall3 = "52-1_MAL_Ending3";
    public const string End = "Screen_End";

    private static float X(HeadlessHost host, string obj) => host.Pos(obj).X;

    private static float WheelTurn(HeadlessHost host, string wheel) => host.Read(() => host.Find(wheel).transform.localEulerAngles.Z);

    /// <summary>
    /// Looks for the clip by name among the effect sources playing right now, so it is true only
    /// while the effect can be heard and false again once it ends.
    /// </summary>
    private static bool Effect(HeadlessHost host, string clip)
        => host.Read(() => SFXPlayer.sfxPlayer!.sfxSource.Any(s => s.isPlaying && s.clip?.name == clip));

    private static bool Loop0(HeadlessHost host) => host.Read(() => SFXPlayer.sfxPlayer!.sfxLoopSource[0].isPlaying);

    /// <summary>
    /// Gives null when there is no music player or it is not playing, so a check that the ending
    /// music is not on passes in silence as well as under another tune.
    /// </summary>
    private static string? Music(HeadlessHost host)
        => host.Read(() => BGMPlayer.bgmPlayer is { IsPlaying: true } b ? b.bgmSource.clip?.name : null);

    [Fact]
    public void From_the_birds_the_ending_plays_through_both_mall_scenes_to_the_end_screen_which_a_continued_game_skips()
    {
        using var host = Open(Birds);
        var seen = new List<string>();
        // Also keeps the record: a scene is added only when it differs from the last one seen, so
        // many steps on one scene leave one entry and a return to an earlier scene would show up.
        bool AtEnd()
        {
            string now = host.Read(() => host.World.Scenes.ActiveScene?.name ?? "");
            if (seen.Count == 0 || seen[^1] != now) seen.Add(now);
            return now == End;
        }
        Assert.True(host.RunUntil(AtEnd, 60), "never reached the end screen: " + string.Join(" > ", seen));
        Assert.Equal(new[] { Birds, Mall2, Mall3, End }, seen);
        // The end screen is active but the save still names the scene before it, which is where a
        // continued game starts.
        Assert.Equal(Mall3, host.ReadSave().currentSceneName);
    }

    [Fact]
    public void The_flocks_fly_out_of_step_at_their_own_speeds_and_the_mall_follows_once_the_first_passes_its_marker()
    {
        using var host = Open(Birds);
        Assert.False(host.Shown("PipeBirds"));
        float[] from = { 0f, 0.2f, 0.4f, 0.6f };
        float[] speed = { 1.6f, 1.5f, 1.4f, 1.5f };
        var x0 = new float[4];
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal("BirdFlock_Fly", host.State($"Flock{i}"));
            // The remainder drops whole loops and leaves the place within the clip, compared to
            // one decimal: flock 2 starts 0.4 of the way through.
            Assert.Equal(from[i], host.Read(() => host.Anim($"Flock{i}").normalizedTime % 1f), 1);
            x0[i] = X(host, $"Flock{i}");
        }
        host.StepSeconds(2);
        // Over 2 s the flocks should cover 3.2, 3.0, 2.8 and 3.0 units. The second and fourth are
        // equally fast and differ only in where their clips start.
        for (int i = 0; i < 4; i++) Assert.Equal(2 * speed[i], X(host, $"Flock{i}") - x0[i], 1);

        host.TapAround();
        float marker = X(host, "Markers/SceneChange");
        // Stops just short of the marker: at 1.6 units a second the last 0.03 takes about 0.02 s,
        // so nothing is asked for yet but must be within 0.2 s.
        Assert.True(host.RunUntil(() => X(host, "Flock0") >= marker - 0.03f, 20));
        Assert.Null(host.Next());
        Assert.Equal(Mall2, host.NextScene(0.2));
        Assert.True(X(host, "Flock0") >= marker);
        Assert.Equal(Mall2, host.ReadSave().currentSceneName);
    }

    [Fact]
    public void The_truck_drives_along_the_mall_with_its_wheels_turning_and_the_last_scene_follows_past_its_marker()
    {
        using var host = Open(Mall2);
        Assert.False(host.Shown("Virus"));
        float x = X(host, "Truck");
        float turn = WheelTurn(host, "Truck/WheelF");
        host.StepSeconds(1);
        Assert.Equal(1.5f, X(host, "Truck") - x, 1);
        // The wheel turns by 100 degrees a second in the negative direction, compared to the
        // nearest degree.
        Assert.Equal(-100f, WheelTurn(host, "Truck/WheelF") - turn, 0);

        float marker = X(host, "Markers/SceneChange");
        Assert.Equal(Mall3, host.NextScene(20));
        Assert.True(X(host, "Truck") >= marker);
        // At 1.5 units a second, 0.1 units is about 0.07 s, so the request must come almost as
        // soon as the truck passes the marker.
        Assert.True(X(host, "Truck") < marker + 0.1f);
        Assert.Equal(Mall3, host.ReadSave().currentSceneName);
    }

    [Fact]
    public void The_last_scene_follows_the_truck_to_its_stop_then_times_the_loading_the_music_and_the_end_screen_from_the_stop()
    {
        using var host = Open(Mall3);
        Assert.False(host.Shown("Quarantine"));
        Assert.False(host.Shown("Virus"));
        Assert.Equal("ZaraQua_EndingLoadTruckIdle", host.State("Zara/Figure"));
        Assert.Equal("Alien_EndingPullBag", host.State("Alien2/Figure"));
        Assert.Equal("Wolf_EndingPullBag", host.State("Zez/Figure"));
        Assert.Equal("Pumper_Blink", host.State("Truck/Beacon"));
        Assert.True(Loop0(host));
        Assert.NotEqual("ending music", Music(host));

        // Up to the stop, each step waits for the truck at its marker.
        bool Past(string marker) => X(host, "Truck") >= X(host, $"Markers/{marker}");
        // The markers are waited for in the order the truck meets them, since each wait carries on
        // from where the last one ended.
        Assert.True(host.RunUntil(() => Past("CamEnable"), 10));
        // The wait ends when the truck reaches the marker; the extra step gives the scene time to
        // react to it.
        host.Step();
        Assert.True(host.Read(() => host.Anim("CamRig").enabled));
        Assert.Equal("Cam_MallMoveEnding", host.State("CamRig"));

        // Read before the marker to show that the worker's change comes from the truck passing and
        // was not already under way.
        Assert.Equal("QuaGeneric_EndingHoldCup3Idle", host.State("Worker2/Figure"));
        Assert.True(host.RunUntil(() => Past("TruckPass"), 10));
        host.Step();
        Assert.Equal("QuaGeneric_EndingHoldCup3", host.State("Worker2/Figure"));

        Assert.True(host.RunUntil(() => Past("SlowDown"), 20));
        host.Step(2);
        float x = X(host, "Truck");
        host.StepSeconds(0.5);
        // Half a unit in half a second: the truck now does 1 unit a second.
        Assert.Equal(0.5f, X(host, "Truck") - x, 1);

        Assert.False(Effect(host, "ending brakes"));
        Assert.True(host.RunUntil(() => Past("StopAudio"), 10));
        host.Step();
        Assert.True(Effect(host, "ending brakes"));

        Assert.True(host.RunUntil(() => Past("Stop"), 10));
        host.Step();
        Assert.False(Loop0(host));
        float stopX = X(host, "Truck");
        // Zero point for the timed part below.
        double stop = host.Elapsed;

        // From the stop: Zara at 1.0 s, the alien at 3.5, the music at 6.0, the end screen at 8.5.
        void At(double t) => host.StepSeconds(t - (host.Elapsed - stop));
        At(0.9);
        Assert.Equal("ZaraQua_EndingLoadTruckIdle", host.State("Zara/Figure"));
        At(1.1);
        Assert.Equal("ZaraQua_EndingLoadTruck", host.State("Zara/Figure"));
        At(3.4);
        Assert.Equal("Alien_EndingLoadTruckIdle", host.State("Alien1/Figure"));
        At(3.6);
        Assert.Equal("Alien_EndingLoadTruck", host.State("Alien1/Figure"));
        At(5.9);
        Assert.NotEqual("ending music", Music(host));
        At(6.1);
        Assert.Equal("ending music", Music(host));
        // Taps in the middle of the wait must neither hurry the end screen nor hold it up.
        host.TapAround();
        At(8.4);
        Assert.Null(host.Next());
        // Compared exactly, as the truck may not creep at all after its stop.
        Assert.Equal(stopX, X(host, "Truck"));
        Assert.Equal(End, host.NextScene(0.2));

        // The end screen is never the resume point: a game continued afterwards replays this scene from the truck's approach.
        Assert.Equal(Mall3, host.ReadSave().currentSceneName);
        using var again = Open(Mall3, host.StoragePath);
        Assert.Equal("ZaraQua_EndingLoadTruckIdle", again.State("Zara/Figure"));
        // The truck is short of the first marker again, so the whole approach is still to come.
        Assert.True(again.Pos("Truck").X < again.Pos("Markers/CamEnable").X);
        Assert.True(Loop0(again));
    }
}
