/*
 * Checks the five sewerage screens: the greeting, the old man going ahead, the passage behind the
 * wall and the exits between screens. Whether he appears depends on the checkpoints in the save: a
 * screen opened without its own checkpoint shows him leaving and writes it, and a later opening
 * finds him gone. The tests therefore choose between FromTower, a partial list and AllLeft to set
 * up a first or a later visit. Most use a single host, while the passage needs a Playthrough
 * because it crosses into another scene.
 */
using Lumeth.Engine.Rendering;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapter4.Battery.BatteryScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter4.Battery;

/// <summary>The sewerage screens of the way back: the greeting, the old man running ahead once, the passage and the ladder.</summary>
public class BatteryWayBackTests
{
    /// <summary>
    /// Stands for a player who has been through all three screens the old man leaves, so he no
    /// longer appears in them.
    /// </summary>
    private static readonly CheckPoints[] AllLeft = { CheckPoints.CH04_LeftSewerage1, CheckPoints.CH04_LeftSewerage2, CheckPoints.CH04_LeftSewerage3 };

    /// <summary>
    /// Pairs each of the five screens with a first and a later visit, giving ten cases.
    /// </summary>
    public static TheoryData<string, bool> Entries()
    {
        var data = new TheoryData<string, bool>();
        foreach (var s in new[] { Swg1, Swg2, Swg3, Swg4, Swg5 })
        {
            data.Add(s, false);
            data.Add(s, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void Every_entry_into_a_sewerage_screen_is_greeted_by_the_old_man(string scene, bool later)
    {
        // The greeting must not depend on the old man being there, so it is tested with his
        // checkpoints both missing and present.
        using var host = Open(scene, later ? With(AllLeft) : FromTower);
        Assert.True(host.Says("BLA_ComeOn"));
    }

    [Theory]
    [InlineData(Swg5, CheckPoints.CH04_LeftSewerage1)]
    [InlineData(Swg4, CheckPoints.CH04_LeftSewerage2)]
    public void On_the_first_visit_the_old_man_runs_off_from_mid_stride_and_is_gone_for_good(string scene, CheckPoints left)
    {
        using var host = Open(scene, FromTower);
        // Mid stride at once, and the checkpoint already written.
        Assert.Equal("Generic_Run", host.State("OldMan/Figure"));
        // The run starts about halfway through its cycle; the small range leaves room for the
        // frame that Open has already stepped.
        Assert.InRange(host.Read(() => host.Anim("OldMan/Figure").normalizedTime), 0.5f, 0.6f);
        Assert.True(host.Reached(left));

        float start = host.X("OldMan");
        host.StepSeconds(0.5);
        // Half a second at about 11 units a second is 5.5 units to the left. The tolerance of 0.4
        // covers the frames at either end.
        Assert.Equal(start - 5.5f, host.X("OldMan"), 0.4f);
        Assert.True(host.RunUntil(() => !host.Find("OldMan").activeSelf, 6));
        // He may only be switched off once he has reached the marker or passed it on the left.
        Assert.True(host.X("OldMan") <= host.X("DisablePos"));

        // Any later entry finds him gone from the start.
        using var again = Open(scene, With(left));
        // Only this screen's own checkpoint was added, so that one is enough to keep him away,
        // while the greeting still plays.
        Assert.False(again.Shown("OldMan"));
        Assert.True(again.Says("BLA_ComeOn"));
    }

    [Fact]
    public void The_old_man_climbs_the_ladder_ahead_once_and_is_switched_off_after_four_seconds()
    {
        using var host = Open(Swg2, With(CheckPoints.CH04_LeftSewerage1, CheckPoints.CH04_LeftSewerage2));
        Assert.Equal("OldMan_SewageClimbLadder", host.State("OldMan/Figure"));
        Assert.True(host.Reached(CheckPoints.CH04_LeftSewerage3));
        // Still shown at 3.8 seconds and gone at 4.2, which places the switch-off around four
        // seconds.
        host.StepSeconds(3.8);
        Assert.True(host.Shown("OldMan"));
        host.StepSeconds(0.4);
        Assert.False(host.Shown("OldMan"));

        using var again = Open(Swg2, With(AllLeft));
        Assert.False(again.Shown("OldMan"));
    }

    [Fact]
    public void The_junction_has_its_dead_aliens_posed_and_no_mortar()
    {
        using var host = Open(Swg3, With(AllLeft));
        Assert.False(host.Shown("Mortar"));
        // The names are compared in order, so each body must have its own pose, not just one of
        // the three.
        Assert.Equal(new[] { "Alien_SewageDead3", "Alien_SewageDead4", "Alien_SewageDead5" },
            new[] { "Dead1/Figure", "Dead2/Figure", "Dead3/Figure" }.Select(host.State));
    }

    [Fact]
    public void The_passage_takes_Zara_behind_the_wall_and_back_to_the_screen_under_the_tower_where_the_old_man_is_gone()
    {
        string storage = GameHost.NewStorage();
        try
        {
            // The checkpoint of Swg5 is included on purpose: the passage ends there, and the old
            // man must already be gone from it.
            GameHost.WriteSave(storage, NewGame(Swg4, With(CheckPoints.CH04_LeftSewerage1)));
            using var p = new Support.Playthrough(storage);
            p.Start(Swg4);
            p.Settle();
            p.Host.Tap("PassageSpot");
            p.Until(() => p.Host.State("Player/Figure") == "ZaraRobo_SewageGoToVerar", 5, "Zara stepping into the passage");
            // She is still drawn among the characters as she steps in. By 0.6 seconds later her
            // body must be on the background layer, so that the wall can cover her, and this has
            // to happen before the next scene is requested.
            Assert.Equal("Characters", p.Host.Read(() => p.Host.Get<SpriteRenderer>("Player/Figure/Body").sortingLayerName));
            p.Host.StepSeconds(0.6);
            Assert.Equal("Background", p.Host.Read(() => p.Host.Get<SpriteRenderer>("Player/Figure/Body").sortingLayerName));
            Assert.Null(p.Host.Requested());
            p.WaitForScene(Swg5, 4);

            Assert.False(p.Host.Shown("OldMan"));
            Assert.True(p.Host.Says("BLA_ComeOn"));
        }
        finally
        {
            Directory.Delete(storage, true);
        }
    }

    /// <summary>
    /// The screens do not form a simple line: Swg2, Swg3 and Swg4 are joined in a ring, with Swg5
    /// reached from Swg4 and Swg1 from Swg3. Going left from Swg2 therefore comes out at Swg4.
    /// </summary>
    [Theory]
    [InlineData(Swg5, "Exits/LeftArrow", Swg4)]
    [InlineData(Swg4, "Exits/LeftArrow", Swg2)]
    [InlineData(Swg4, "Exits/RightArrow", Swg3)]
    [InlineData(Swg3, "Exits/LeftArrow", Swg2)]
    [InlineData(Swg3, "Exits/RightArrow", Swg1)]
    [InlineData(Swg2, "Exits/LeftArrow", Swg4)]
    [InlineData(Swg2, "Exits/RightArrow", Swg3)]
    [InlineData(Swg1, "Exits/LeftArrow", Swg3)]
    public void The_exit_arrows_join_the_sewerage_row(string scene, string arrow, string next)
    {
        using var host = Open(scene, With(AllLeft));
        // The greeting opens on each entry and is closed first, so that the tap goes to the arrow.
        host.CloseDialogue();
        host.Tap(arrow);
        // Twelve seconds leave time for the walk to the edge, and the message names the screen and
        // arrow that failed.
        Assert.True(host.RunUntil(() => host.Requested() != null, 12), $"{scene}: {arrow} led nowhere");
        Assert.Equal(next, host.Requested());
    }
}
