/*
 * Opens the forest hub from chapter-2 saves and checks that it rebuilds what the gallery left
 * behind: wrecks, crossing mechs, the last mech, the hole and the goal of the way on. The
 * checkpoint sets build on one another, from Downed through GroundOpen to Destroyed. Where a check
 * needs the scene's own layout, a host without checkpoints is opened first, read and disposed.
 * Movement is followed by stepping the host and reading positions or the fields of the screen's
 * script. One test plays the end of the gallery itself and carries its save over with Next.
 */
using System.Numerics;
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.Actors;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Scenes.Chapters12;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using Shoot = Lumeth.Game.Tests.Shooting.GalleryScreens;
using static Lumeth.Game.Tests.Scenes.Chapters12.Dystopia.DystopiaScreens;

namespace Lumeth.Game.Tests.Scenes.Chapters12.Dystopia;

/// <summary>The forest hub: the gallery's wrecks and last mech seen from it, the mechs crossing its ridge, and the way on.</summary>
public class FST_FindDystopia3Tests
{
    /// <summary>
    /// Has to stay above Destroyed, which is built from it: static fields are initialised in the
    /// order they are written, and Append on a null array throws.
    /// </summary>
    private static readonly CheckPoints[] GroundOpen = Downed(5).Append(CheckPoints.CH02_ForestGroundOpen).ToArray();

    /// <summary>
    /// Keeps the stuck-right checkpoint as well, so the "destroyed" case also shows that a mech
    /// that is down is hidden although it was stuck before.
    /// </summary>
    private static readonly CheckPoints[] Destroyed = GroundOpen
        .Append(CheckPoints.CH02_ForestLastMechStuckRight).Append(CheckPoints.CH02_ForestLastMechDown).ToArray();

    private static FST_FindDystopia3 Script(HeadlessHost host) => host.Get<FST_FindDystopia3>("Script");

    /// <summary>
    /// The numbers come in ascending order whatever the order of launch, so that order shows only
    /// in how the result grows from second to second.
    /// </summary>
    private static int[] Crossing(HeadlessHost host) => Enumerable.Range(1, 3).Where(k => host.Shown($"Lane/Mech{k}")).ToArray();

    [Fact]
    public void Wrecks_lie_ten_right_of_where_the_gallery_saw_them_fall_and_all_three_mechs_cross_while_the_gallery_has_mechs_left()
    {
        float sceneY, scene3X;
        // The save gives no height and no pose for the third wreck, so both values are taken from
        // an untouched hub.
        using (var fresh = Open(Hub))
        {
            sceneY = fresh.At("Wrecks/Wreck1").Y;
            scene3X = fresh.At("Wrecks/Wreck3").X;
        }
        // Shifted by ten these give 6.75 and 16.5. The fractions are exact in binary, so the
        // positions can be compared without a tolerance.
        var poses = new Dictionary<string, float> { ["Mech1Pos"] = -3.25f, ["Mech2Pos"] = 6.5f };
        using var host = Open(Hub, Downed(2), poses);

        Assert.Equal(new Vector3(6.75f, sceneY, 0f), host.At("Wrecks/Wreck1"));
        Assert.Equal(new Vector3(16.5f, sceneY, 0f), host.At("Wrecks/Wreck2"));
        Assert.True(host.Shown("Wrecks/Wreck1") && host.Shown("Wrecks/Wreck2"));
        Assert.False(host.Shown("Wrecks/Wreck3"));
        // Mech 3 has no saved pose, so its wreck stays hidden and where the scene put it.
        Assert.Equal(scene3X, host.At("Wrecks/Wreck3").X);
        // The remark isn't closed in this test, so the launches below have to go on while the box
        // is open.
        Assert.Equal(Lines("SHO_ShootBipeds"), host.OpenDialogue());
        Assert.False(host.Shown("LastMechParent") || host.Shown("Hole"));

        // Launched one a second, in order: 1 and 3 rightwards from the left end, 2 leftwards from the right.
        Assert.Equal(new[] { 1 }, Crossing(host));
        host.StepSeconds(1);
        Assert.Equal(new[] { 1, 2 }, Crossing(host));
        host.StepSeconds(1);
        Assert.Equal(new[] { 1, 2, 3 }, Crossing(host));
        var s = Script(host);
        Assert.InRange(s.mechSpeed1, 5f, 7f);
        Assert.InRange(s.mechSpeed2, -7f, -5f);
        Assert.InRange(s.mechSpeed3, 5f, 7f);
        // Together with the ranges above this leaves 5, 6 or 7 as the speed, with a minus for the
        // mech that runs left.
        Assert.All(new[] { s.mechSpeed1, s.mechSpeed2, s.mechSpeed3 }, v => Assert.Equal(MathF.Round(v), v));
        Assert.Contains(host.State("Lane/Mech1/Figure"), new[] { "Mech_Run", "Mech_ForestShootJump1", "Mech_ForestShootJump2" });

        // Mech 2 ends at the left end and comes back from the right one.
        Assert.True(host.RunUntil(() => !host.Shown("Lane/Mech2"), 8), "mech 2 never reached the left end");
        // On reaching the left end the mech is hidden and already set back to its starting point
        // on the right, before its next run.
        Assert.Equal(new Vector3(25f, 1.95f, 0f), host.At("Lane/Mech2"));
        Assert.True(host.RunUntil(() => host.Shown("Lane/Mech2"), 10), "mech 2 never came back");
        // By the time it is seen again it may have moved, so its x is only bounded by the starting
        // point.
        Assert.True(host.At("Lane/Mech2").X <= 25f);
    }

