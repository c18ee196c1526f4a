/*
 * Drives the two streets that lead to the brick and dead-end galleries, running the same theories
 * over both with a Street record holding what differs. The save's mech checkpoints set the scene:
 * fallen mechs lie as wrecks, the next one crosses in the background lane, and the fifth fall
 * removes the gallery arrow. Further tests follow the arrow's scripted run into the gallery and
 * the dead end's blocked rubble. Positions and speeds are read from the live scene and the
 * GalleryStreet script.
 */
using Lumeth.Game.Tests.Support;
using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Physics;
using Lumeth.Game.Framework.Cameras;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Scenes.Prologue;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using static Lumeth.Game.Tests.Scenes.Prologue.ArmyScreens;

namespace Lumeth.Game.Tests.Scenes.Prologue;

/// <summary>The two streets before the brick and dead-end galleries: wrecks, the crossing mech, the gallery arrow.</summary>
public class ArmyGalleryStreetTests
{
    /// <summary>
    /// FirstDown is the checkpoint of mech 1, from which Downed counts upwards, so the checkpoints
    /// of one gallery must be consecutive enum values. PoseKey is a format string: mech 2 of the
    /// brick street gives BrickMech2Pos. Left and Right are the X positions at which a crossing
    /// mech starts again, and LaneY is its height.
    /// </summary>
    public sealed record Street(string Scene, CheckPoints FirstDown, string PoseKey, string Gallery, float Left, float Right, float LaneY)
    {
        /// <summary>
        /// The scene name stands for the record wherever it is printed as text, instead of the full
        /// list of its properties.
        /// </summary>
        public override string ToString() => Scene;
    }

    private static readonly Street Brick = new(Brick3, CheckPoints.PRO_BrickMechDown1, "BrickMech{0}Pos", BrickGallery, -10f, 2.5f, 2.5f);
    private static readonly Street DeadEnd = new(DeadEnd3, CheckPoints.PRO_DeadEndMechDown1, "DeadEndMech{0}Pos", DeadEndGallery, -35f, 35f, 3.85f);

    public static TheoryData<Street> Streets => new() { Brick, DeadEnd };

    private static readonly string[] RiderDead = { "Alien_ShootDead1", "Alien_ShootDead2", "Alien_ShootDead3" };

    private static bool Shown(HeadlessHost host, string path) => host.Find(path).activeInHierarchy;

    private static Vector3 At(HeadlessHost host, string path) => host.Find(path).transform.position;

    /// <summary>The background mechs shown now, by number.</summary>
    private static int[] Walking(HeadlessHost host) => Enumerable.Range(1, 5).Where(k => Shown(host, $"Lane/Mech{k}")).ToArray();

    [Theory]
    [MemberData(nameof(Streets))]
    public void Wrecks_lie_where_the_gallery_saw_them_fall_with_dead_riders_and_the_next_mech_crosses(Street s)
    {
        // The saved poses carry just an X for each wreck. One lies on each side of zero so that
        // both facings are tested.
        var poses = new Dictionary<string, float> { [string.Format(s.PoseKey, 1)] = -1.75f, [string.Format(s.PoseKey, 2)] = 4.25f };
        float sceneY = 0f, scene3X = 0f;
        // A street with no mechs down supplies the scene's own wreck height and the resting place
        // of wreck 3, which the second host must leave unchanged.
        using (var fresh = Open(s.Scene))
        {
            sceneY = At(fresh, "Wrecks/Wreck1").Y;
            scene3X = At(fresh, "Wrecks/Wreck3").X;
        }

        using var host = Open(s.Scene, Downed(s.FirstDown, 2), poses);
        Assert.Equal(new Vector3(-1.75f, sceneY, 0f), At(host, "Wrecks/Wreck1"));
        Assert.Equal(new Vector3(4.25f, sceneY, 0f), At(host, "Wrecks/Wreck2"));
        Assert.True(host.Find("Wrecks/Wreck1").transform.localScale.X < 0f, "a wreck left of the middle faces left");
        Assert.True(host.Find("Wrecks/Wreck2").transform.localScale.X > 0f);
        for (int k = 0; k < 2; k++)
        {
            Assert.True(Shown(host, $"Wrecks/Wreck{k + 1}"));
            var rider = host.Get<Animator>($"Wrecks/Wreck{k + 1}/Rider");
            Assert.Equal(RiderDead[k], rider.GetCurrentStateName());
            // A normalized time of 1 or more means the death animation has run to its end, so the
            // rider is already lying there when the screen opens.
            Assert.True(rider.normalizedTime >= 1f);
        }
        Assert.False(Shown(host, "Wrecks/Wreck3"));
        // Wreck 3 has neither a checkpoint nor a saved pose here, so it stays hidden where the
        // scene put it.
        Assert.Equal(scene3X, At(host, "Wrecks/Wreck3").X);

        // Mech 3 crosses, rightwards first, from where the scene puts it.
        Assert.Equal(new[] { 3 }, Walking(host));
        var script = host.Get<GalleryStreet>("Script");
        Assert.Equal(new[] { true, true, false, false, false }, script.mechDown);
        // mechID counts from zero while the object names count from one, so 2 belongs to
        // Lane/Mech3, the first entry in mechDown that is false.
        Assert.Equal(2, script.mechID);
        Assert.True(script.mechSpeed > 0f);
        Assert.True(host.Live("GalleryArrow"));
    }

