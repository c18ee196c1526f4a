/*
 * Checks that the old man's fly-by on each flight screen plays on a first visit and is replaced by
 * his call once its checkpoint is saved. A table feeds one shared test with scene, checkpoint and
 * speed. The city has tests of its own, because there an open remark holds back the checkpoint,
 * the movement and the scene change until CloseDialogue is called.
 */
using Lumeth.Game.Tests.Support;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Scenes.Chapter4;
using Lumeth.Game.Tests.Inventory;
using static Lumeth.Game.Tests.Scenes.Chapter4.Flight.FlightScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter4.Flight;

/// <summary>The one-time fly-by of the old man on each screen of the flight, and the city's remark and exit.</summary>
public class FlightFlyByTests
{
    /// <summary>
    /// The last value is his speed in units per second along X; a negative one means he flies to
    /// the left.
    /// </summary>
    public static TheoryData<string, CheckPoints, float> FlyBys => new()
    {
        { Forest1, CheckPoints.CH04_Forest1Fly, 6.5f },
        { Forest2, CheckPoints.CH04_Forest2Fly, 6.5f },
        { Forest3, CheckPoints.CH04_Forest3Fly, 3f },
        { Shelter1, CheckPoints.CH04_Shelter1Fly, 6.5f },
        { Shelter2, CheckPoints.CH04_Shelter2Fly, 6.5f },
        { Corridor1, CheckPoints.CH04_Corridor1Fly, -6.5f },
    };

    [Theory]
    [MemberData(nameof(FlyBys))]
    public void The_old_man_hovers_across_once_and_later_entries_find_him_gone_with_his_call(string scene, CheckPoints cp, float speed)
    {
        using (var host = Open(scene))
        {
            Assert.True(host.Reached(cp));
            Assert.Equal("Generic_Hover", host.State("OldMan/Figure"));
            float x0 = host.X("OldMan");
            host.StepSeconds(1);
            // Exactly one second is stepped, so the distance equals the speed: 6.5 in the table
            // accepts 6.3 to 6.7.
            Assert.InRange(host.X("OldMan") - x0, speed - 0.2f, speed + 0.2f);
            Assert.Null(host.Saying());
            if (scene is Shelter1 or Shelter2) Assert.False(host.Shown("Birds"));
        }
        // A separate host with the checkpoint already in its save stands for the later entry, so
        // it does not rely on the first half having saved anything.
        using (var host = Open(scene, cp))
        {
            Assert.False(host.Shown("OldMan"));
            Assert.Equal("BLA_ComeOn", host.Saying());
            if (scene is Shelter1 or Shelter2) Assert.False(host.Shown("Birds"));
        }
    }

    [Fact]
    public void The_city_writes_its_checkpoint_only_once_the_remark_has_closed_and_the_old_man_moves_then()
    {
        using var host = Open(City);
        Assert.Equal("CTY_NoBipeds", host.Saying());
        float x0 = host.X("OldMan");
        host.StepSeconds(2);
        // Two seconds with the remark open must change neither the save nor his position;
        // otherwise quitting in mid-remark would lose it.
        Assert.False(host.Reached(CheckPoints.CH04_CityFly));
        Assert.Equal(x0, host.X("OldMan"));

        host.CloseDialogue();
        Assert.True(host.Reached(CheckPoints.CH04_CityFly));
        host.StepSeconds(1);
        Assert.InRange(host.X("OldMan") - x0, -3.3f, -2.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_the_city_during_a_remark_changes_the_scene_only_after_it_has_closed(bool seen)
    {
        // Both entries open with a dialogue, the remark on a first visit and the call later, and
        // leaving has to wait for either one.
        using var host = seen ? Open(City, CheckPoints.CH04_CityFly) : Open(City);
        Assert.Equal(seen ? "BLA_ComeOn" : "CTY_NoBipeds", host.Saying());
        host.Run(() => host.Get<CTY_FlyToShelter>("Script").DirectoryLeft());
        host.StepSeconds(2);
        Assert.Null(host.Requested());

        host.CloseDialogue();
        // No time is stepped here: the held-back request must be in place by the time
        // CloseDialogue returns.
        Assert.Equal(Forest1, host.Requested());
    }
}
