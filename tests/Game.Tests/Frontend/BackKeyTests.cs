/*
 * Checks the back key against screens and panels by pressing it on a headless host and reading the
 * loaded scenes, panel groups and time scale. Each test first opens the place in question with the
 * shared front-end steps, then presses back once for each level to leave. Waits between presses
 * let fades finish, except where a press during a fade is the point.
 */
using Lumeth.Game.Framework.Frontend;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Frontend;

/// <summary>The back key (Escape on the desktop) takes the way back of whatever is on top.</summary>
public class BackKeyTests
{
    [Fact]
    public void On_a_screen_the_back_key_pauses_and_on_the_pause_panel_it_resumes()
    {
        using var host = GameHost.Create();
        host.OpenStoryScreen();
        host.PressBack();
        Assert.Contains(PanelPause.SceneName, host.LoadedScenes);
        Assert.Equal(0f, host.World.Clock.TimeScale);

        // Waits out the pause panel's fade-in of 1 s, so that this press meets a fully shown
        // panel; the later one doesn't.
        host.StepSeconds(1.1);
        host.PressBack();
        host.Step();
        Assert.DoesNotContain(PanelPause.SceneName, host.LoadedScenes);
        Assert.Equal(1f, host.World.Clock.TimeScale);

        // Pressed again while the panel still fades in, the key is the panel's resume, as a tap
        // on it would be: the bar below never takes it for a second pause.
        host.StepSeconds(0.6);
        host.PressBack();
        // Only 0.3 s of the 1 s fade-in has passed, so the panel is still partly transparent when
        // the key is pressed again.
        host.StepSeconds(0.3);
        host.PressBack();
        host.Step();
        Assert.DoesNotContain(PanelPause.SceneName, host.LoadedScenes);
        Assert.Equal(1f, host.World.Clock.TimeScale);
    }

    [Fact]
    public void In_the_settings_the_back_key_leaves_the_links_page_first_and_then_the_panel()
    {
        using var host = GameHost.Create();
        host.OpenStoryScreen();
        host.OpenPause();
        host.Tap("Settings");
        host.StepSeconds(1.1);
        host.Tap("LinksButton");
        host.StepSeconds(0.6);
        Assert.True(host.Group("SettingsCanvas/SettingsPanel/Card/Links").blocksRaycasts);

        host.PressBack();
        host.StepSeconds(0.6);
        Assert.False(host.Group("SettingsCanvas/SettingsPanel/Card/Links").blocksRaycasts);
        // The first press swaps pages inside the card: the main page takes taps again and the
        // settings scene stays loaded.
        Assert.True(host.Group("SettingsCanvas/SettingsPanel/Card/Main").blocksRaycasts);
        Assert.Contains(PanelSettings.SceneName, host.LoadedScenes);

        host.PressBack();
        host.Step();
        Assert.DoesNotContain(PanelSettings.SceneName, host.LoadedScenes);
        // Leaving the settings also ends the pause they were opened from, so the clock runs at 1
        // again.
        Assert.Equal(1f, host.World.Clock.TimeScale);
    }

    [Fact]
    public void In_the_progress_panel_the_back_key_cancels_the_restart_question_before_it_closes()
    {
        using var host = GameHost.Create();
        host.OpenStoryScreen();
        host.OpenPause();
        host.Tap("Progress");
        host.StepSeconds(1.1);
        host.Tap("ProgressCanvas/ProgressPanel/Card/Restart");
        Assert.True(host.Active("ProgressCanvas/ProgressPanel/Card/Warning"));

        host.PressBack();
        Assert.False(host.Active("ProgressCanvas/ProgressPanel/Card/Warning"));
        // The first press is spent on the question alone; the panel stays loaded until the second.
        Assert.Contains(PanelProgress.SceneName, host.LoadedScenes);

        host.PressBack();
        host.StepSeconds(1.1);
        Assert.DoesNotContain(PanelProgress.SceneName, host.LoadedScenes);
    }

    [Fact]
    public void Where_there_is_no_way_back_the_key_does_nothing()
    {
        using var host = GameHost.Create();
        host.Load("Screen_Title");
        // Lets the title screen's opening settle first, so that a scene unloading by itself isn't
        // mistaken for an effect of the key.
        host.StepSeconds(4);
        var before = host.LoadedScenes.ToList();
        host.PressBack();
        host.StepSeconds(1);
        Assert.Equal(before, host.LoadedScenes);
    }
}
