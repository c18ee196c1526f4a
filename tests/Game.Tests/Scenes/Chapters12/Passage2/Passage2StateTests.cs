/*
 * Opens chapter 2 screens from saves with chosen checkpoints and checks the remarks, the figures
 * on show and their animations. Figures that depend on progress are tested with a save before and
 * a save after the deciding checkpoint. Remarks meant to repeat are provoked again, either by a
 * second host on the same storage or by further taps in one host. Animations are judged by state
 * name and by time, where 1 is the end of the animation.
 */
using Lumeth.Game.Tests.Support;
using Lumeth.Game.Tests.Support.Story;
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using static Lumeth.Game.Tests.Scenes.Chapters12.Passage2.Passage2Screens;

namespace Lumeth.Game.Tests.Scenes.Chapters12.Passage2;

/// <summary>What chapter 2's passage screens show from the checkpoints, and their remarks.</summary>
public class Passage2StateTests
{
    /// <summary>
    /// These scene names are constants because attribute arguments such as those of InlineData must
    /// be known at compile time.
    /// </summary>
    private const string BackInCity = "21-1_EDG_BackInCity3(R)";
    private const string FindDystopiaEdge = "21-1_EDG_FindDystopia3(R)";
    private const string ShelterMiddle = "21-1_SHL_OldManLeaves2(R)";

    [Fact]
    public void The_old_man_remarks_on_the_silent_birds_on_every_entry_into_the_shelters_middle()
    {
        using var first = Open(ShelterMiddle);
        Assert.Equal(FirstLine("CDR_BirdsDead"), first.OpenLine());

        // The second host runs on the first one's storage, so this fails if hearing the remark is
        // ever saved as done.
        using var again = Reopen(first, ShelterMiddle);
        Assert.Equal(FirstLine("CDR_BirdsDead"), again.OpenLine());
    }

    public static TheoryData<string> RideScreens => new()
    {
        "21-1_SHL_OldManLeaves2(R)", "21-1_SHL_OldManLeaves1(R)", "22-1_FST_OldManLeaves3(R)",
        "22-1_FST_OldManLeaves2(R)", "22-1_FST_OldManLeaves1(R)", "23-1_EDG_OldManLeaves3(R)",
    };

    [Theory]
    [MemberData(nameof(RideScreens))]
    public void On_every_screen_of_the_ride_the_old_man_sits_on_the_bike_at_the_end_of_getting_on(string scene)
    {
        using var host = Open(scene);
        var (state, time) = host.Pose("Player/Rider");
        Assert.Equal("OldMan_GetOnBike", state);
        Assert.True(time >= 1f, $"{scene}: the old man is only {time:0.00} into getting on");
        // The pose must also hold: a second later the rider is still in the same state and has not
        // gone on to another animation.
        host.StepSeconds(1);
        Assert.Equal("OldMan_GetOnBike", host.Pose("Player/Rider").State);
    }

    [Theory]
    [InlineData(BackInCity, "BLA_NotGoinBack")]
    [InlineData(FindDystopiaEdge, "BLA_NotGoinBackRobo")]
    public void The_blank_edge_refuses_the_way_back_into_the_city_at_every_tap(string scene, string remark)
    {
        using var host = Open(scene, new[] { CheckPoints.CH02_VerarInRefuge, CheckPoints.CH02_PickupGun });
        for (int tap = 0; tap < 3; tap++)
        {
            host.Tap("Barricade/BlankWall");
            Assert.True(host.RunUntil(() => host.Box().dialogueActive, 1), $"tap {tap + 1} showed nothing");
            Assert.Equal(FirstLine(remark), host.OpenLine());
            host.Run(() => host.Box().SkipDialogue());
            // Closing is waited for, and half a second more is let pass, so that the next tap
            // meets a closed box and its line cannot be the previous one.
            Assert.True(host.RunUntil(() => !host.Box().dialogueActive, 3));
            host.StepSeconds(0.5);
        }
        // After three refused taps no scene change may have been requested.
        Assert.Null(host.Flow().SceneToLoad);
    }

    public static TheoryData<string> GunScreens => new()
    {
        "22-1_FST_FindDystopia1(R)", "22-1_FST_FindDystopia2(R)", "21-1_EDG_FindDystopia3(R)",
        "23-1_DYS_ApproachWall1(R)", "23-1_DYS_ApproachWall2(R)",
    };

    [Theory]
    [MemberData(nameof(GunScreens))]
    public void The_robot_carries_his_gun_until_he_has_picked_up_the_one_at_the_wall(string scene)
    {
        // RemoveSoil is in both saves, so the gun's disappearance can only come from PickupGun.
        using (var before = Open(scene, new[] { CheckPoints.CH02_RemoveSoil }))
            Assert.True(before.Shown("Player/Figure/NewGun"));
        using var after = Open(scene, new[] { CheckPoints.CH02_RemoveSoil, CheckPoints.CH02_PickupGun });
        Assert.False(after.Shown("Player/Figure/NewGun"));
    }

    [Fact]
    public void Verar_rides_in_the_cab_on_the_blank_edge_only_until_she_is_in_the_refuge()
    {
        using (var before = Open(BackInCity, new[] { CheckPoints.CH02_PickupMushroom1 }))
            Assert.True(before.Shown("Player/Truck/VerarInCar"));
        // The mushroom checkpoint stays in both saves; VerarInRefuge alone empties the seat.
        using var after = Open(BackInCity, new[] { CheckPoints.CH02_PickupMushroom1, CheckPoints.CH02_VerarInRefuge });
        Assert.False(after.Shown("Player/Truck/VerarInCar"));
    }

    [Fact]
    public void Zez_barks_as_he_comes_into_the_mall_and_the_fallen_workers_lie_at_its_way_out()
    {
        using (var mall1 = Open("21-1_MAL_ZezInCity1(R)"))
        {
            var (state, time) = mall1.Pose("Player/Zez");
            Assert.Equal("Wolf_JustBark", state);
            Assert.True(time < 0.2f);
            // ToArray matters here: the query is lazy, and without it the sound sources would be
            // looked at only after Read had returned.
            Assert.Contains("passage2 bark", mall1.Read(() => SFXPlayer.sfxPlayer!.sfxSource.Where(s => s.isPlaying).Select(s => s.clip!.name).ToArray()));
            mall1.StepSeconds(1.5);
            Assert.Equal("Wolf_Idle", mall1.Pose("Player/Zez").State);
        }
        using var mall3 = Open("21-1_MAL_ZezInCity3(R)");
        // States are compared in order, so each worker must lie in his own pose; the check below
        // adds that the fall is already over.
        Assert.Equal(new[] { "QuaGeneric_MallOnGround1", "QuaGeneric_MallOnGround2", "QuaGeneric_MallOnGround3" },
            new[] { "Worker0/Figure", "Worker1/Figure", "Worker2/Figure" }.Select(w => mall3.Pose(w).State));
        Assert.All(new[] { "Worker0/Figure", "Worker1/Figure", "Worker2/Figure" }, w => Assert.True(mall3.Pose(w).Time >= 1f));
    }
}
