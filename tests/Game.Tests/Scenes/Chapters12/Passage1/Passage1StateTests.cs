/*
 * Opens chapter 1 screens in a headless host, from a save holding chosen checkpoints, and checks
 * which figures, remarks, poses and items they show. A test usually opens one screen with two
 * saves that differ by one checkpoint, so that checkpoint alone explains the change. Where
 * something must last, or must not, Reopen starts a second host on the first one's storage, and
 * only saved state carries over. The scene lists in Passage1Screens feed several theories through
 * TheoryData properties, so adding a scene there adds a test case here.
 */
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Audio;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using Lumeth.Game.Tests.Support.Story;
using static Lumeth.Game.Tests.Scenes.Chapters12.Passage1.Passage1Screens;

namespace Lumeth.Game.Tests.Scenes.Chapters12.Passage1;

/// <summary>What chapter 1's passage screens show and say, by the checkpoints they are entered with.</summary>
public class Passage1StateTests
{
    private const string Start = "11-1_MAL_SaveVerar1(R)";
    private const string Road = "19-1_EDG_LeaveCity2(R)";
    private const string Office = "13-1_OFF_GoSaveVerar1(R)";

    /// <summary>
    /// Baseline checkpoints for the robot's screens. Tests extend it with Append or Concat, which
    /// give a new sequence and leave this shared array as it was, so one test's extra checkpoint
    /// cannot reach another.
    /// </summary>
    private static readonly CheckPoints[] Robot = { CheckPoints.CH01_ZaraLeftCityInTruck, CheckPoints.CH01_ZezHasReachedCity, CheckPoints.CH01_GunBrokenDialogue };

    [Fact]
    public void The_chapter_opens_with_the_remark_on_Verar_once_and_saves_it_as_it_opens()
    {
        using var host = Open(Start);
        Assert.Equal(FirstLine("MAL_Infected"), host.OpenLine());
        // The checkpoint is checked while the remark is still open and nothing has dismissed it.
        // That timing lets a player quit in the middle of the line without hearing it again.
        Assert.Contains(CheckPoints.CH01_InfectedDialogue, host.Reached());

        // Quitting with the remark open and coming back, or walking back in, shows nothing.
        using var again = Reopen(host, Start);
        // Ten steps give the remark time to come up; a check straight after opening could pass
        // merely because it was too early.
        again.Step(10);
        Assert.Null(again.OpenLine());
    }

    public static TheoryData<string> Carrying => new(SaveVerar);

    [Theory]
    [MemberData(nameof(Carrying))]
    public void Verar_rides_on_Zaras_back_until_she_has_been_washed(string scene)
    {
        // InfectedDialogue is in both saves, so WashVerar is the only difference between them.
        // Each using block disposes its host before the next one opens.
        using (var host = Open(scene, new[] { CheckPoints.CH01_InfectedDialogue }))
            Assert.True(host.Shown("Player/Figure/VerarOnZara"), $"{scene}: Verar is not on Zara's back");
        using (var host = Open(scene, new[] { CheckPoints.CH01_InfectedDialogue, CheckPoints.CH01_WashVerar }))
            Assert.False(host.Shown("Player/Figure/VerarOnZara"), $"{scene}: Verar is still on Zara's back once washed");
    }

    public static TheoryData<string> Driving => new(LeaveCity);

    [Theory]
    [MemberData(nameof(Driving))]
    public void Verar_sits_in_the_truck_only_once_she_has_been_carried_off(string scene)
    {
        // Washing Verar and using the pliers are not enough to put her in the truck: the same
        // three checkpoints hide her below, and appending CarryVerar shows her.
        var running = new[] { CheckPoints.CH01_InfectedDialogue, CheckPoints.CH01_WashVerar, CheckPoints.CH01_UseCuttingPliers };
        using (var host = Open(scene, running))
            Assert.False(host.Shown("Player/Truck/VerarInCar"), $"{scene}: Verar is in the truck before she was carried off");
        using (var host = Open(scene, running.Append(CheckPoints.CH01_CarryVerar)))
            Assert.True(host.Shown("Player/Truck/VerarInCar"), $"{scene}: Verar is not in the truck");
    }