    [Fact]
    public void With_only_the_fifth_gallery_mech_standing_only_the_third_crosses_again_and_again()
    {
        // Downed adds the all-down checkpoint for a count of five, so this save holds just the
        // four single ones.
        using var host = Open(Hub, Downed(4));
        var mech = "Lane/Mech3";
        var starts = new List<(float before, float after, float y)>();
        float last = host.At(mech).X;
        Assert.True(last < 0f);
        // 960 frames are 16 s at 60 a second. A crossing from -4.5 to 25 is 29.5 long and takes
        // 5.9 s at speed 5, so even the slowest mech gets through two.
        for (int frame = 0; frame < 60 * 16; frame++)
        {
            host.Step();
            float x = host.At(mech).X;
            // A drop of more than 20 in one frame can only be the jump back to the left end, since
            // a running step is at most 7/60, about 0.12.
            if (x < last - 20f) starts.Add((last, x, host.At(mech).Y));
            last = x;
            Assert.True(host.Shown(mech));
            Assert.False(host.Shown("Lane/Mech1") || host.Shown("Lane/Mech2"));
        }
        // Each crossing ends on the frame it gets to the right end, and the next starts at once from the left one.
        Assert.True(starts.Count >= 2, $"mech 3 crossed again only {starts.Count} times");
        // The last position before the jump and the first one after it may each be off the end by
        // one frame's step at the top speed of 7.
        Assert.All(starts, s => Assert.InRange(s.before, 25f - 7f / 60f, 25f));
        Assert.All(starts, s => Assert.InRange(s.after, -4.5f, -4.5f + 7f / 60f));
        Assert.All(starts, s => Assert.Equal(1.95f, s.y));
    }

    [Fact]
    public void With_mechs_three_to_five_down_nothing_crosses_and_the_screen_goes_on()
    {
        // Take(5) cuts off the all-down checkpoint that Downed puts sixth, so the hub has to go by
        // the five single mechs.
        using var host = Open(Hub, Downed(5).Take(5));
        host.StepSeconds(5);
        Assert.Empty(Crossing(host));
        Assert.True(host.Live("WayOn"));
    }

    /// <summary>
    /// The names are also the labels of the switch in the test. It has no default, so a name
    /// without a matching case would skip the checks of its state.
    /// </summary>
    public static TheoryData<string, CheckPoints[]> LastMechStates => new()
    {
        { "patrolling", Downed(5) },
        { "hole open", GroundOpen },
        { "stuck left", GroundOpen.Append(CheckPoints.CH02_ForestLastMechStuckLeft).ToArray() },
        { "stuck right", GroundOpen.Append(CheckPoints.CH02_ForestLastMechStuckRight).ToArray() },
        { "destroyed", Destroyed },
    };

