/*
 * Drives the settings panel through a headless host and checks what each choice leaves behind:
 * saved values, audio volumes, colours and check marks, opened addresses and log lines.
 * OpenSettings goes the way a player does, from the story screen through the pause, and hands over
 * a host that the calling test disposes. Tests that tap the panel's controls step one second
 * first, because a press during the fade-in has no effect. A test that needs the calls made to the
 * platform creates the HeadlessPlatform itself and reads its lists afterwards.
 */
using System.Numerics;
using Lumeth.Engine.Audio;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Rendering;
using Lumeth.Engine.Services;
using Lumeth.Engine.UI;
using Lumeth.Game.Framework.Frontend;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Frontend;

public class SettingsPanelTests
{
    private const string Panel = "SettingsCanvas/SettingsPanel";
    private const string Main = Panel + "/Card/Main";

    private static HeadlessHost OpenSettings(HeadlessPlatform? platform = null)
    {
        var host = GameHost.Create(platform: platform);
        host.OpenStoryScreen();
        host.OpenPause();
        host.Tap("Settings");
        Assert.Contains(PanelSettings.SceneName, host.LoadedScenes);
        return host;
    }

    /// <summary>Presses a slider at a fraction of its length.</summary>
    private static void PressSlider(HeadlessHost host, string name, float at)
    {
        // Turns a fraction into a screen point, halfway up the slider. For a box at x 100 and 200
        // wide, 0.25 presses at x 150.
        var box = host.Read(() => host.World.UI.ScreenRectOf(host.Get<UIRect>(name)));
        host.TapScreen(new Vector2(box.x + box.width * at, box.y + box.height / 2));
    }

    [Fact]
    public void The_sliders_are_ignored_during_the_fade_in_and_then_set_the_volumes_and_save_at_once()
    {
        using var host = OpenSettings();
        // No time has been stepped since the panel opened, so this press must be lost. Had it got
        // through, the saved volume would be near 0.3 and not 1.
        PressSlider(host, "MusicSlider", 0.3f);
        Assert.Equal(1f, host.ReadSave().bgmVolume);

        host.StepSeconds(1.0);
        Assert.Equal("Ver. 1.0.0", host.Get<UIText>("Version").text);
        PressSlider(host, "MusicSlider", 0.25f);
        // The band around 0.25 leaves out both the old value 1 and the ignored press at 0.3.
        Assert.InRange(host.ReadSave().bgmVolume, 0.22f, 0.28f);
        Assert.InRange(host.Get<AudioSource>("Music").volume, 0.22f, 0.28f);

        PressSlider(host, "EffectsSlider", 0f);
        Assert.Equal(0f, host.ReadSave().sfxVolume);
        // One slider has to reach several sound channels, while the music volume set before must
        // stay as it was.
        foreach (var ch in new[] { "Sys", "Drone", "SFX0", "SFX4", "Loop0", "Loop2" })
            Assert.Equal(0f, host.Get<AudioSource>($"Sound/{ch}").volume);
        Assert.InRange(host.ReadSave().bgmVolume, 0.22f, 0.28f);
    }

    [Fact]
    public void A_quality_choice_applies_and_saves_at_once_and_the_chosen_one_again_changes_nothing()
    {
        var platform = new HeadlessPlatform();
        using var host = OpenSettings(platform);
        host.StepSeconds(1.0);
        Assert.Equal(PanelSettings.Chosen, host.Get<Image>("QualityHigh").color);
        Assert.True(host.Active($"{Main}/QualityHigh/Check"));
        // The count is taken after opening, so qualities applied earlier do not matter; only a
        // further call would change it.
        int applied = platform.QualityApplied.Count;

        host.Tap("QualityHigh");
        Assert.Equal(applied, platform.QualityApplied.Count);

        host.Tap("QualityLow");
        Assert.Equal(0, platform.QualityApplied[^1]);
        Assert.Equal(0, host.World.Services.QualityLevel);
        Assert.Equal(0, host.ReadSave().quality);
        Assert.Equal(PanelSettings.Chosen, host.Get<Image>("QualityLow").color);
        Assert.Equal(PanelSettings.NotChosen, host.Get<Image>("QualityHigh").color);
        Assert.True(host.Active($"{Main}/QualityLow/Check"));
        Assert.False(host.Active($"{Main}/QualityHigh/Check"));
    }

    [Fact]
    public void Links_open_once_per_half_second_and_the_sub_panel_closes_back_to_the_main_one()
    {
        var platform = new HeadlessPlatform();
        using var host = OpenSettings(platform);
        host.StepSeconds(1.0);
        host.Tap("LinksButton");
        Assert.Equal(0f, host.Group(Main).alpha);
        Assert.True(host.Group($"{Panel}/Card/Links").blocksRaycasts);

        host.Tap("Website");
        host.Tap("Privacy");
        // Comparing the whole list proves that the second link, tapped within the half second,
        // opened nothing. The same tap works once 0.5 s have been stepped.
        Assert.Equal(new[] { "https://lumeth.example/" }, platform.Opened.Select(u => u.AbsoluteUri));
        host.StepSeconds(0.5);
        host.Tap("Privacy");
        Assert.Equal("https://lumeth.example/privacy", platform.Opened[^1].AbsoluteUri);

        host.Tap("Back");
        Assert.Equal(1f, host.Group(Main).alpha);
        Assert.False(host.Group($"{Panel}/Card/Links").blocksRaycasts);
        Assert.Contains(PanelSettings.SceneName, host.LoadedScenes);

        host.Tap("CloseButton");
        Assert.DoesNotContain(PanelSettings.SceneName, host.LoadedScenes);
        Assert.Equal(1f, host.World.Clock.TimeScale);
    }

    [Fact]
    public void A_link_that_is_not_http_is_refused_and_logged()
    {
        var platform = new HeadlessPlatform();
        using var host = OpenSettings(platform);
        host.Do(() =>
        {
            var settings = host.Get<PanelSettings>(Panel);
            // The real links file is used with one address swapped. Parse accepts the other
            // scheme, so the refusal comes when the page is opened. The searched text must match
            // the file, or Replace swaps nothing.
            settings.link = WebLinks.Parse(File.ReadAllText(Path.Combine(GameHost.AssetsRoot, "links.yaml")).Replace("https://lumeth.example/privacy", "file:///etc/passwd"), "links.yaml");
            settings.GoToPrivacyPage();
        });
        Assert.Empty(platform.Opened);
        Assert.Contains(host.World.Log.Lines, l => l.Contains("file:///etc/passwd"));
    }
}
