/*
 * Follows Zara over three screens, Go3, Go2 and Go1, to the pillar and up to the tower. On the
 * first two the old man crawls away ahead, and each departure sets a checkpoint that keeps him
 * gone later; on the last he talks, climbs, and leaves the lit pillar to be tapped. Each test
 * opens a screen from a save with the checkpoints of its stage, and the scene it is entered from
 * decides where Zara stands. Locks and waits are checked by stepping to just before and just after
 * the expected moment.
 */
using System.Numerics;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Physics;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Scenes.Chapter4;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapter4.MechFight.FightScreens;
using static Lumeth.Game.Tests.Scenes.Chapter4.Pillar.PillarScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter4.Pillar;

/// <summary>The way to the pillar with Zara as the player: the old man leaving ahead twice, the talk and the climb.</summary>
public class FGT_GoToTowerTests
{
    /// <summary>
    /// Each stage holds the checkpoints of the one before. Static fields are initialised in textual
    /// order, so Found must stay above Left1 and Left1 above Left2, or Append would be called on
    /// null.
    /// </summary>
    private static readonly CheckPoints[] Found = { CheckPoints.CH04_ZaraMechExploded, CheckPoints.CH04_FoundZara };
    private static readonly CheckPoints[] Left1 = Found.Append(CheckPoints.CH04_OldManLeft1).ToArray();
    private static readonly CheckPoints[] Left2 = Left1.Append(CheckPoints.CH04_OldManLeft2).ToArray();

    /// <summary>
    /// Only taps the ground; any walking happens in the frames stepped afterwards, and none happens
    /// while the player is locked.
    /// </summary>
    private static void WalkTo(HeadlessHost host, float x) => host.TapWorld(new Vector2(x, -1.5f));

    [Fact]
    public void After_the_cut_the_lock_holds_through_the_remark_and_one_second_of_the_crawl_then_Zara_may_follow()
    {
        using var host = Open(Go3, Found);
        Assert.Equal("ZaraRobo_FightLieDownHeadsUp", host.PlayerState());
        // The five poses are compared in order, Dead0 to Dead4.
        Assert.Equal(PillarScreen.DeadPosesWhereZaraLay, Enumerable.Range(0, 5).Select(i => host.State($"Dead{i}/Figure")));
        Assert.True(host.Flow().disablePlayer);
        Assert.Equal("Generic_CrawlIdle", host.State("OldMan/Figure"));
        float x0 = host.PlayerX(), old0 = host.At("OldMan").X;

        // A tap during the remark must be ignored, so the position has to stay exactly the same.
        WalkTo(host, x0 + 6f);
        host.StepSeconds(0.5);
        Assert.Equal(x0, host.PlayerX());
        Assert.DoesNotContain(CheckPoints.CH04_OldManLeft1, host.Reached());
        host.Hear("We made the potion");
        Assert.Contains(CheckPoints.CH04_OldManLeft1, host.Reached());
        Assert.Equal("Generic_Crawl", host.State("OldMan/Figure"));

        // Brackets the second of lock after the remark: still held at 0.9, released by 0.9 + 1/60
        // + 0.15, about 1.07.
        host.StepSeconds(0.9);
        Assert.True(host.Flow().disablePlayer);
        WalkTo(host, x0 + 6f);
        host.Step();
        Assert.Equal(x0, host.PlayerX());
        host.StepSeconds(0.15);
        Assert.False(host.Flow().disablePlayer);
        // At 3 units a second, about 1.07 seconds of crawling gives 3.2.
        Assert.InRange(host.At("OldMan").X - old0, 3f, 3.5f);

        // Zara crawls after him while he is still crawling, and never catches up.
        WalkTo(host, x0 + 6f);
        host.StepSeconds(1);
        Assert.True(host.PlayerX() > x0 + 1f, "Zara did not follow");
        Assert.Equal("Generic_Crawl", host.PlayerState());
        Assert.True(host.Shown("OldMan"));
        Assert.True(host.RunUntil(() => !host.Shown("OldMan"), 20), "the old man never went");
        // He is hidden in the first frame at or past 28. One frame at 3 units a second is 0.05,
        // which bounds how far beyond he can be.
        Assert.InRange(host.At("OldMan").X, 28f, 28f + 3f / 60f + 1e-3f);
    }

    [Theory]
    [InlineData(Go3, SceneNames.Fight2)]
    [InlineData(Go2, SceneNames.Fight1)]
    [InlineData(Go2, SceneNames.Fight3)]
    public void Once_he_has_left_a_screen_he_is_gone_on_every_later_entry(string scene, SceneNames from)
    {
        // Left2 includes Left1, so the same save has him gone from both screens.
        using var host = Open(scene, Left2, from: from);
        Assert.False(host.Shown("OldMan"));
        Assert.False(host.Flow().disablePlayer);
        Assert.False(host.Box().dialogueActive);
    }

