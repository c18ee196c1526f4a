/*
 * Tests what the old man can find and the remark he makes on entering the office. Checkpoints
 * record progress and the saved inventory records what he holds, so most tests check both. The
 * pickups and the filling of the container are played by taps and then opened again with Resume,
 * to show that what was taken stays gone. The filling runs in timed stages with the input locked,
 * and a separate test covers a save that stops in the middle of it.
 */
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapter3.Shelter.ShelterScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter3.Search;

/// <summary>What the old man finds on his search: the little container, the antibodies, the generator, and his remark in the office.</summary>
public class SearchItemTests
{
    private const string Office1 = "34-1_OFF_FindZez1(R)", Office3 = "34-1_OFF_FindZez3(R)";
    private const string Mall1 = "35-1_MAL_FindZez1(R)", Mall3 = "35-1_MAL_FindZez3(R)", DeadEnd2 = "32-1_DED_FindZez2(R)";
    /// <summary>
    /// These are the item ids that serve as keys in the saved inventory.
    /// </summary>
    private const int Container = 31, Antibodies = 32, Generator = 34;

    private static readonly CheckPoints[] HasContainer = { CheckPoints.CH03_PickupLittleContainer };

    [Fact]
    public void The_old_man_sees_Zez_was_here_on_every_entry_into_the_office()
    {
        using var first = Open(Office1, from: SceneNames.Shelter3);
        Assert.Equal(FirstLine("OFF_ZezWasHere"), first.OpenLine());
        first.CloseDialogue();
        first.WalkOff(left: true);
        Assert.NotNull(first.NextScene(6));

        // This entry uses the first host's storage and so continues the same game, while the one
        // from the street starts afresh. The remark must come in both cases.
        using var back = Open(Office1, from: SceneNames.Office2, storage: first.StoragePath);
        Assert.Equal(FirstLine("OFF_ZezWasHere"), back.OpenLine());
        using var fromStreet = Open(Office1, from: SceneNames.City_Brick2);
        Assert.Equal(FirstLine("OFF_ZezWasHere"), fromStreet.OpenLine());
    }

    /// <summary>
    /// The tapped hotspot and the visible thing are separate objects, so each row names both and
    /// both must be gone after resuming.
    /// </summary>
    [Theory]
    [InlineData(Office3, "PickupContainer", "Desk/Container", CheckPoints.CH03_PickupLittleContainer, Container)]
    [InlineData(DeadEnd2, "PickupGenerator", "Generator", CheckPoints.CH03_PickupGenerator, Generator)]
    public void He_picks_up_the_container_and_the_generator_once_and_they_stay_gone(string scene, string hotspot, string thing, CheckPoints cp, int item)
    {
        using var host = Open(scene);
        host.Tap(hotspot);
        Assert.True(host.RunUntil(() => host.Reached().Contains(cp), 8), $"{hotspot} gave nothing");
        Assert.True(host.ReadSave().inventory.ContainsKey(item));
        // The checkpoint and the item come first; the thing has 1.5 seconds more to vanish and the
        // lock to be released.
        host.StepSeconds(1.5);
        Assert.False(host.Shown(thing));
        Assert.False(host.Locked());

        using var again = Resume(host, scene);
        Assert.False(again.Shown(thing));
        Assert.False(again.Shown(hotspot));
    }

    [Fact]
    public void With_the_container_he_kneels_by_the_dead_creature_fills_it_and_gets_up_with_the_antibodies()
    {
        using var host = Open(Mall1, HasContainer, items: new[] { Container });
        // The body responds only to the selected container; holding it is not enough.
        host.Select("LittleContainer");
        host.Tap("UseContainer");
        Assert.True(host.RunUntil(() => host.State("Player/Figure") == "OldMan_UseContainer", 8), "he never knelt");
        Assert.True(host.Locked());
        Assert.False(host.FacesRight("Player"));
        // The container is spent and its use recorded as soon as he kneels, before the antibodies
        // exist. A game left in between therefore has neither item.
        Assert.Contains(CheckPoints.CH03_UseLittleContainer, host.Reached());
        Assert.False(host.ReadSave().inventory.ContainsKey(Container));

        // The antibodies must arrive between 1.9 and 2.1 seconds after the kneeling is seen, while
        // he is still down.
        host.StepSeconds(1.9);
        Assert.DoesNotContain(CheckPoints.CH03_PickupAlienAntibodies, host.Reached());
        host.StepSeconds(0.2);
        Assert.Contains(CheckPoints.CH03_PickupAlienAntibodies, host.Reached());
        Assert.True(host.ReadSave().inventory.ContainsKey(Antibodies));
        Assert.Equal("OldMan_UseContainer", host.State("Player/Figure"));

        // About 3.1 seconds in he is getting up with the input still locked, and a second later he
        // must be free.
        host.StepSeconds(1);
        Assert.Equal("OldMan_UseContainerStandUp", host.State("Player/Figure"));
        Assert.True(host.Locked());
        host.StepSeconds(1);
        Assert.False(host.Locked());

        // The body has nothing more to give.
        using var again = Resume(host, Mall1);
        Assert.False(again.Shown("UseContainer"));
    }

    [Fact]
    public void Without_the_container_selected_the_body_does_nothing()
    {
        using var host = Open(Mall1, HasContainer, items: new[] { Container });
        host.Tap("UseContainer");
        // Four seconds are enough for him to walk over and for a wrongly started kneeling to be
        // noticed.
        host.StepSeconds(4);
        Assert.DoesNotContain(CheckPoints.CH03_UseLittleContainer, host.Reached());
        Assert.NotEqual("OldMan_UseContainer", host.State("Player/Figure"));
    }

    [Fact]
    public void A_quit_between_the_fill_and_the_pick_up_gives_the_antibodies_at_once_on_resuming_and_plays_nothing()
    {
        // The save has the use but not the antibodies, so the start has to make up the missing
        // pickup by itself.
        using var host = Open(Mall1, new[] { CheckPoints.CH03_PickupLittleContainer, CheckPoints.CH03_UseLittleContainer });
        Assert.Contains(CheckPoints.CH03_PickupAlienAntibodies, host.Reached());
        Assert.True(host.ReadSave().inventory.ContainsKey(Antibodies));
        // The idle pose and the free input show that the antibodies were handed over without the
        // kneeling being replayed.
        Assert.Equal("Generic_Idle", host.State("Player/Figure"));
        Assert.False(host.Locked());
        Assert.False(host.Shown("UseContainer"));

        // Once done, a later start adds nothing twice.
        using var again = Resume(host, Mall1);
        Assert.Single(again.ReadSave().inventory, kv => kv.Key == Antibodies);
    }

    [Fact]
    public void The_fallen_workers_of_the_mall_lie_at_the_end_of_their_falls()
    {
        using var host = Open(Mall3);
        for (int i = 0; i < 3; i++)
        {
            // Workers count from 0 and their states from 1, so Worker0 must be in
            // QuaGeneric_MallOnGround1. A state time of at least 1 means the fall is over.
            Assert.Equal($"QuaGeneric_MallOnGround{i + 1}", host.State($"Worker{i}/Figure"));
            Assert.True(host.StateTime($"Worker{i}/Figure") >= 1f);
        }
    }
}