    [Theory]
    [MemberData(nameof(Streets))]
    public void The_crossing_mech_walks_to_the_lane_end_vanishes_and_comes_back_from_an_end_facing_its_way(Street s)
    {
        using var host = Open(s.Scene, Downed(s.FirstDown, 1));
        var script = host.Get<GalleryStreet>("Script");
        string mech = "Lane/Mech2";
        var gaits = new HashSet<string>();
        // Each round waits for the mech to appear, checks its gait, speed and facing, then waits
        // for it to vanish and checks where it will start next.
        for (int crossing = 0; crossing < 6; crossing++)
        {
            Assert.True(host.RunUntil(() => Shown(host, mech), 8), "the mech never came back");
            gaits.Add(host.State(mech));
            float speed = MathF.Abs(script.mechSpeed);
            // Walking has one fixed speed for each street, 4.5 or 7, and the other gaits use 7, 8
            // or 9. The sign of mechSpeed gives the direction, so the size is compared without it.
            Assert.True(host.State(mech) == "Mech_Walk" ? speed == (s.Scene == Brick3 ? 4.5f : 7f) : speed is 7f or 8f or 9f, $"{host.State(mech)} at {speed}");
            bool right = script.mechSpeed > 0f;
            Assert.Equal(right, host.Find(mech).transform.localScale.X > 0f);
            // The dead end's lane runs from -35 to 35, so the slowest mech, at 7 units a second,
            // needs 10 seconds and fits within the limit of 12.
            Assert.True(host.RunUntil(() => !Shown(host, mech), 12), "the mech never reached the lane end");
            Assert.Equal(s.LaneY, At(host, mech).Y);
            // The hidden mech has already been moved to its next start. Direction 1 puts it at the
            // right end facing left, direction 0 at the left end facing right.
            Assert.Equal(script.direction == 1 ? s.Right : s.Left, At(host, mech).X);
            Assert.Equal(script.direction == 0, host.Find(mech).transform.localScale.X > 0f);
            // The same mech keeps crossing; mechID does not move on to the next one between
            // rounds.
            Assert.Equal(1, script.mechID);
            Assert.Empty(Walking(host));
        }
        // The set keeps each state name once, so two entries show that the gait changed at least
        // once in six crossings.
        Assert.True(gaits.Count >= 2, "the gait is drawn anew for each crossing");
    }

    [Theory]
    [MemberData(nameof(Streets))]
    public void With_four_mechs_down_three_wrecks_lie_there_nothing_crosses_and_the_arrow_stays_until_the_fifth(Street s)
    {
        using (var host = Open(s.Scene, Downed(s.FirstDown, 4)))
        {
            // Just three wreck objects are checked although four mechs are down, so the fourth
            // leaves none of its own.
            Assert.True(Enumerable.Range(1, 3).All(k => Shown(host, $"Wrecks/Wreck{k}")));
            host.StepSeconds(6);
            Assert.Empty(Walking(host));
            Assert.True(host.Live("GalleryArrow"));
        }
        using (var host = Open(s.Scene, Downed(s.FirstDown, 5)))
        {
            Assert.False(host.Active("GalleryArrow"));
            Assert.Empty(Walking(host));
        }
    }

    [Theory]
    [MemberData(nameof(Streets))]
    public void The_gallery_arrow_walks_Zara_to_it_and_sends_him_running_off_left_into_the_gallery(Street s)
    {
        using var host = Open(s.Scene);
        host.PlaceAt(-10f);
        host.Tap("GalleryArrow");
        // The walk to the arrow is still under the player's control. The moment disablePlayer
        // turns true marks the start of the scripted run, and distances are measured from there.
        Assert.True(host.RunUntil(() => host.Flow().disablePlayer, 3), "Zara never got to the arrow");
        float from = host.PlayerX();
        Assert.Equal("Generic_Run", host.PlayerState());
        Assert.True(host.Player().localScale.X < 0f);
        Assert.False(host.Active("Exits"));
        Assert.False(host.Read(() => Cam_Follow.camFollow!.enabled));
        float camX = host.Find("Cam").transform.position.X;

        host.StepSeconds(0.5);
        // The run goes left at 11 units a second, so half a second covers 5.5 units. The range
        // allows 4.95 to 6.05 for frame rounding.
        Assert.InRange(host.PlayerX(), from - 11f * 0.55f, from - 11f * 0.45f);
        // With Cam_Follow disabled the camera stays put while he runs out of view.
        Assert.Equal(camX, host.Find("Cam").transform.position.X);
        Assert.Null(host.Flow().SceneToLoad);
        Assert.True(host.RunUntil(() => host.Flow().SceneToLoad != null, 0.6));
        Assert.Equal(s.Gallery, host.Flow().SceneToLoad);
    }

    [Theory]
    [MemberData(nameof(Streets))]
    public void Coming_from_the_left_of_the_arrow_the_run_still_ends_in_the_gallery_not_off_the_screens_edge(Street s)
    {
        using var host = Open(s.Scene);
        host.PlaceAt(-18f);
        host.Tap("GalleryArrow");
        // This waits for the gallery to be really loaded, not just queued, so a left edge exit
        // that took over during the run would show up here.
        Assert.True(host.RunUntil(() => host.LoadedScenes.Contains(s.Gallery), 6), "the gallery never came");
        Assert.Equal(s.Gallery, host.ReadSave().currentSceneName);
    }

    [Fact]
    public void The_dead_ends_rubble_says_it_is_blocked_however_often_it_is_tapped()
    {
        using var host = Open(DeadEnd3);
        host.PlaceAt(16f);
        for (int i = 0; i < 3; i++)
        {
            host.Tap("Blocked");
            Assert.Equal(Lines("DED_Blocked"), host.OpenDialogue());
            // The remark closes by itself; the test does not skip it. One more frame then passes
            // before the rubble must take a tap again.
            Assert.True(host.RunUntil(() => host.OpenDialogue() == null, 8));
            host.Step();
            Assert.True(host.Get<Collider2D>("Blocked").isLive);
        }
        Assert.Null(host.Flow().SceneToLoad);
    }
}
