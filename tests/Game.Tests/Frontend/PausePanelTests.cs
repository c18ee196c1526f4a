/*
 * Checks the pause panel and the menu bar that opens it: the stopped clock, the hidden display,
 * the ways out of the panel and the save indicator. The tests open a story screen, pause by
 * tapping the menu bar, and step real time while game time stands still. Leaving by Resume
 * restores the clock and display, whereas going on to another panel keeps the pause.
 */
using Lumeth.Engine.Audio;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Frontend;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Frontend;

public class PausePanelTests
{
    private const string Pause = "PauseCanvas/PausePanel";

    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]
    public void Pause_holds_the_time_scale_at_0_with_the_display_hidden_and_resume_restores_both(float scale)
    {
        using var host = GameHost.Create();
        host.OpenStoryScreen();
        // Set after the opening fade and just before the tap, so that this is the scale the pause
        // finds and has to give back.
        host.World.Clock.TimeScale = scale;
        host.Tap(FrontendSteps.PauseButton);
        Assert.Equal(0f, host.World.Clock.TimeScale);
        Assert.Contains(PanelPause.SceneName, host.LoadedScenes);
        Assert.Equal("interface click", host.Get<AudioSource>("Sound/Sys").clip?.name);
        Assert.False(host.Group("HUD/HudGroup").blocksRaycasts);
        Assert.True(host.Read(() => LevelManager.levelManager!.disableInput));

        // The panel fades in over 1 s of real time while the game stands still.
        host.StepSeconds(0.5);
        // Half of the 1 s fade gives about 0.5 although the time scale is 0.
        Assert.InRange(host.Group(Pause).alpha, 0.4f, 0.6f);
        host.StepSeconds(0.6);
        Assert.Equal(1f, host.Group(Pause).alpha);
        Assert.Equal(0f, host.World.Clock.TimeScale);

        host.Tap("Resume");
        Assert.Equal(scale, host.World.Clock.TimeScale);
        Assert.DoesNotContain(PanelPause.SceneName, host.LoadedScenes);
        // The display fades back in after the resume, and taps and input return when that ends,
        // within this wait.
        host.StepSeconds(0.6);
        Assert.True(host.Group("HUD/HudGroup").blocksRaycasts);
        Assert.False(host.Read(() => LevelManager.levelManager!.disableInput));
    }

    [Fact]
    public void The_pause_panel_takes_one_leaving_tap()
    {
        using var host = GameHost.Create();
        host.OpenStoryScreen();
        host.OpenPause();
        // Both requests are made before a frame runs, as two taps in the same frame would be. The
        // first must win, so only the settings load.
        host.Do(() =>
        {
            var p = host.Get<PanelPause>(Pause);
            p.DisplayPane(PanelPause.ToSettings);
            p.DisplayPane(PanelPause.ToProgress);
        });
        host.Step();
        Assert.Contains(PanelSettings.SceneName, host.LoadedScenes);
        Assert.DoesNotContain(PanelProgress.SceneName, host.LoadedScenes);
        Assert.DoesNotContain(PanelPause.SceneName, host.LoadedScenes);
        // The pause passes from panel to panel: the clock stays at 0 although the pause panel has
        // gone.
        Assert.Equal(0f, host.World.Clock.TimeScale);
    }

    [Fact]
    public void The_title_screen_from_the_pause_panel_keeps_the_resume_point()
    {
        using var host = GameHost.Create();
        host.OpenStoryScreen();
        host.Do(() => GameManager.gameManager!.SaveCurrentScene("Dev_FlowA"));
        host.OpenPause();
        host.Tap("TitleScreen");
        Assert.Contains("Trans_FadeOut", host.LoadedScenes);
        host.StepSeconds(1.9);
        Assert.DoesNotContain(LevelManager.TitleScreen, host.LoadedScenes);
        // RunUntil reports whether the condition came true in the given time. With the 1.9 s
        // before it, the title must arrive between 1.9 s and 2.2 s after the tap, with the game
        // paused when it was tapped.
        Assert.True(host.RunUntil(() => host.LoadedScenes.Contains(LevelManager.TitleScreen), 0.3));
        host.Step();
        Assert.Equal(1f, host.World.Clock.TimeScale);
        // Going to the title leaves the story scene as the resume point, which the Continue button
        // depends on.
        Assert.Equal("Dev_FlowA", host.ReadSave().currentSceneName);
        // The title continues from the scene last entered.
        Assert.True(host.Active("TitleCanvas/Content/PlayArea/Buttons/Continue"));
    }

    [Fact]
    public void The_save_indicator_plays_once_at_a_time_and_holds_while_the_game_is_paused()
    {
        using var host = GameHost.Create();
        host.OpenStoryScreen();
        var menu = host.Read(() => PanelMainMenu.mainMenu!);
        var ring = "HUD/HudGroup/MenuBar/SaveIndicator/Ring";
        // The animator is enabled only while the indicator plays; it is checked to be off before
        // the play and after it.
        Assert.False(host.Read(() => menu.anim.enabled));
        Assert.False(host.Active(ring));

        host.Do(() => menu.PlayIndicator());
        host.Step();
        Assert.True(host.Active(ring));
        host.StepSeconds(1.0);
        host.Do(() => menu.PlayIndicator());
        // The call during the play does not restart it: it ends 1.5 s after the first.
        host.StepSeconds(0.55);
        Assert.False(host.Read(() => menu.indicating));
        Assert.False(host.Active(ring));
        Assert.False(host.Read(() => menu.anim.enabled));

        host.Do(() => menu.PlayIndicator());
        host.Tap(FrontendSteps.PauseButton);
        // Three seconds is twice the length of a play, so the indicator would have ended had it
        // run on real time.
        host.StepSeconds(3);
        Assert.True(host.Read(() => menu.indicating));
        host.Tap("Resume");
        // A full play of 1.5 s fits into this wait, so the indicator ends however little of it had
        // run before the pause.
        host.StepSeconds(1.6);
        Assert.False(host.Read(() => menu.indicating));
    }

    [Fact]
    public void A_screen_without_a_hint_manager_has_no_hint_button()
    {
        using var host = GameHost.Create();
        host.Load("Dev_MenuBarNoHints");
        host.Step();
        Assert.False(host.Active(FrontendSteps.HintButton));
        Assert.True(host.Active(FrontendSteps.PauseButton));

        // The counterpart: a screen with a hint manager does show the button, so its absence above
        // is not just a button that never appears.
        using var other = GameHost.Create();
        other.OpenStoryScreen();
        Assert.True(other.Active(FrontendSteps.HintButton));
    }
}