    [Fact]
    public void The_road_out_of_the_city_opens_only_with_Verar_in_the_truck()
    {
        var running = new[] { CheckPoints.CH01_WashVerar, CheckPoints.CH01_UseCuttingPliers };
        using (var host = Open(Road, running))
        {
            // The edge and its arrow are checked separately, because a way off the screen consists
            // of both: one hidden and the other left in place would still be wrong.
            Assert.False(host.Shown("EdgeRight"));
            Assert.False(host.Shown("Exits/RightArrow"));
            // Driving to the far right leads nowhere.
            host.PlaceAt(30f);
            // Thirty steps at the far right give an exit time to fire. SceneToLoad staying null
            // means that no scene change was asked for.
            host.Step(30);
            Assert.Null(host.Flow().SceneToLoad);
        }
        using (var host = Open(Road, running.Append(CheckPoints.CH01_CarryVerar)))
        {
            Assert.True(host.Shown("EdgeRight"));
            Assert.True(host.Shown("Exits/RightArrow"));
        }
    }

    [Fact]
    public void The_guns_remark_comes_on_every_entry_between_the_second_gun_and_the_charge()
    {
        // The remark needs both guns and no charge. Either gun alone gives false, both give true,
        // and adding ChargeGuns to the two gives false again.
        var laser = CheckPoints.CH01_PickupLaserGun;
        var taser = CheckPoints.CH01_PickupTaserGun;
        foreach (var (extra, says) in new[]
                 {
                     (Array.Empty<CheckPoints>(), false),
                     (new[] { laser }, false),
                     (new[] { taser }, false),
                     (new[] { laser, taser }, true),
                     (new[] { laser, taser, CheckPoints.CH01_ChargeGuns }, false),
                 })
        {
            using var host = Open(Office, Robot.Concat(extra));
            // Comparing the two booleans lets one assertion serve both outcomes. With the laser
            // alone, says is false and the open line must differ from the remark; with both guns,
            // says is true and the line must equal it.
            Assert.True((host.OpenLine() == FirstLine("BLA_NotCharged")) == says, $"[{string.Join(", ", extra)}]: the remark {(says ? "is missing" : "shows")}");
            if (!says) continue;
            // Only the case that speaks is entered again. The remark must return from the same
            // storage, so hearing it must not save anything that silences it, unlike the chapter's
            // opening remark.
            using var again = Reopen(host, Office);
            Assert.Equal(FirstLine("BLA_NotCharged"), again.OpenLine());
        }
    }

    public static TheoryData<string> Armed => new(GoSaveVerar);

    [Theory]
    [MemberData(nameof(Armed))]
    public void The_robot_holds_the_new_gun_once_the_guns_are_charged(string scene)
    {
        using (var host = Open(scene, Robot))
            Assert.False(host.Shown("Player/Figure/NewGun"), $"{scene}: the new gun shows before the charge");
        using (var host = Open(scene, Robot.Append(CheckPoints.CH01_ChargeGuns)))
            Assert.True(host.Shown("Player/Figure/NewGun"), $"{scene}: the new gun is missing");
    }

    [Fact]
    public void Past_the_dead_end_the_robot_always_has_the_new_gun()
    {
        foreach (var scene in EdgeOut)
        {
            using var host = Open(scene, Robot.Append(CheckPoints.CH01_ChargeGuns));
            Assert.True(host.Shown("Player/Figure/NewGun"), scene);
        }
    }

