/*
 * Checks the fight-tower screen by opening it from saves with chosen checkpoints and items, then
 * stepping frames and reading the script's state. The mech alternates between a cycle, in which
 * the runners are shot, and a stop window, in which the script's stopped flag is set and the
 * hotspots show. The tests follow the player's order: gather three things, climb on in a window,
 * plant mortar, bomb and spark, then leave by the exits. Re-entry is covered by opening saves that
 * already hold part of that progress.
 */
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Scenes.Chapter4;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Engine.Hosting;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapter4.MechFight.FightScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter4.MechFight;

/// <summary>The first fight-tower screen: the mech loop, the climb onto the leg, the three plants and the way on.</summary>
public class FGT_FindZara1Tests
{
    /// <summary>
    /// Keys under which Open puts the things into the saved inventory. The pickup checkpoints in
    /// Gathered add no items, so a test that selects and plants them has to pass these ids as well.
    /// </summary>
    private const int SparkId = 53, BombId = 54, MortarId = 57;

    private static FGT_FindZara1 Script(HeadlessHost host) => host.Get<FGT_FindZara1>("Script");

    private static bool InWindow(HeadlessHost host) => host.Read(() => Script(host).stopped);

    /// <summary>
    /// Waits only for the stopped flag. A test that needs a fresh window must first wait for the
    /// current one to end.
    /// </summary>
    private static void UntilWindow(HeadlessHost host)
        => Assert.True(host.RunUntil(() => InWindow(host), 12), "the mech never stood still");

    /// <summary>
    /// Riding means being parented to the leg, which is how he moves along with the mech.
    /// </summary>
    private static bool OnLeg(HeadlessHost host) => host.Read(() => host.Player().parent == host.Find("Mech/Figure/Leg").transform);

    [Fact]
    public void The_three_things_are_picked_up_in_the_sewerage_and_with_them_the_climb_is_offered_in_each_stop_window_alone()
    {
        const string junction = "41-3_SWG_FindZara3(R)";
        var disguised = new[] { CheckPoints.CH04_UseAlienBodyOldMan, CheckPoints.CH04_UseAlienHeadOldMan };
        using var host = GameHost.OpenStory(junction, GameHost.StorySave(junction, 4, disguised));
        // A hidden spot is the sign that its thing was picked up. The next spot is tapped only
        // after that, so the pickups do not overlap.
        foreach (var spot in new[] { "SparkSpot", "BombSpot", "MortarSpot" })
        {
            host.Tap(spot);
            Assert.True(host.RunUntil(() => !host.Shown(spot), 8), $"{spot} was not picked up; player at {host.PlayerX()} locks {host.Flow().AnyLock}");
        }
        // Assert.Superset takes the required subset first, so other checkpoints may have been
        // reached too.
        Assert.Superset(new HashSet<CheckPoints> { CheckPoints.CH04_PickupSparkOldMan, CheckPoints.CH04_PickupBombOldMan, CheckPoints.CH04_PickupMortarOldMan }, host.Reached());
        Assert.True(host.Holds("Spark") && host.Holds("Bomb") && host.Holds("Mortar"));

        // With a storage given, Open writes no save of its own. The tower therefore starts from
        // what was really picked up above.
        using var again = Open(Tower1, storage: host.StoragePath);
        Assert.True(again.Box().dialogueActive);
        // The hotspot itself is switched on from the first frame, yet the loop below finds it
        // visible only in a stop window.
        Assert.True(again.Read(() => again.Find("GetOnParent/GetOnMech").activeSelf));
        // Covers 15 seconds at 60 frames a second, 900 frames. Comparing on each of them catches a
        // hotspot that appears or goes even one frame off the window.
        for (int frame = 0; frame < 60 * 15; frame++)
        {
            again.Step();
            Assert.Equal(InWindow(again), again.Shown("GetOnParent/GetOnMech"));
            Assert.Equal(InWindow(again), again.Shown("UseItems"));
        }
    }