    [Theory]
    [MemberData(nameof(LastMechStates))]
    public void Once_the_five_are_down_the_hub_shows_the_last_mech_as_the_gallery_left_it(string state, CheckPoints[] reached)
    {
        Vector3 sceneAt, sceneScale;
        using (var fresh = Open(Hub))
        {
            sceneAt = fresh.At("LastMechParent/LastMech");
            sceneScale = fresh.Scale("LastMechParent/LastMech");
        }
        using var host = Open(Hub, reached);
        // Two seconds are enough for a wrongly launched mech to show, and give the patrolling one
        // time to leave its starting point.
        host.StepSeconds(2);
        Assert.Empty(Crossing(host));
        Assert.Null(host.OpenDialogue());
        // The hole is there in all cases but the patrol, and the sign in all but the destroyed
        // one. With the mech stuck, for example, both are shown.
        Assert.Equal(state != "patrolling", host.Shown("Hole"));
        Assert.Equal(state != "destroyed", host.Shown("WayOn/Sign"));
        var walker = host.Read(() => host.Get<Handler_AlienWalk>("LastMechParent/LastMech").enabled);
        switch (state)
        {
            case "patrolling":
                Assert.True(host.Shown("LastMechParent"));
                Assert.True(walker);
                Assert.NotEqual(sceneAt.X, host.At("LastMechParent/LastMech").X);
                break;
            case "hole open":
                // The scene's own arrangement: the last mech out of sight.
                Assert.False(host.Shown("LastMechParent"));
                Assert.Equal(sceneAt, host.At("LastMechParent/LastMech"));
                Assert.Equal(sceneScale, host.Scale("LastMechParent/LastMech"));
                break;
            case "stuck left":
            case "stuck right":
                bool left = state == "stuck left";
                Assert.True(host.Shown("LastMechParent"));
                Assert.False(walker);
                // The two cases differ in place and in the sign of the x scale: stuck left is at
                // 13 with 0.65, stuck right at 9 and mirrored with -0.65.
                Assert.Equal(new Vector3(left ? 13f : 9f, 3f, 0f), host.At("LastMechParent/LastMech"));
                Assert.Equal(new Vector3(left ? 0.65f : -0.65f, 0.65f, 1f), host.Scale("LastMechParent/LastMech"));
                Assert.Equal("Mech_ForestLastMechStuckLoop", host.State("LastMechParent/LastMech/Figure"));
                break;
            case "destroyed":
                Assert.False(host.Shown("LastMechParent"));
                break;
        }
    }

    [Fact]
    public void The_gun_at_Zaras_hip_is_gone_once_he_has_taken_it_at_the_wall()
    {
        using (var host = Open(Hub, Destroyed)) Assert.True(host.Shown("Player/Figure/NewGun"));
        using (var host = Open(Hub, Destroyed.Append(CheckPoints.CH02_PickupGun)))
        {
            Assert.False(host.Shown("Player/Figure/NewGun"));
            Assert.False(host.Shown("Player/Figure/HeldGun"));
        }
        // Here a single gallery mech is down, so the pickup checkpoint alone must hide the gun,
        // however far the forest has got.
        using (var host = Open(Hub, Downed(1).Append(CheckPoints.CH02_PickupGun))) Assert.False(host.Shown("Player/Figure/NewGun"));
    }

    [Fact]
    public void Until_the_last_mech_is_destroyed_the_way_on_walks_Zara_over_and_leads_into_the_gallery()
    {
        // Stuck but not yet down is the last state in which the way on still leads to the gallery.
        using var host = Open(Hub, GroundOpen.Append(CheckPoints.CH02_ForestLastMechStuckLeft));
        host.PlaceAt(-8f);
        host.Tap("WayOn");
        Assert.True(host.RunUntil(() => host.Flow().SceneToLoad != null, 4), "the way on never led anywhere");
        Assert.Equal(Gallery, host.Flow().SceneToLoad);
        Assert.Equal(Gallery, host.ReadSave().currentSceneName);
        Assert.False(host.Shown("WayOn"));
        // Zara comes from -8 and has to be between 2.5 and 5.1 when the scene is requested, so he
        // has really walked over.
        Assert.InRange(host.PlayerX(), 3.8f - 1.3f, 3.8f + 1.3f);
    }