    [Fact]
    public void On_the_middle_screen_he_crawls_off_at_once_without_a_lock_and_the_exits_lead_both_ways()
    {
        using var host = Open(Go2, Left1, from: SceneNames.Fight3);
        Assert.Equal(-18f, host.PlayerX());
        Assert.Equal(PillarScreen.DeadPosesMiddle, Enumerable.Range(0, 5).Select(i => host.State($"Dead{i}/Figure")));
        // Reached within the single frame that Open steps, unlike on Go3, where the remark has to
        // be heard first.
        Assert.Contains(CheckPoints.CH04_OldManLeft2, host.Reached());
        Assert.Equal("Generic_Crawl", host.State("OldMan/Figure"));
        Assert.False(host.Flow().disablePlayer);
        float old0 = host.At("OldMan").X;
        host.StepSeconds(1);
        Assert.InRange(host.At("OldMan").X - old0, 2.9f, 3.1f);

        host.Tap("Exits/LeftArrow");
        Assert.True(host.Leaves(Go3, 12), "the left exit led nowhere");

        // A second host with a save of its own stands for the later visit, entered from the other
        // side.
        using var back = Open(Go2, Left2, from: SceneNames.Fight1);
        Assert.False(back.Shown("OldMan"));
        back.Tap("Exits/RightArrow");
        Assert.True(back.Leaves(Go1, 12), "the right exit led nowhere");
    }

    [Fact]
    public void At_the_pillar_the_talk_and_his_climb_offer_the_lit_pillar_with_Zara_free_to_move_and_a_tap_on_it_climbs_to_the_tower()
    {
        using var host = Open(Go1, Left2, from: SceneNames.Fight2);
        Assert.Equal(-18f, host.PlayerX());
        Assert.Equal("Generic_CrawlIdle", host.State("OldMan/Figure"));
        Assert.False(host.Shown("ClimbHotspot"));

        host.Near(9f);
        // The target lies well beyond the talk's trigger, so stopping between 9.5 and 10.6 is the
        // talk's doing and not the end of the walk.
        WalkTo(host, 14f);
        Assert.True(host.RunUntil(() => host.Reached().Contains(CheckPoints.CH04_TalkAtPillar), 3), "the talk never began");
        Assert.True(host.Flow().disablePlayer);
        Assert.False(host.Shown("Exits") || host.Shown("TalkTrigger"));
        Assert.False(host.Read(() => host.Get<Collider2D>("Player").enabled));
        float stopped = host.PlayerX();
        Assert.InRange(stopped, 9.5f, 10.6f);
        host.Hear("The way out is up there");
        Assert.Equal(stopped, host.PlayerX());
        Assert.Equal("AlienOldMan_FightClimbPillar", host.State("OldMan/Figure"));
        // His climb takes two seconds: nothing is offered at 1.9, and the pillar is lit at 2.05.
        host.StepSeconds(1.9);
        Assert.False(host.Shown("ClimbHotspot"));
        Assert.True(host.Flow().disablePlayer);
        host.StepSeconds(0.15);
        // The pillar now reads as the way up, and Zara may move again.
        Assert.True(host.Shown("ClimbHotspot/WayUp"));
        Assert.False(host.Flow().disablePlayer);
        // Takes Zara away from the pillar, so that the later tap has a real distance to bring her
        // back.
        WalkTo(host, 4f);
        Assert.True(host.RunUntil(() => host.PlayerX() < 6f, 5), "Zara could not move once the way up was offered");

        // A tap on the glowing pillar brings him back to its foot, and he climbs.
        host.TapDrawn("ClimbHotspot/WayUp");
        Assert.True(host.RunUntil(() => host.Reached().Contains(CheckPoints.CH04_ClimbPillar), 5), "the pillar's tap led nowhere");
        Assert.Equal(FGT_GoToTower1.PillarX, host.PlayerX());
        Assert.True(host.Flow().disablePlayer);
        Assert.False(host.Shown("ClimbHotspot"));
        Assert.Equal("ZaraRobo_FightClimbPillar", host.PlayerState());
        // Her climb lasts six seconds: no scene is asked for at 5.9, and the tower must follow
        // within 0.3 more.
        host.StepSeconds(5.9);
        Assert.Null(host.Flow().SceneToLoad);
        Assert.True(host.Leaves("42-2_FGT_OnTower", 0.3), "the climb did not lead to the tower");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pillar_screen_resumes_at_the_talk_or_at_the_climb_with_Zara_placed_and_locked(bool climbed)
    {
        // With the talk alone reached, the screen plays the talk again; with the climb reached
        // too, it goes straight into the climb.
        var reached = Left2.Append(CheckPoints.CH04_TalkAtPillar);
        if (climbed) reached = reached.Append(CheckPoints.CH04_ClimbPillar);
        using var host = Open(Go1, reached, from: SceneNames.Fight2);
        Assert.Equal(FGT_GoToTower1.PillarX, host.PlayerX());
        Assert.Equal(FGT_GoToTower1.PillarX, host.At("Cam").X, 2);
        Assert.True(host.Flow().disablePlayer);
        Assert.False(host.Shown("Exits") || host.Shown("TalkTrigger"));
        Assert.False(host.Read(() => host.Get<Collider2D>("Player").enabled));
        // Once Zara's climb has begun the old man is already up, so he is shown only in the talk
        // case.
        Assert.Equal(!climbed, host.Shown("OldMan"));
        if (!climbed)
        {
            host.Hear("The way out is up there", within: 1);
            // Just past his two-second climb. The case ends here because what follows is the same
            // as in a first visit.
            host.StepSeconds(2.1);
            Assert.True(host.Shown("ClimbHotspot"));
            Assert.False(host.Flow().disablePlayer);
            return;
        }
        Assert.False(host.Box().dialogueActive);
        Assert.Equal("ZaraRobo_FightClimbPillar", host.PlayerState());
        // The resumed climb starts from the beginning and again takes its full six seconds.
        host.StepSeconds(5.9);
        Assert.Null(host.Flow().SceneToLoad);
        Assert.True(host.Leaves("42-2_FGT_OnTower", 0.3), "the resumed climb did not lead to the tower");
    }
}