    /// <summary>
    /// Each row holds a scene, the path of a figure in it and the animation state expected there. A
    /// state may serve several figures: Soldier1 and Soldier3 both lie in RoboGeneric_Dead1.
    /// </summary>
    public static TheoryData<string, string, string> Poses => new()
    {
        { "11-1_MAL_SaveVerar3(R)", "Worker0/Figure", "QuaGeneric_MallOnGround1" },
        { "11-1_MAL_SaveVerar3(R)", "Worker1/Figure", "QuaGeneric_MallOnGround2" },
        { "11-1_MAL_SaveVerar3(R)", "Worker2/Figure", "QuaGeneric_MallOnGround3" },
        { "16-1_MAL_LeaveCity3(R)", "Worker2/Figure", "QuaGeneric_MallOnGround3" },
        { "12-1_BRK_GoSaveVerar1(R)", "Soldiers/Soldier1", "RoboGeneric_Dead1" },
        { "12-1_BRK_GoSaveVerar1(R)", "Soldiers/Soldier2", "RoboGeneric_Dead2" },
        { "12-1_BRK_GoSaveVerar1(R)", "Soldiers/Soldier3", "RoboGeneric_Dead1" },
        { "12-1_BRK_GoSaveVerar1(R)", "Soldiers/Soldier4", "RoboGeneric_Dead3" },
        { "12-1_BRK_GoSaveVerar3(R)", "Alien0", "Alien_ShootDead1" },
        { "12-1_BRK_GoSaveVerar3(R)", "Alien1", "Alien_ShootDead2" },
        { "12-1_BRK_GoSaveVerar3(R)", "Alien2", "Alien_ShootDead3" },
        { "11-1_SHL_ZezLeaves3(R)", "ShelterDoor", "Shelter_OpenDoor" },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_figures_lie_where_they_fell_from_the_first_frame(string scene, string figure, string state)
    {
        using var host = Open(scene, Robot);
        var (now, time) = host.Pose(figure);
        Assert.Equal(state, now);
        // Time is counted in lengths of the animation, so 1 is its end. The test takes no step
        // after opening, so a figure that was only starting to fall would read near 0 and fail
        // here.
        Assert.True(time >= 1f, $"{figure} is {time:0.00} into {state}, not at its end");
    }

    [Fact]
    public void Zez_barks_once_at_the_open_shelter_door_before_he_runs_and_the_vent_is_still()
    {
        using var host = Open("11-1_SHL_ZezLeaves3(R)", new[] { CheckPoints.CH01_ZaraLeftCityInTruck });
        var (state, time) = host.Pose("Player/Zez");
        Assert.Equal("Wolf_JustBark", state);
        // The reverse of the fallen figures: the bark has to be seen from its beginning, so less
        // than half of it may have played when the screen opens.
        Assert.True(time < 0.5f, "the bark does not play from its start");
        Assert.False(host.Shown("Vent/Exhaust"));
        Assert.Contains(host.Sfx().sfxSource, s => s.isPlaying && s.clip?.name == "passage1 bark");
        // After a second and a half the bark must have given way to idling, which shows that it
        // plays once and does not loop.
        host.StepSeconds(1.5);
        Assert.Equal("Wolf_Idle", host.Pose("Player/Zez").State);
    }

    // Item ids as in the item list: the laser gun 15, the taser gun 16, the duct tape 17.
    public static TheoryData<string, string, int, CheckPoints> Pickups => new()
    {
        { "12-1_BRK_GoSaveVerar3(R)", "LaserGun", 15, CheckPoints.CH01_PickupLaserGun },
        { "11-1_MAL_GoSaveVerar1(R)", "TaserGun", 16, CheckPoints.CH01_PickupTaserGun },
        { "13-1_OFF_GoSaveVerar3(R)", "DuctTape", 17, CheckPoints.CH01_PickupDuctTape },
    };

    [Theory]
    [MemberData(nameof(Pickups))]
    public void The_robot_picks_up_the_parts_of_his_new_gun_on_his_way(string scene, string hotspot, int item, CheckPoints cp)
    {
        using var host = Open(scene, Robot);
        host.TapDrawn(hotspot);
        Assert.True(host.RunUntil(() => host.Reached().Contains(cp), 8), $"{scene}: {item} was not picked up");
        // The save is read as well as the reached checkpoints, because the part must be stored
        // under its item id to survive a restart.
        Assert.True(host.ReadSave().inventory.ContainsKey(item));
        // The hotspot may vanish later than the checkpoint is reached, so its going is waited for
        // separately.
        Assert.True(host.RunUntil(() => !host.Shown(hotspot), 3), $"{scene}: {hotspot} is still there");

        // Back on the screen later, the part is gone.
        using var again = Reopen(host, scene);
        Assert.False(again.Shown(hotspot));
    }

    [Theory]
    [InlineData("12-1_BRK_GoSaveVerar1(R)")]
    [InlineData("11-1_MAL_GoSaveVerar3(R)")]
    public void The_wrecked_mech_is_of_no_use_each_time_it_is_tapped(string scene)
    {
        using var host = Open(scene, Robot);
        for (int i = 0; i < 2; i++)
        {
            host.TapDrawn("Wreck");
            host.Step();
            Assert.Equal(FirstLine("BLA_Broken"), host.OpenLine());
            host.Run(() => host.Box().SkipDialogue());
            // The box must be closed before the next round. Otherwise the second tap could pass on
            // the line left open by the first.
            Assert.True(host.RunUntil(() => !host.Box().dialogueActive, 3));
            host.Step(5);
        }
    }
}
