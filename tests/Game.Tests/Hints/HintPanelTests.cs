/*
 * Opens the hint panel from the menu bar of a story screen and checks what it shows, what it saves
 * and what it restores on closing. OpenHint and CloseHint frame most tests and also check that the
 * panel stops game time while it is up. Which of the card's three groups appears, Hint, Offer or
 * NoConnection, depends on the connection, on the ads service and on whether the hint was shown
 * before. Expected hint texts come from the asset files through HintLine, so rewording a hint
 * breaks no test.
 */
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Services;
using Lumeth.Engine.UI;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Hints;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Frontend;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Hints;

public class HintPanelTests
{
    private const string Card = "HintCanvas/HintPanel/Card";

    private static string HintLine(int chapter, string lang, int line)
        => File.ReadAllText(Path.Combine(GameHost.AssetsRoot, "text", "hints", $"Hints_Ch{chapter} - {lang}.txt")).Split('\n')[line];

    /// <summary>
    /// Needs a story screen with the menu bar already open. The single step at the end lets the
    /// panel run once before a test reads it.
    /// </summary>
    private static void OpenHint(HeadlessHost host)
    {
        host.Tap(FrontendSteps.HintButton);
        Assert.Contains(PanelHint.SceneName, host.LoadedScenes);
        Assert.Equal(0f, host.World.Clock.TimeScale);
        host.Step();
    }

    /// <summary>
    /// Only for panels opened at a time scale of 1, since that is the value expected back. The
    /// closing 0.6 s let input return, so a test can tap the hint button again straight afterwards.
    /// </summary>
    private static void CloseHint(HeadlessHost host)
    {
        host.StepSeconds(1.0);
        host.Tap("Close");
        Assert.DoesNotContain(PanelHint.SceneName, host.LoadedScenes);
        Assert.Equal(1f, host.World.Clock.TimeScale);
        host.StepSeconds(0.6);
    }

    [Fact]
    public void With_no_video_ready_the_hint_shows_at_once_with_its_number_and_is_saved_as_shown()
    {
        using var host = FrontendSteps.WithSave(d =>
        {
            d.currentChapter = 2;
            d.checkPoints.AddRange(new[] { 204, 205 });
        });
        host.OpenStoryScreen();
        OpenHint(host);
        Assert.Equal(HintLine(2, "EN", 2), host.Get<UIText>("HintText").text);
        Assert.Equal("3/29", host.Get<UIText>($"{Card}/Hint/Counter/Text").text);
        // The card has a title object for each chapter, and the one numbered like the current
        // chapter is switched on.
        Assert.True(host.Active($"{Card}/Title2"));
        Assert.False(host.Active($"{Card}/Title0"));
        Assert.False(host.Active($"{Card}/Offer"));
        Assert.True(host.Group($"{Card}/Hint").blocksRaycasts);
        // It fades in over 1 s of real time.
        host.StepSeconds(0.5);
        // Half a second into the 1 s fade alpha is near 0.5, although the time scale is 0; a fade
        // on game time would still stand at 0.
        Assert.InRange(host.Group($"{Card}/Hint").alpha, 0.4f, 0.6f);
        Assert.Equal(new[] { 2 }, host.ReadSave().hintShown);
        CloseHint(host);
    }

