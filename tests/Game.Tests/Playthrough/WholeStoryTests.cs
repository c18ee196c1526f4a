using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Frontend;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Playthrough;

/// <summary>
/// The whole game in one run, by taps alone, from a fresh data folder: the preload screen and its
/// notices, the title's new game, the prologue and the four chapters through each chapter card,
/// to the end screen, with the save file read at every chapter change and at the end. It plays
/// the chapters' own steps one after another; their resumes are proven by the chapter tests, so
/// this run leaves them out.
/// </summary>
public class WholeStoryTests
{
    private static readonly string[] FirstScenes =
    {
        "01-1_CTY_UFOCrash", "11-1_MAL_SaveVerar1(R)", "22-1_FST_GoToRefuge1(R)", "33-1_FST_GoToShelterWithZez3(R)", "41-2_DYS_FindZara1(R)",
    };

    private static void ThroughThePreload(Support.Playthrough p)
    {
        p.Start("Screen_Preload");
        p.Host.StepSeconds(1.6);
        p.Host.Tap("DisclaimerPrompt");
        p.Host.StepSeconds(1.8);
        p.Host.Tap("HeadphonesPrompt");
        p.WaitForScene("Screen_Title", 5);
        p.Host.StepSeconds(1);
    }

    /// <summary>Reads the hint on offer from the menu bar, so that the chapter has a hint shown to forget.</summary>
    private static void ReadAHint(Support.Playthrough p)
    {
        p.Settle();
        p.Host.Tap(FrontendSteps.HintButton);
        p.Host.StepSeconds(1.1);
        p.Host.Tap("Close");
        p.Host.StepSeconds(0.6);
        Assert.NotEmpty(p.Save.hintShown);
    }

    /// <summary>The save on the card of chapter <paramref name="chapter"/>: the last chapter's progress gone, this one current and unlocked.</summary>
    private static void OnTheCard(Support.Playthrough p, int chapter)
    {
        Assert.Equal("Screen_Chapter", p.Scene);
        var save = p.Save;
        Assert.Equal("Screen_Chapter", save.currentSceneName);
        Assert.Equal(chapter, save.currentChapter);
        Assert.Equal(Enumerable.Range(0, chapter + 1), save.chaptersUnlocked.Order());
        Assert.Empty(save.checkPoints);
        Assert.Empty(save.hintShown);
        Assert.Empty(save.inventory);
        Assert.Empty(save.poses);

        p.FromTheCard(FirstScenes[chapter]);
        Assert.Equal(FirstScenes[chapter], p.Save.currentSceneName);
        Assert.Equal(chapter, p.Save.currentChapter);
    }

    [Fact]
    public void A_new_game_plays_by_taps_from_the_preload_screen_through_every_chapter_card_to_the_end_screen()
    {
        string storage = GameHost.NewStorage();
        using (var p = new Support.Playthrough(storage) { CheckResumes = false })
        {
            ThroughThePreload(p);
            Assert.Equal(FirstScenes[0], p.Save.currentSceneName);
            Assert.Equal(new[] { 0 }, p.Save.chaptersUnlocked);
            PrologueFirstHalfTests.NewGame(p);
            PrologueFirstHalfTests.TheOpening(p);
            ReadAHint(p);
            PrologueFirstHalfTests.TheQuarantine(p);
            PrologueSecondHalfTests.ThroughTheBlastAndTheMall(p);
            PrologueSecondHalfTests.ThroughTheInvasion(p);
            PrologueSecondHalfTests.ThroughTheOccupiedCity(p);
            Assert.NotEmpty(p.Save.poses);   // the galleries' wrecks, forgotten with the chapter
            PrologueSecondHalfTests.ToTheChapterCard(p);

            OnTheCard(p, 1);
            ReadAHint(p);
            ChapterOneTests.Play(p);

            OnTheCard(p, 2);
            ReadAHint(p);
            ChapterTwoTests.Play(p);

            OnTheCard(p, 3);
            ReadAHint(p);
            ChapterThreeTests.Play(p);

            OnTheCard(p, 4);
            ReadAHint(p);
            ChapterFourTests.Play(p);

            // The end screen is never a resume point: a continued game replays the last scene.
            Assert.Equal("Screen_End", p.Scene);
            var save = p.Save;
            Assert.Equal("52-1_MAL_Ending3", save.currentSceneName);
            Assert.Equal(4, save.currentChapter);
            Assert.Equal(Enumerable.Range(0, 5), save.chaptersUnlocked.Order());
            Assert.NotEmpty(save.checkPoints);
        }
        Directory.Delete(storage, true);
    }
}