    [Fact]
    public void Without_the_three_things_the_loop_runs_but_no_climb_is_offered()
    {
        // The bomb alone is recorded as picked up. GetOnParent still appears with the window,
        // which shows that the missing climb is due to the missing things and not to the loop.
        using var host = Open(Tower1, new[] { CheckPoints.CH04_OldManLeftSewage, CheckPoints.CH04_PickupBombOldMan });
        UntilWindow(host);
        Assert.True(host.Shown("GetOnParent"));
        Assert.False(host.Shown("GetOnParent/GetOnMech"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_cycle_downs_three_runners_and_ends_in_a_stop_window_of_one_to_three_whole_seconds(int seed)
    {
        // Open reseeds the random generator before loading the scene, so each seed gives a
        // repeatable series of draws and window lengths.
        using var host = Open(Tower1, Gathered, seed: seed);
        float home = host.At("Markers/OriginalPos").X;
        var draws = new HashSet<int>();
        for (int cycle = 0; cycle < 4; cycle++)
        {
            // Read at the start of the cycle because it decides what is checked after the shot: on
            // 0 and 1 the mech walks, on 2 it stands.
            int draw = host.Read(() => Script(host).cycleDraw);
            Assert.InRange(draw, 0, 2);
            draws.Add(draw);
            // The second shot downs runners 1 and 2 together, once the awaited one (2 walking, 1 standing) is at the marker.
            Assert.True(host.RunUntil(() => host.State("Runner1/Figure") == "Alien_FightShot2", 8), "runners 1 and 2 were never shot");
            // Read in the very frame in which runner 1 was found shot, so runner 2 must have
            // fallen in that frame at the latest; runner 0 is down from the first shot.
            Assert.Equal("Alien_FightShot3", host.State("Runner2/Figure"));
            Assert.Equal("Alien_FightShot1", host.State("Runner0/Figure"));
            // The mech's range goes along with it: the gap closes by 19 a second walking, 13 standing.
            float shootX = host.At("Mech/ShootPos").X;
            float awaited = host.At(draw < 2 ? "Runner2" : "Runner1").X;
            float other = host.At(draw < 2 ? "Runner1" : "Runner2").X;
            // The shot falls in the first frame that finds the awaited runner at or past the
            // marker, so it can be beyond it by one frame's closing at most: 19 / 60, about 0.317,
            // walking, or 13 / 60, about 0.217, standing. The extra 0.001 absorbs rounding.
            Assert.InRange(awaited, shootX, shootX + (draw < 2 ? 19f : 13f) / 60f + 1e-3f);
            if (draw < 2) Assert.True(other > shootX, "walking: runner 1 passes the marker before runner 2 gets there");
            else Assert.True(other < shootX, "standing: runner 2 is still short of the marker");

            UntilWindow(host);
            // Back on its place after a walk, however many cycles it has walked.
            Assert.Equal(home, host.At("Mech").X, 3);
            int window = host.Read(() => Script(host).stopWindow);
            Assert.InRange(window, 1, 3);
            int frames = 0;
            while (InWindow(host)) { host.Step(); frames++; }
            // A draw of 2 must last 119 to 121 frames; the one frame either way allows for where
            // the wait begins and ends within a step.
            Assert.InRange(frames, window * 60 - 1, window * 60 + 1);
            Assert.False(host.Shown("GetOnParent") || host.Shown("UseItems"));
        }
        Assert.NotEmpty(draws);
    }

    [Fact]
    public void Climbing_on_in_a_stop_window_rides_the_leg_through_the_loop_and_the_three_plants_end_it_and_open_the_way_on()
    {
        using var host = Open(Tower1, Gathered, items: new[] { SparkId, BombId, MortarId });
        host.CloseDialogue();
        UntilWindow(host);
        host.PlaceAt(4.5f);
        host.Tap("GetOnParent/GetOnMech");
        Assert.True(host.RunUntil(() => host.Reached().Contains(CheckPoints.CH04_GetOnMechOldMan), 2), "the climb never began");
        Assert.False(host.Shown("Exits") || host.Shown("BlankWall"));
        Assert.Equal("AlienOldMan_FightJumpOntoMech", host.PlayerState());
        Assert.True(host.Flow().disablePlayer);
        Assert.True(host.RunUntil(() => OnLeg(host), 1.6), "he never took hold of the leg");
        // The general lock goes once he holds the leg, so that hotspots can be tapped, but the
        // player's own movement stays off so that he keeps his hold.
        Assert.False(host.Flow().disablePlayer);
        Assert.False(host.Read(() => host.Pm().enabled));
        // Reads the spot's own switch, because its parent UseItems may be hidden between stop
        // windows.
        Assert.True(host.Read(() => host.Find("UseItems/UseMortar").activeSelf));

        // He rides along as the mech walks and leaps.
        float x0 = host.PlayerX(), mech0 = host.At("Mech").X;
        host.RunUntil(() => host.At("Mech").X < mech0 - 1f, 6);
        // Distances travelled are compared, not positions, since he hangs at an offset from the
        // mech.
        Assert.Equal(host.At("Mech").X - mech0, host.PlayerX() - x0, 3);

        // The order matters: the bomb's spot is offered after the mortar is planted, and the
        // spark's only after both.
        foreach (var (item, spot, cp) in new[] { ("Mortar", "UseMortar", CheckPoints.CH04_UseMortarOldMan), ("Bomb", "UseBomb", CheckPoints.CH04_UseBombOldMan) })
        {
            // Outside a stop window the mech cannot be reached.
            Assert.True(host.RunUntil(() => !InWindow(host), 10));
            // Selected once for both taps. The tap outside the window must leave the thing
            // selected, or the second tap would plant nothing.
            host.Select(item);
            host.Tap($"UseItems/{spot}");
            Assert.DoesNotContain(cp, host.Reached());
            UntilWindow(host);
            host.Tap($"UseItems/{spot}");
            Assert.Contains(cp, host.Reached());
            Assert.Equal("AlienOldMan_FightJumpOntoMech_Handle", host.PlayerState());
        }
        host.StepSeconds(0.6);
        Assert.True(host.Shown("Mech/Figure/Mortar") && host.Shown("Mech/Figure/Bomb"));
        Assert.True(host.Read(() => host.Find("UseItems/UseSpark").activeSelf));

        // Lets a window that is already running pass, so that the spark is planted at the start of
        // a new one and not in its last frames.
        if (InWindow(host)) Assert.True(host.RunUntil(() => !InWindow(host), 4));
        UntilWindow(host);
        host.Select("Spark");
        host.Tap("UseItems/UseSpark");
        Assert.Contains(CheckPoints.CH04_UseSparkOldMan, host.Reached());
        Assert.True(host.Shown("Mech/Figure/Spark"));
        // The spark's tap takes effect at once: he is off the leg and shoot is cleared before
        // another frame is stepped here.
        Assert.False(OnLeg(host));
        Assert.False(host.Read(() => Script(host).shoot));
        host.StepSeconds(1);
        Assert.Equal("AlienOldMan_FightJumpOffMech", host.PlayerState());
        Assert.Equal("Mech_Walk", host.State("Mech/Figure"));
        // The way on opens only two seconds after he jumped off.
        host.StepSeconds(1.95);
        // Counted from the spark, 1 + 1.95 = 2.95 seconds have passed and the exits are still
        // hidden; 0.1 more makes 3.05 and they are open.
        Assert.False(host.Shown("Exits/EdgeLeft") || host.Shown("Exits/LeftArrow") || host.Shown("Exits"));
        host.StepSeconds(0.1);
        Assert.True(host.Shown("Exits/EdgeLeft") && host.Shown("Exits/LeftArrow") && host.Shown("Exits/RightArrow"));
        Assert.True(host.Read(() => host.Pm().enabled));
        Assert.True(host.RunUntil(() => !host.Shown("Mech"), 4), "the mech never walked off");
        // The mech is hidden in the first frame that takes it past -30, so it may stand slightly
        // beyond.
        Assert.InRange(host.At("Mech").X, -30.2f, -30f);
        // Runner 0 may be hidden or lying shot; only a runner still running would mean that the
        // loop went on.
        Assert.False(host.Shown("Runner0") && host.State("Runner0/Figure") == "Generic_Run");

        host.Tap("Exits/LeftArrow");
        Assert.True(host.RunUntil(() => host.Flow().SceneToLoad != null, 8), "the left exit led nowhere");
        // The save already names the next screen when the exit asks for it.
        Assert.Equal(Tower2, host.ReadSave().currentSceneName);
    }

    [Fact]
    public void A_spark_planted_while_the_first_cycle_after_the_climb_runs_lets_the_cycle_end_and_then_the_mech_walks_off()
    {
        using var host = Open(Tower1, Gathered, items: new[] { SparkId, BombId, MortarId });
        host.CloseDialogue();
        UntilWindow(host);
        host.PlaceAt(4.5f);
        host.Tap("GetOnParent/GetOnMech");
        Assert.True(host.RunUntil(() => OnLeg(host), 4), "he never took hold of the leg");
        // The window's hotspots are still up while the restarted loop's first cycle runs.
        Assert.True(host.RunUntil(() => Script(host).cycling && Script(host).moveMech, 4), "no cycle under way");
        foreach (var (item, spot, cp) in new[] { ("Mortar", "UseMortar", CheckPoints.CH04_UseMortarOldMan), ("Bomb", "UseBomb", CheckPoints.CH04_UseBombOldMan), ("Spark", "UseSpark", CheckPoints.CH04_UseSparkOldMan) })
        {
            host.Select(item);
            host.Tap($"UseItems/{spot}");
            Assert.Contains(cp, host.Reached());
        }
        // Planting the spark must not cut the running cycle short. The 20 seconds that follow
        // cover the rest of the cycle as well as the walk off the screen.
        Assert.True(host.Read(() => Script(host).cycling));
        Assert.True(host.RunUntil(() => !host.Shown("Mech"), 20), $"the mech never walked off (at {host.At("Mech").X}, {host.State("Mech/Figure")})");
        Assert.InRange(host.At("Mech").X, -30.2f, -30f);
    }

    [Fact]
    public void Riding_re_entered_after_the_mortar_shows_it_at_once_offers_the_bomb_and_restarts_the_loop()
    {
        // The save holds checkpoints but no items, so what hangs on the mech and what is offered
        // next is restored from the checkpoints alone.
        using var host = Open(Tower1, Riding.Append(CheckPoints.CH04_UseMortarOldMan), from: SceneNames.Sewerage5);
        Assert.False(host.Box().dialogueActive);
        Assert.True(OnLeg(host));
        // Put back at the ride's place; the loop's first walk has taken him one frame along since.
        Assert.InRange(host.PlayerX(), FGT_FindZara1.RideX - 0.2f, FGT_FindZara1.RideX);
        // While he hangs on the leg his facing on screen depends on his parents' scales too, hence
        // the world scale.
        Assert.True(host.Read(() => host.Player().lossyScale.X > 0f));
        Assert.False(host.Read(() => host.Pm().enabled));
        Assert.InRange(host.At("Cam").X, FGT_FindZara1.RideX - 0.2f, FGT_FindZara1.RideX);
        Assert.True(host.Read(() => host.Find("Mech/Figure/Mortar").activeSelf));
        // Full opacity right after opening shows that the mortar does not fade in again on
        // re-entry.
        Assert.Equal(1f, host.Read(() => host.Get<Lumeth.Engine.Rendering.SpriteRenderer>("Mech/Figure/Mortar/Tube").color.a));
        Assert.False(host.Read(() => host.Find("Mech/Figure/Bomb").activeSelf));
        Assert.True(host.Read(() => host.Find("UseItems/UseBomb").activeSelf));
        Assert.False(host.Read(() => host.Find("UseItems/UseMortar").activeSelf));
        Assert.False(host.Shown("Exits") || host.Shown("BlankWall") || host.Read(() => host.Find("GetOnParent/GetOnMech").activeSelf));
        Assert.True(host.Read(() => Script(host).shoot));
        Assert.Equal("AlienOldMan_FightJumpOntoMech", host.PlayerState());
        // Taps on the ground do not walk him off the leg.
        host.TapWorld(new System.Numerics.Vector2(9f, -3f));
        host.StepSeconds(0.5);
        Assert.True(OnLeg(host));
    }

    [Fact]
    public void After_the_spark_the_screen_is_quiet_with_the_old_man_at_its_middle_and_both_exits_open()
    {
        var all = Riding.Concat(new[] { CheckPoints.CH04_UseMortarOldMan, CheckPoints.CH04_UseBombOldMan, CheckPoints.CH04_UseSparkOldMan });
        using var host = Open(Tower1, all, from: SceneNames.Fight2);
        // Four seconds leave time for a loop or a mech that started late to show itself.
        host.StepSeconds(4);
        Assert.False(host.Shown("Mech") || host.Shown("Runner0") || host.Shown("GetOnParent") || host.Shown("UseItems"));
        Assert.False(OnLeg(host));
        Assert.Equal(FGT_FindZara1.QuietX, host.PlayerX(), 1);
        // He has no leg as parent here, so the local scale is enough to tell his facing.
        Assert.True(host.Player().localScale.X < 0f);
        Assert.Equal("Generic_Idle", host.PlayerState());
        Assert.True(host.Read(() => host.Pm().enabled));
        Assert.True(host.Shown("Exits/EdgeLeft") && host.Shown("Exits/LeftArrow") && host.Shown("Exits/EdgeRight"));
        Assert.False(host.Box().dialogueActive);
    }
}
