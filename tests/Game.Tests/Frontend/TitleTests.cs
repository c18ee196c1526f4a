/*
 * Checks the title screen's play button against the resume point in the save: which of its two
 * looks shows, where a tap leads, and what happens when the saved scene is unknown. Each test
 * writes the resume point before loading the title screen. A tap first sets SceneToLoad on the
 * LevelManager and the scene itself is loaded later, so the tests read the target at once and then
 * wait for the load with a time limit.
 */
using Lumeth.Engine.Audio;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Frontend;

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
            d.currentSceneName = resume;
            d.checkPoints.Add(58);
        });
        host.Load(LevelManager.TitleScreen);
        host.Step();
        // The two looks exclude each other: for "Screen_Chapter" NewGame must be inactive and
        // Continue active.
        Assert.Equal(newGame, host.Active(NewGame));
        Assert.Equal(!newGame, host.Active(Continue));
        Assert.Equal(newGame, host.Read(() => host.Get<TitleScreen>("PlayArea").firstScene));
        Assert.Equal(TitleScreen.IdleState, host.Read(() => host.Get<Lumeth.Engine.Animation.Animator>("PlayArea").GetCurrentStateName()));
    }

    [Fact]
    public void Play_loads_the_saved_resume_point_with_the_start_sound_and_takes_one_tap()
    {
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
        // Counted after the first tap, because isPlaying alone could not tell a restarted sound
        // from one still running.
        int plays = sys.playCount;
        host.Tap(Continue);
        Assert.Equal(plays, sys.playCount);

        Assert.True(host.RunUntil(() => host.LoadedScenes.Contains("Dev_FlowB"), 2.4));
        Assert.DoesNotContain(LevelManager.TitleScreen, host.LoadedScenes);
    }

    [Fact]
    public void A_resume_point_that_names_no_scene_continues_from_the_chapter_screen()
    {
        using var host = FrontendSteps.WithSave(d => d.currentSceneName = "99-9_XXX_Gone(R)");
        host.Load(LevelManager.TitleScreen);
        host.Step();
        host.Tap(Continue);
        // The fallback is already chosen when the tap is handled, and the log keeps the name that
        // could not be found.
        Assert.Equal(LevelManager.ChapterScreen, host.Read(() => LevelManager.levelManager!.SceneToLoad));
        Assert.Contains(host.World.Log.Lines, l => l.Contains("99-9_XXX_Gone(R)"));
        Assert.True(host.RunUntil(() => host.LoadedScenes.Contains(LevelManager.ChapterScreen), 2.4));
    }
}
