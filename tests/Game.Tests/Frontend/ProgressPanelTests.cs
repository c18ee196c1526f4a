/*
 * Exercises the progress panel, which pages through five chapters, shows the status of each and
 * restarts an unlocked one. InChapter2 brings a new host to the open panel with chapter 2 current
 * and a checkpoint saved, and Status and PageShown turn the groups' alphas into one name or page
 * number. Tests tap what is visible and call the panel directly where a button is hidden. A
 * restart goes through a confirmation, then the fade-out, to the chapter screen, which is where
 * the save is checked again.
 */
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Frontend;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Frontend;

public class ProgressPanelTests
{
    private const string Panel = "ProgressCanvas/ProgressPanel";
    private const string Card = Panel + "/Card";

    /// <summary>
    /// Returns as soon as the panel is loaded, without waiting for its fade-in; tests that need it
    /// fully shown wait themselves. The caller owns the host and must dispose it.
    /// </summary>
    private static HeadlessHost InChapter2()
    {
        var host = FrontendSteps.WithSave(d =>
        {
            d.currentChapter = 2;
            d.chaptersUnlocked = new List<int> { 0, 1, 2 };
            d.checkPoints.Add((int)CheckPoints.CH02_PickupMushroom1);
        });
        host.OpenStoryScreen();
        host.OpenPause();
        host.Tap("Progress");
        Assert.Contains(PanelProgress.SceneName, host.LoadedScenes);
        Assert.DoesNotContain(PanelPause.SceneName, host.LoadedScenes);
        return host;
    }

    /// <summary>
    /// Requires one label at alpha 1 and the other two at exactly 0, so a half-finished change or
    /// two labels shown together fails here and not in the caller.
    /// </summary>
    private static string Status(HeadlessHost host)
    {
        string[] names = { "Locked", "Unlocked", "Current" };
        var shown = names.Where(n => host.Group($"{Card}/Status/{n}").alpha == 1f).ToList();
        Assert.Single(shown);
        foreach (var n in names.Except(shown)) Assert.Equal(0f, host.Group($"{Card}/Status/{n}").alpha);
        return shown[0];
    }

    /// <summary>
    /// Finds the one page at full alpha and requires the background with the same number to be
    /// shown as well. Called right after a tap, it also demands that the page change is immediate.
    /// </summary>
    private static int PageShown(HeadlessHost host)
    {
        var shown = Enumerable.Range(0, 5).Where(i => host.Group($"{Card}/PageArea/Page{i}").alpha == 1f).ToList();
        Assert.Single(shown);
        Assert.Equal(1f, host.Group($"{Card}/PageArea/Bg{shown[0]}").alpha);
        return shown[0];
    }

    [Fact]
    public void The_panel_opens_on_the_current_chapter_and_pages_show_locked_unlocked_and_current()
    {
        using var host = InChapter2();
        host.StepSeconds(1.05);
        Assert.Equal(0f, host.World.Clock.TimeScale);
        Assert.Equal(2, PageShown(host));
        Assert.Equal("Current", Status(host));
        Assert.True(host.Active($"{Card}/Restart"));

        host.Tap($"{Card}/PageArea/Right");
        Assert.Equal(3, PageShown(host));
        Assert.Equal("Locked", Status(host));
        Assert.False(host.Active($"{Card}/Restart"));
        host.Tap($"{Card}/PageArea/Right");
        Assert.Equal(4, PageShown(host));
        Assert.False(host.Active($"{Card}/PageArea/Right"));

        // Argument 1 pages right and 0 pages left. On the last page, paging right must leave 4 in
        // place rather than wrap or overrun.
        host.Do(() => host.Get<PanelProgress>(Panel).ChangePage(1));
        Assert.Equal(4, PageShown(host));
        // Four steps left lead from page 4 to page 0, passing the locked, current and unlocked
        // chapters.
        for (int i = 0; i < 4; i++) host.Do(() => host.Get<PanelProgress>(Panel).ChangePage(0));
        Assert.Equal(0, PageShown(host));
        Assert.Equal("Unlocked", Status(host));
        Assert.False(host.Active($"{Card}/PageArea/Left"));
        // The left arrow on page 0 (hidden, but bound) clicks and changes nothing.
        host.Do(() => host.Get<PanelProgress>(Panel).ChangePage(0));
        Assert.Equal(0, PageShown(host));
    }

    [Fact]
    public void A_locked_chapter_is_refused_and_an_unlocked_one_restarts_from_its_card_after_the_confirmation()
    {
        using var host = InChapter2();
        host.StepSeconds(1.05);
        host.Tap($"{Card}/PageArea/Right");
        // Page 3 hides its Restart button, so the call is made directly to show that the panel
        // itself refuses a locked chapter. The save, the panel's input and the loaded scenes stay
        // as they were.
        host.Do(() => host.Get<PanelProgress>(Panel).StartNewScene());
        Assert.Equal(2, host.ReadSave().currentChapter);
        Assert.True(host.Group(Panel).interactable);
        Assert.DoesNotContain("Trans_FadeOut", host.LoadedScenes);

        // Two taps go from page 3 over 2 to 1, which is unlocked but not current.
        host.Tap($"{Card}/PageArea/Left");
        host.Tap($"{Card}/PageArea/Left");
        Assert.Equal(1, PageShown(host));
        host.Tap($"{Card}/Restart");
        Assert.True(host.Active($"{Card}/Warning"));
        Assert.False(host.Active($"{Card}/Restart"));
        host.Tap("No");
        Assert.False(host.Active($"{Card}/Warning"));
        // Answering No only closes the question; the page keeps its status and the restart can be
        // asked for again.
        Assert.Equal("Unlocked", Status(host));

        host.Tap($"{Card}/Restart");
        host.Tap("Yes");
        var s = host.ReadSave();
        // The chosen chapter is saved on Yes, while the fade-out is only starting, and the panel
        // stops taking input so that no second choice can follow.
        Assert.Equal(1, s.currentChapter);
        Assert.False(host.Group(Panel).interactable);
        Assert.Contains("Trans_FadeOut", host.LoadedScenes);
        Assert.True(host.RunUntil(() => host.LoadedScenes.Contains(LevelManager.ChapterScreen), 2.2));
        // Gives the chapter screen a frame of its own before the save, the clock and the shown
        // card are read.
        host.Step();
        s = host.ReadSave();
        Assert.Empty(s.checkPoints);
        Assert.Equal(LevelManager.ChapterScreen, s.currentSceneName);
        Assert.Equal(1f, host.World.Clock.TimeScale);
        Assert.True(host.Active("ChapterCanvas/Card/Chapter1"));
    }

    [Fact]
    public void Restarting_the_current_chapter_from_its_own_page_clears_it_and_closing_returns_to_the_game()
    {
        // Each block disposes its host before the next one starts, and InChapter2 writes a new
        // save each time, so the checkpoint cleared here is present again in the second block.
        using (var host = InChapter2())
        {
            host.Tap($"{Card}/Restart");
            host.Tap("Yes");
            Assert.True(host.RunUntil(() => host.LoadedScenes.Contains(LevelManager.ChapterScreen), 2.2));
            Assert.Empty(host.ReadSave().checkPoints);
            Assert.Equal(2, host.ReadSave().currentChapter);
        }
        using (var host = InChapter2())
        {
            host.Tap("Close");
            Assert.Equal(1f, host.World.Clock.TimeScale);
            Assert.DoesNotContain(PanelProgress.SceneName, host.LoadedScenes);
            // Closing is not a restart: the clock runs again and the checkpoint is kept.
            Assert.NotEmpty(host.ReadSave().checkPoints);
        }
    }
}