    [Theory]
    [InlineData(-6f)]
    [InlineData(17f)]
    public void Once_it_is_destroyed_Zara_runs_to_the_hole_from_either_side_and_leaps_down_into_the_dystopia(float from)
    {
        using var host = Open(Hub, Destroyed);
        // Read from the scene's marker, so the expected side and stopping place follow it if it is
        // moved.
        float stop = host.At("Markers/StopPos").X;
        host.PlaceAt(from);
        host.Tap("WayOn");
        Assert.True(host.RunUntil(() => Script(host).move, 4), "Zara never set off for the hole");
        Assert.False(host.Shown("WayOn"));
        Assert.True(host.Flow().disablePlayer);
        Assert.Equal("Generic_Run", host.PlayerState());
        // Worked out from where Zara is as the run begins. Left of the marker he must face right
        // at speed 12, beyond it left at -12.
        bool right = host.PlayerX() <= stop;
        Assert.Equal(right, host.Player().localScale.X > 0f);
        Assert.Equal(right ? 12f : -12f, Script(host).speed);

        Assert.True(host.RunUntil(() => !Script(host).move, 2), "Zara never got to the hole");
        // At speed 12 one frame covers 0.2, so the 0.25 allows for stopping a frame early or late.
        Assert.InRange(host.PlayerX(), stop - 0.25f, stop + 0.25f);
        // He faces left for the leap from whichever side he came.
        Assert.True(host.Player().localScale.X < 0f);
        Assert.Equal("ZaraRobo_GoDownToDystopia", host.PlayerState());
        host.StepSeconds(1.9);
        // The leap is pinned like the climb at the wall: no request after 1.9 s, one by 2.1 s.
        Assert.Null(host.Flow().SceneToLoad);
        Assert.True(host.RunUntil(() => host.Flow().SceneToLoad != null, 0.2));
        Assert.Equal("23-1_DYS_ApproachWall1(R)", host.Flow().SceneToLoad);
        Assert.Equal("23-1_DYS_ApproachWall1(R)", host.ReadSave().currentSceneName);
    }

    [Fact]
    public void The_gallery_cleared_then_left_leads_back_here_with_its_wrecks_and_on_down_through_the_hole()
    {
        // In the gallery: the stuck last mech takes five hits within one burst and is destroyed.
        var (reached, poses) = Shoot.Downed(Shoot.ForestFacts, -5f, -2f, 1f, 4f, 6f);
        var stuck = reached.Append(CheckPoints.CH02_ForestGroundOpen).Append(CheckPoints.CH02_ForestLastMechStuckLeft);
        using var gallery = Shoot.Open(Shoot.ForestFacts, stuck, poses);
        Shoot.HoldOn(gallery, "LastMech/Figure", 1.35);
        gallery.Release();
        Assert.True(gallery.RunUntil(() => gallery.Reached().Contains(CheckPoints.CH02_ForestLastMechDown), 3), "the last mech was not destroyed");
        gallery.Tap("Gallery/Exit");
        // Next opens whichever scene the save names, so the tap on the exit must already have
        // written the hub into it.
        Assert.Equal(Hub, gallery.ReadSave().currentSceneName);

        using var hub = Next(gallery);
        Assert.Equal(Hub, hub.ReadSave().currentSceneName);
        // The poses reach the hub through the gallery's save on disk, and each wreck must show the
        // same shift of ten as in the wreck test.
        for (int k = 1; k <= 5; k++) Assert.Equal(poses[$"Mech{k}Pos"] + 10f, hub.At($"Wrecks/Wreck{k}").X);
        Assert.True(hub.Shown("Hole"));
        Assert.False(hub.Shown("LastMechParent"));
        hub.Tap("WayOn");
        Assert.True(hub.RunUntil(() => hub.Flow().SceneToLoad != null, 6), "the way down never led anywhere");
        Assert.Equal("23-1_DYS_ApproachWall1(R)", hub.Flow().SceneToLoad);
    }

    [Theory]
    [InlineData("Exits/LeftArrow", "22-1_FST_FindDystopia2(R)")]
    [InlineData("Exits/RightArrow", "22-1_FST_FindDystopia1(R)")]
    public void The_exit_arrows_lead_on_through_the_forest(string arrow, string scene)
    {
        using var host = Open(Hub);
        // Returns once the box is inactive, so the tap on the arrow meets no open remark.
        host.CloseDialogue();
        host.Tap(arrow);
        Assert.True(host.RunUntil(() => host.Flow().SceneToLoad != null, 8), "Zara never walked off the screen");
        Assert.Equal(scene, host.Flow().SceneToLoad);
    }
}