    [Fact]
    public void A_new_hint_waits_behind_the_video_a_skipped_video_keeps_the_offer_and_a_seen_hint_is_free()
    {
        var ads = new ReadyAds();
        using var host = GameHost.Create();
        // Set before the story screen loads, so the panel finds this service when it opens.
        host.World.Services.Ads = ads;
        host.OpenStoryScreen();
        OpenHint(host);
        Assert.True(host.Group($"{Card}/Offer").blocksRaycasts);
        Assert.Equal(0f, host.Group($"{Card}/Hint").alpha);
        Assert.Empty(host.ReadSave().hintShown);

        host.StepSeconds(1.0);
        host.Tap("Watch");
        Assert.Equal(new[] { PanelHint.Placement }, ads.Shown);
        // The result is reported inside host.Do, so whatever the panel does in answer runs with
        // the world entered.
        host.Do(() => ads.End(ShowResult.Skipped));
        Assert.True(host.Active($"{Card}/Offer"));
        Assert.Empty(host.ReadSave().hintShown);

        host.Tap("Watch");
        host.Do(() => ads.End(ShowResult.Failed));
        Assert.True(host.Active($"{Card}/Offer"));

        host.Tap("Watch");
        host.Do(() => ads.End(ShowResult.Finished));
        Assert.False(host.Active($"{Card}/Offer"));
        Assert.Equal(HintLine(0, "EN", 0), host.Get<UIText>("HintText").text);
        // Hint 0 is saved as shown only now that the video has finished, and that record is what
        // makes the second opening free.
        Assert.Equal(new[] { 0 }, host.ReadSave().hintShown);
        CloseHint(host);

        // The same open puzzle again: the hint at once, no video.
        OpenHint(host);
        Assert.False(host.Active($"{Card}/Offer"));
        Assert.Equal(HintLine(0, "EN", 0), host.Get<UIText>("HintText").text);
        // The three are the skipped, the failed and the finished video; reopening the panel added
        // none.
        Assert.Equal(3, ads.Shown.Count);
    }

    [Fact]
    public void Without_a_connection_only_the_notice_shows()
    {
        var platform = new HeadlessPlatform { InternetReachable = false };
        using var host = GameHost.Create(platform: platform);
        host.OpenStoryScreen();
        OpenHint(host);
        Assert.True(host.Group($"{Card}/NoConnection").blocksRaycasts);
        Assert.Equal(0f, host.Group($"{Card}/Hint").alpha);
        Assert.Equal(0f, host.Group($"{Card}/Offer").alpha);
        // A hint that was not seen must not be recorded, or it would later be given without a
        // video.
        Assert.Empty(host.ReadSave().hintShown);
        CloseHint(host);
    }

    [Fact]
    public void The_hint_is_in_the_saved_language_with_its_font_and_size()
    {
        using var host = FrontendSteps.WithSave(d =>
        {
            d.language = 2;
            d.currentChapter = 3;
        });
        host.OpenStoryScreen();
        OpenHint(host);
        var text = host.Get<UIText>("HintText");
        Assert.Equal(HintLine(3, "RU", 0), text.text);
        Assert.Equal("Подсказка · Глава 3", host.Get<UIText>($"{Card}/Title3").text);
        host.Do(() =>
        {
            // Size and font are compared with the language manager's current values, and Same
            // demands the very same font object, not an equal one.
            var lm = Lumeth.Game.Framework.Localisation.SystemLanguageManager.systemLanguageManager!;
            Assert.Equal(lm.commonTextSize, text.fontSize);
            Assert.Same(lm.font, text.font);
        });
    }

    [Fact]
    public void Closing_restores_the_time_scale_and_the_display_once()
    {
        using var host = GameHost.Create();
        host.OpenStoryScreen();
        // A scale other than 1 tells restoring the earlier value apart from simply setting normal
        // speed.
        host.World.Clock.TimeScale = 0.2f;
        OpenHint(host);
        host.Do(() =>
        {
            var panel = host.Get<PanelHint>("HintCanvas/HintPanel");
            panel.CloseHintPanel();
            // Called again before any step, while the panel is still loaded; the second call must
            // leave the restored 0.2 as it is.
            panel.CloseHintPanel();
        });
        Assert.Equal(0.2f, host.World.Clock.TimeScale);
        Assert.False(host.Group("HintCanvas/HintPanel").interactable);
        host.Step();
        Assert.DoesNotContain(PanelHint.SceneName, host.LoadedScenes);
        host.StepSeconds(0.6);
        // Input comes back later than the time scale, which is already restored before the first
        // step after closing.
        Assert.False(host.Read(() => LevelManager.levelManager!.disableInput));
    }
}
