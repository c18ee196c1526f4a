/*
 * Checks the flashbacks as a chain, driven by one table that gives their order and how long each
 * lasts. Each link is tested alone for its timing and its save, and longer runs from two starting
 * points show that the scenes really load one after another up to the refuge. The last two tests
 * look closer at scenes where several movements end together, reading the stage at the moment the
 * next scene is asked for.
 */
using Lumeth.Engine.Hosting;
using Lumeth.Game.Scenes.Chapter4;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapter4.Interludes.StagedScenes;

namespace Lumeth.Game.Tests.Scenes.Chapter4.Flashbacks;

/// <summary>Zara's thirteen flashbacks, shown back to back after he touches the battery.</summary>
public class FlashbackChainTests
{
    public const string After = "42-6_RFG_ShowZaraReality";

    /// <summary>The chain in play order, with the time each one asks for the next (markers worked out from the scene data).</summary>
    public static readonly (string Scene, double End)[] Chain =
    {
        ("CUT2-1_RFG_Potion", 6.0),
        ("CUT2-2_FST_RunWithZez", 2.0),
        ("CUT2-3_SHL_ZaraCollapses", 3.0),
        ("CUT2-4_CDR_NDE", 9.0 + 13.0 / 3.0),
        ("CUT3-1_CTY_Invasion", 5.0),
        ("CUT3-2_MAL_Invasion", 4.5),
        ("CUT3-3_OFF_MechAttack", 1.0),
        ("CUT3-4_BRK_VerarGone", 3.0),
        ("CUT3-5_FST_Shoot", 3.0),
        ("CUT3-6_DYS_BombDetonation", 3.0),
        ("CUT3-7_SWG_GetOnMech", 1.0 + 6.5),
        ("CUT3-8_FGT_OnMech", 15.0 / 6.0),
        ("CUT3-9_FGT_FoundByOldMan", 2.0 + 2.5),
    };

    /// <summary>
    /// Pairs each scene with the one after it. The last, at index 12, has no follower in the table
    /// and gets the refuge instead.
    /// </summary>
    public static IEnumerable<object[]> Links() =>
        Chain.Select((c, i) => new object[] { c.Scene, i + 1 < Chain.Length ? Chain[i + 1].Scene : After, c.End });

    [Theory]
    [MemberData(nameof(Links))]
    public void Each_flashback_ignores_taps_writes_no_checkpoint_and_asks_for_the_next_one_on_time(string scene, string next, double end)
    {
        using var host = Open(scene);
        double start = host.Elapsed;
        var before = host.ReadSave().checkPoints.ToList();

        host.TapAround();
        // Time already spent since opening, taps included, is taken off, so the wait ends 0.15 s
        // before the mark. With the 0.3 s below, the request must fall within 0.15 s either side:
        // for the first scene, between 5.85 and 6.15 s.
        host.StepSeconds(end - 0.15 - (host.Elapsed - start));
        Assert.Null(host.Next());
        Assert.Equal(scene, host.ReadSave().currentSceneName);

        Assert.Equal(next, host.NextScene(0.3));
        var save = host.ReadSave();
        Assert.Equal(next, save.currentSceneName);
        // The whole list is compared, so an added, lost or reordered checkpoint fails.
        Assert.Equal(before, save.checkPoints);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void A_game_continued_on_a_flashback_plays_it_and_the_rest_of_the_chain_in_order_then_the_refuge(int from)
    {
        // Starting at index 9 leaves four flashbacks and the refuge, five names in all, with a
        // limit of 17.5 s of play plus 4 times 5 s, or 37.5 s.
        using var host = Open(Chain[from].Scene);
        var seen = new List<string>();
        bool done = host.RunUntil(() =>
        {
            string name = host.World.Scenes.ActiveScene?.name ?? "";
            if (seen.Count == 0 || seen[^1] != name) seen.Add(name);
            return name == After;
        }, Chain.Skip(from).Sum(c => c.End + 5.0)); // each load waits out the fade-out first

        Assert.True(done, "the chain stopped at " + string.Join(", ", seen) + " asking for " + host.Next());
        Assert.Equal(Chain.Skip(from).Select(c => c.Scene).Append(After), seen);
    }

    [Fact]
    public void The_corridor_moves_on_when_the_second_helicopter_is_gone_even_while_the_wolf_is_still_running()
    {
        using var host = Open("CUT2-4_CDR_NDE");
        // With its marker moved out to x = 1000 the wolf cannot finish its run in time, which
        // leaves the helicopter as the only thing that can end the scene.
        using (host.World.Enter()) host.Find("Markers/DisablePos").transform.position = new System.Numerics.Vector3(1000f, 0f, 0f);

        Assert.Equal("CUT3-1_CTY_Invasion", host.NextScene(9.0 + 13.0 / 3.0 + 0.2));
        Assert.True(host.Read(() => host.Get<CUT_CDR_NDE>("Script").move2));
        Assert.Equal("Wolf_Run", host.State("Corridor/Zez/Figure"));
        Assert.Equal("ZaraRobo_ShelterCollapseToStandUp", host.State("Ground/ZaraRobo"));
    }

    [Fact]
    public void On_the_tower_the_second_blast_and_in_the_office_the_fall_come_in_the_frame_the_next_scene_is_asked_for()
    {
        using (var host = Open("CUT3-8_FGT_OnMech"))
        {
            // The wait ends as soon as the next scene is asked for and nothing is stepped after
            // it, so the checks below see that very moment.
            Assert.NotNull(host.NextScene(3.0));
            Assert.True(host.Shown("Blast2"));
            Assert.Equal("Alien_FightShot2", host.State("Alien1/Figure"));
            Assert.Equal("Alien_FightShot3", host.State("Alien2/Figure"));
            Assert.Equal("Alien_FightShot1", host.State("Alien0/Figure"));
        }
        using (var host = Open("CUT3-3_OFF_MechAttack"))
        {
            Assert.NotNull(host.NextScene(1.5));
            Assert.True(host.Shown("Blackout"));
            // The fall has only just begun, so it shows as a transition under way and not yet as a
            // state of its own.
            Assert.True(host.Read(() => host.Anim("Zara").isInTransition));
        }
    }
}
