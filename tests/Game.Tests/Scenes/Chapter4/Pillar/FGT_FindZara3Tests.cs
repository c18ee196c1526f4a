/*
 * Follows the screen where the old man finds Zara, from his entry to the requested scene change.
 * The tests open it from a written save, move him by taps, and use Hear to wait for each line,
 * check its opening words and close it, which lets the scene's routine go on. Order matters,
 * because each Hear leaves the scene at the moment the next assertions describe. CH04_FoundZara
 * decides the entry: without it he walks in and can still leave, with it he starts beside Zara and
 * the talk begins again.
 */
using System.Numerics;
using Lumeth.Engine.Rendering;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Scenes.Chapter4;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapter4.MechFight.FightScreens;
using static Lumeth.Game.Tests.Scenes.Chapter4.Pillar.PillarScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter4.Pillar;

/// <summary>The screen where the old man finds Zara: the run, the crawl, the talk, the head off and the cut.</summary>
public class FGT_FindZara3Tests
{
    private static readonly CheckPoints[] Before = { CheckPoints.CH04_ZaraMechExploded };

    [Fact]
    public void Walking_in_finds_Zara_saves_it_at_once_and_plays_the_run_crawl_and_talk_to_the_cut()
    {
        using var host = Open(Find3, Before, from: SceneNames.Fight2);
        Assert.Equal(18f, host.PlayerX());
        Assert.Equal("ZaraRobo_FightLieDown", host.State("Zara/Figure"));
        Assert.Equal(PillarScreen.DeadPosesWhereZaraLay, Enumerable.Range(0, 5).Select(i => host.State($"Dead{i}/Figure")));
        Assert.True(host.Shown("Player/Figure") && host.Shown("Exits/RightArrow"));
        Assert.False(host.Shown("Player/Crawl") || host.Shown("Mechs") || host.Shown("AlienHead"));

        // Walked left by a tap, he comes up to the trigger.
        host.Near(-1f);
        host.TapWorld(new Vector2(-9f, -1.5f));
        // The checkpoint is set as the trigger fires, before any line is heard, so a save reloaded
        // halfway through the scene resumes at the talk.
        Assert.True(host.RunUntil(() => host.Reached().Contains(CheckPoints.CH04_FoundZara), 6), "the trigger never fired");
        Assert.False(host.Shown("Exits"));
        Assert.True(host.Flow().disablePlayer);
        Assert.Equal("AlienOldMan_FightFindZara", host.PlayerState());
        host.Hear("Zara?");

        // The run to the left; the mechs come into view where it ends and he drops to a crawl.
        Assert.Equal("Generic_Run", host.PlayerState());
        Assert.True(host.RunUntil(() => host.Shown("Player/Crawl"), 6), "he never dropped to a crawl");
        Assert.True(host.Shown("Mechs"));
        Assert.False(host.Shown("Player/Figure"));
        // He stops on the first frame at or past -18.2. At 5 units a second and 60 frames a second
        // one step is 5/60, about 0.083, so he may end as far left as about -18.283; the extra
        // 0.001 absorbs float rounding.
        Assert.InRange(host.PlayerX(), -18.2f - 5f / 60f - 1e-3f, -18.2f);
        Assert.Equal("Generic_Crawl", host.State("Player/Crawl"));
        Assert.True(host.Read(() => host.Player().lossyScale.X > 0f), "he crawls facing right");

        host.Hear("Zara. Zara, wake up.", within: 3);
        // The same one-frame allowance at crawling speed: 2.5/60 is about 0.042 past TalkX. He
        // crawls to the right here, so the overshoot lies above the target, not below it.
        Assert.InRange(host.PlayerX(), FGT_FindZara3.TalkX, FGT_FindZara3.TalkX + 2.5f / 60f + 1e-3f);
        Assert.Equal("ZaraRobo_FightLieDownHeadsUp", host.State("Zara/Figure"));
        // Brackets the pause between the two lines: nothing at 0.9 s, then the next line by about
        // 1.2 s.
        host.StepSeconds(0.9);
        Assert.False(host.Box().dialogueActive);
        host.Hear("No, boy.", within: 0.3);

        Assert.Equal("AlienOldMan_FightTakeOffAlienHead", host.State("Player/Crawl"));
        Assert.True(host.Read(() => host.Get<SpriteRenderer>("Player/Crawl/Head").enabled));
        host.StepSeconds(0.55);
        // Face sits under Head in the hierarchy, so the swap turns off Head's own renderer and
        // leaves its child to be shown.
        Assert.False(host.Read(() => host.Get<SpriteRenderer>("Player/Crawl/Head").enabled));
        Assert.False(host.Shown("Player/Crawl/Head/Goggle"));
        Assert.True(host.Shown("Player/Crawl/Head/Face"));
        Assert.False(host.Shown("AlienHead"));
        // The loose head comes later than the swap on his shoulders: still hidden at 0.55 s, there
        // by 1.05 s after the line closes.
        host.StepSeconds(0.5);
        Assert.True(host.Shown("AlienHead"));
        host.Hear("See?");
        Assert.True(host.Leaves("CUT1-1_CDR_VerarAndZez1", 3), "the cut never followed");
        // The scene keeps running after the change has been requested, which gives both fades time
        // to reach their final alpha, 1 for the skin and 0.8 for the mask.
        host.StepSeconds(1);
        Assert.Equal(1f, host.Read(() => host.Get<SpriteRenderer>("Player/Crawl/Head/Face/Skin").color.a), 3);
        Assert.Equal(0.8f, host.Read(() => host.Get<SpriteRenderer>("AlienHead/Mask").color.a), 3);
    }

    /// <summary>
    /// Coming from the neighbouring screen or from a loaded save must give the same placement,
    /// since the checkpoint overrides the entry side.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.Fight2)]
    [InlineData(SceneNames.SelectSceneName)]
    public void Re_entered_after_the_find_puts_him_crawling_beside_Zara_and_replays_the_talk_from_the_start(SceneNames from)
    {
        using var host = Open(Find3, Before.Append(CheckPoints.CH04_FoundZara), from: from);
        Assert.Equal(FGT_FindZara3.TalkX, host.PlayerX());
        Assert.Equal(FGT_FindZara3.TalkX, host.At("Cam").X, 2);
        Assert.False(host.Shown("Player/Figure") || host.Shown("Exits"));
        Assert.True(host.Shown("Player/Crawl") && host.Shown("Mechs"));
        Assert.Equal("Generic_CrawlIdle", host.State("Player/Crawl"));
        Assert.True(host.Read(() => host.Player().lossyScale.X > 0f));
        Assert.True(host.Flow().disablePlayer);
        Assert.Equal("ZaraRobo_FightLieDown", host.State("Zara/Figure"));
        host.Hear("Zara. Zara, wake up.", within: 1);

        // Taps do not move him while the talk goes on.
        host.TapWorld(new Vector2(-12f, -1.5f));
        // Falls inside the pause of about a second before the next line, so the box is closed and
        // the lock alone has to hold him still.
        host.StepSeconds(0.5);
        Assert.Equal(FGT_FindZara3.TalkX, host.PlayerX());
    }

    [Fact]
    public void Before_the_find_the_right_exit_leads_back_to_the_second_screen()
    {
        using var host = Open(Find3, Before, from: SceneNames.Fight2);
        host.Tap("Exits/RightArrow");
        Assert.True(host.Leaves("42-1_FGT_FindZara2", 8), "the right exit led nowhere");
        // Leaving before the trigger must not record the find, or the next entry would skip the
        // run.
        Assert.DoesNotContain(CheckPoints.CH04_FoundZara, host.Reached());
    }
}
