/*
 * Checks on a headless host how the title screen turns the saved resume point into a play button
 * and a scene to load. Each case writes a save with a chosen currentSceneName, loads the title and
 * reads the outcome from the scene objects, the LevelManager and the log. The tests that tap step
 * 2.1 s first, then look at SceneToLoad right after the tap; where the load itself matters, they
 * run on until the scene appears.
 */
using Lumeth.Engine.Audio;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Frontend;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Frontend;

public class TitleTests
{
    private const string NewGame = "TitleCanvas/Content/PlayArea/Buttons/NewGame";
    private const string Continue = "TitleCanvas/Content/PlayArea/Buttons/Continue";

    [Theory]
    [InlineData("01-1_CTY_UFOCrash", true)]
    [InlineData("Screen_Chapter", false)]
    [InlineData("Dev_FlowA", false)]
    public void The_play_button_shows_the_new_game_look_only_before_the_first_scene_is_left(string resume, bool newGame)
    {
        // A game played before but resumed on the first scene counts as new.
        using var host = FrontendSteps.WithSave(d =>
        {
            // Checkpoint 58 is the same in all three rows, so only the scene name can decide
            // between the two buttons.
            d.currentSceneName = resume;
            d.checkPoints.Add(58);
        });
        host.Load(LevelManager.TitleScreen);
        host.Step();
        Assert.Equal(newGame, host.Active(NewGame));
        Assert.Equal(!newGame, host.Active(Continue));
        Assert.Equal(newGame, host.Read(() => host.Get<TitleScreen>("PlayArea").firstScene));
        Assert.Equal(TitleScreen.IdleState, host.Read(() => host.Get<Lumeth.Engine.Animation.Animator>("PlayArea").GetCurrentStateName()));
    }

    [Fact]
    public void Play_loads_the_saved_resume_point_with_the_start_sound_and_takes_one_tap()
    {
        // Dev_FlowB is not the first scene, so Continue is the visible button and the tap must
        // lead to the not-first pressed state.
        using var host = FrontendSteps.WithSave(d => d.currentSceneName = "Dev_FlowB");
        host.Load(LevelManager.TitleScreen);
        host.StepSeconds(2.1);

        host.Tap(Continue);
        var sys = host.Get<AudioSource>("Sound/Sys");
        Assert.Equal("title start", sys.clip?.name);
        Assert.True(sys.isPlaying);
        Assert.Equal(TitleScreen.PressedNotFirstState, host.Read(() => host.Get<Lumeth.Engine.Animation.Animator>("PlayArea").GetCurrentStateName()));
        Assert.Equal("Dev_FlowB", host.Read(() => LevelManager.levelManager!.SceneToLoad));
        // The pressed look raises the blocker: a second tap reaches no button.
        Assert.True(host.Active("TitleCanvas/Content/PlayArea/Blocker"));
        // Counted after the first tap, because isPlaying alone could not tell a restarted clip
        // from one still running.
        int plays = sys.playCount;
        host.Tap(Continue);
        Assert.Equal(plays, sys.playCount);

        Assert.True(host.RunUntil(() => host.LoadedScenes.Contains("Dev_FlowB"), 2.4));
        Assert.DoesNotContain(LevelManager.TitleScreen, host.LoadedScenes);
    }

    [Theory]
    [InlineData("99-9_XXX_Gone(R)")]
    [InlineData("")]
    [InlineData("Trans_FadeIn")]
    [InlineData("Trans_FadeOut")]
    [InlineData("Notice_Save")]
    [InlineData("Panel_Pause")]
    [InlineData("Panel_Hint")]
    [InlineData("Panel_Progress")]
    [InlineData("Panel_Settings")]
    [InlineData("Screen_Title")]
    [InlineData("Screen_Preload")]
    [InlineData("Screen_End")]
    public void A_resume_point_that_is_no_story_screen_counts_as_none_and_continues_from_the_chapter_screen_with_one_warning(string resume)
    {
        using var host = FrontendSteps.WithSave(d => d.currentSceneName = resume);
        host.Load(LevelManager.TitleScreen);
        host.StepSeconds(2.1);
        host.Tap(Continue);
        Assert.Equal(LevelManager.ChapterScreen, host.Read(() => LevelManager.levelManager!.SceneToLoad));
        // The name is searched for with its quotes: for the empty row that means two quotes side
        // by side, where a bare empty string would match every line. Single fails on no match as
        // well as on two.
        Assert.Single(host.World.Log.Lines, l => l.StartsWith("warning:", StringComparison.Ordinal) && l.Contains($"\"{resume}\""));
        Assert.True(host.RunUntil(() => host.LoadedScenes.Contains(LevelManager.ChapterScreen), 2.4));
        // Nothing but the chapter screen: no lone panel, overlay or title over an empty world.
        host.StepSeconds(2.1);
        // Comparing the whole list, not just looking for the chapter screen, also catches a second
        // scene left loaded beside it.
        Assert.Equal(new[] { LevelManager.ChapterScreen }, host.LoadedScenes);
        // The unusable name is gone from the save once the chapter screen has loaded, so the next
        // start resumes there.
        Assert.Equal(LevelManager.ChapterScreen, host.ReadSave().currentSceneName);
    }

    [Theory]
    [InlineData("Screen_Chapter", "Screen_Chapter")]
    [InlineData("03-1_MAL_Quarantine1(R)", "03-1_MAL_Quarantine1(R)")]
    [InlineData("CUT2-1_RFG_Potion", "CUT2-1_RFG_Potion")]
    public void A_story_screen_a_cutscene_or_the_chapter_screen_is_resumed_as_saved(string resume, string loaded)
    {
        using var host = FrontendSteps.WithSave(d => d.currentSceneName = resume);
        host.Load(LevelManager.TitleScreen);
        host.StepSeconds(2.1);
        host.Tap(Continue);
        // Only the choice is checked here; these rows do not wait for the scene to load.
        Assert.Equal(loaded, host.Read(() => LevelManager.levelManager!.SceneToLoad));
        Assert.DoesNotContain(host.World.Log.Lines, l => l.Contains("no story screen"));
    }
}
