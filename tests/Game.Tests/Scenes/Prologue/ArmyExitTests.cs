/*
 * Opens screens of the occupied city from a written save and checks where each way off them leads
 * and whether the scenery listed in ArmyScreen.objToDisable is active. Each test row gets its own
 * host from ArmyScreens.Open, so nothing carries over between rows. An exit test triggers the way
 * out, steps until the flow names a SceneToLoad, and compares that name with the expected one.
 * Results depend on the saved checkpoints, chiefly on whether both the brick and the dead-end
 * gallery are cleared.
 */
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Scenes.Prologue;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using Lumeth.Game.Tests.Support.Story;
using static Lumeth.Game.Tests.Scenes.Prologue.ArmyScreens;

namespace Lumeth.Game.Tests.Scenes.Prologue;

/// <summary>Where each way off the occupied city's screens leads, and what the cleared galleries switch off.</summary>
public class ArmyExitTests
{
    /// <summary>
    /// A row holds the screen, the way taken, the checkpoints saved beforehand and the expected
    /// target. Office2's right way appears four times because its target depends on progress: no
    /// gallery or just one gives Office3, both give OfficeGallery. Ways do not mirror each other:
    /// left from Office1 leads to Office2, and left from there leads back.
    /// </summary>
    public static TheoryData<string, Way, CheckPoints[], string> Exits => new()
    {
        { Mall1, Way.Right, Array.Empty<CheckPoints>(), Mall2 },
        { Mall2, Way.Left, Array.Empty<CheckPoints>(), Mall1 },
        { Mall2, Way.Right, Array.Empty<CheckPoints>(), Mall3 },
        { Mall3, Way.Left, Array.Empty<CheckPoints>(), Mall2 },
        { Mall3, Way.Right, Array.Empty<CheckPoints>(), Brick1 },
        { Brick1, Way.Left, Array.Empty<CheckPoints>(), Mall3 },
        { Brick1, Way.Right, new[] { CheckPoints.PRO_ZaraMetVerar }, Brick2 },
        { Brick2, Way.Left, Array.Empty<CheckPoints>(), Brick1 },
        { Brick2, Way.Right, Array.Empty<CheckPoints>(), Brick3 },
        { Brick2, Way.Centre, Array.Empty<CheckPoints>(), Office1 },
        { Brick3, Way.Left, Array.Empty<CheckPoints>(), Brick2 },
        { Brick3, Way.Right, Array.Empty<CheckPoints>(), DeadEnd1 },
        { DeadEnd1, Way.Left, Array.Empty<CheckPoints>(), Brick3 },
        { DeadEnd1, Way.Right, Array.Empty<CheckPoints>(), DeadEnd2 },
        { DeadEnd2, Way.Left, Array.Empty<CheckPoints>(), DeadEnd1 },
        { DeadEnd2, Way.Right, Array.Empty<CheckPoints>(), DeadEnd3 },
        { DeadEnd3, Way.Left, Array.Empty<CheckPoints>(), DeadEnd2 },
        { Office1, Way.Left, Array.Empty<CheckPoints>(), Office2 },
        { Office1, Way.Right, Array.Empty<CheckPoints>(), Brick2 },
        { Office2, Way.Left, Array.Empty<CheckPoints>(), Office1 },
        { Office2, Way.Right, Array.Empty<CheckPoints>(), Office3 },
        { Office2, Way.Right, new[] { CheckPoints.PRO_BrickMechsAllDown }, Office3 },
        { Office2, Way.Right, new[] { CheckPoints.PRO_DeadEndMechsAllDown }, Office3 },
        { Office2, Way.Right, BothCleared, OfficeGallery },
        { Office3, Way.Right, Array.Empty<CheckPoints>(), Office2 },
        { Office3, Way.Right, BothCleared, Office2 },
    };

    [Theory]
    [MemberData(nameof(Exits))]
    public void Every_way_off_a_screen_leads_where_the_city_map_says(string scene, Way way, CheckPoints[] reached, string expected)
    {
        using var host = Open(scene, reached);
        StoryScreens.Leave(host, way);
        Assert.True(host.RunUntil(() => host.Flow().SceneToLoad != null, 6), $"{scene}: the {way} way led nowhere");
        Assert.Equal(expected, host.Flow().SceneToLoad);
        // The save on disk must name the target as soon as the flow does, before the new scene has
        // loaded.
        Assert.Equal(expected, host.ReadSave().currentSceneName);
    }


    [Theory]
    [InlineData(Mall1, "EdgeLeft", "Exits/LeftArrow")]
    [InlineData(DeadEnd3, "EdgeRight", "Exits/RightArrow")]
    public void The_mall_has_no_way_on_to_the_left_and_the_dead_end_none_to_the_right(string scene, string edge, string arrow)
    {
        using var host = Open(scene);
        // Find also returns inactive objects, so the exception demands that the edge is absent,
        // not merely switched off.
        Assert.Throws<InvalidOperationException>(() => host.Find(edge));
        Assert.Throws<InvalidOperationException>(() => host.Find(arrow));
    }

    [Fact]
    public void The_office_floor_decides_its_right_hand_door_when_it_is_taken()
    {
        using var host = Open(Office2, new[] { CheckPoints.PRO_BrickMechsAllDown });
        // The second gallery is saved only after the screen has loaded, so a target fixed at load
        // time would still be Office3 and fail here.
        host.Run(() => GameManager.gameManager!.SaveCheckPoint(CheckPoints.PRO_DeadEndMechsAllDown));
        host.PlaceAt(30f);
        Assert.True(host.RunUntil(() => host.Flow().SceneToLoad != null, 2));
        Assert.Equal(OfficeGallery, host.Flow().SceneToLoad);
    }

    public static TheoryData<string> Screens => new(All);

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_screen_switches_off_its_patrols_and_fires_only_once_both_galleries_are_cleared(string scene)
    {
        foreach (var (reached, on) in new[]
                 {
                     (new[] { CheckPoints.PRO_BrickMechsAllDown }, true),
                     (new[] { CheckPoints.PRO_DeadEndMechsAllDown }, true),
                     (BothCleared, false),
                 })
        {
            using var host = Open(scene, reached);
            var objects = host.Read(() => host.Get<ArmyScreen>("Script").objToDisable.ToList());
            // Assert.All passes on an empty list, so this keeps a screen with nothing to disable
            // from succeeding unnoticed.
            Assert.NotEmpty(objects);
            Assert.All(objects, o => Assert.True(o.activeSelf == on, $"{scene} [{string.Join(", ", reached)}]: {o.name} is {(o.activeSelf ? "on" : "off")}"));
        }
    }
}
