/*
 * Follows the end screen from its thanks text through two credit pages to the link panel, then
 * uses the links and the way back to the title. The first test steps to absolute times since the
 * host started, so one check's rounding doesn't shift the next. The second skips ahead to where
 * the panel takes taps and records opened links through its own platform object.
 */
using Lumeth.Engine.Audio;
using Lumeth.Engine.Services;
using Lumeth.Engine.UI;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Frontend;

public class EndScreenTests
{
    private const string End = "EndCanvas/End";

    [Fact]
    public void The_thanks_and_credit_pages_lead_to_the_link_panel_about_41_5_s_in()
    {
        using var host = GameHost.Create();
        host.Load(LevelManager.EndScreen);
        host.StepUntilTime(3.0);
        var thanks = host.Get<UIText>($"{End}/ThankYou");
        Assert.True(host.Active($"{End}/ThankYou"));
        Assert.InRange(host.Read(() => thanks.fadeAlpha), 0.4f, 0.6f);
        host.StepUntilTime(10.6);
        Assert.False(host.Active($"{End}/ThankYou"));

        // Credit page 1 from 10.5 s: in over 4 s, 5 s shown, out over 4 s.
        host.StepUntilTime(12.5);
        Assert.InRange(host.Group($"{End}/Credits1").alpha, 0.4f, 0.6f);
        // Page 1 is full from 14.5 s to 19.5 s and gone at 23.5 s, so 19.4 s and 23.7 s sit just
        // inside and just past those limits.
        host.StepUntilTime(19.4);
        Assert.Equal(1f, host.Group($"{End}/Credits1").alpha);
        host.StepUntilTime(23.7);
        Assert.Equal(0f, host.Group($"{End}/Credits1").alpha);
        Assert.True(host.Group($"{End}/Credits2").blocksRaycasts);

        host.StepUntilTime(41.3);
        var social = host.Group($"{End}/Social");
        // Close to the end of its fade-in the panel is nearly opaque but takes no taps yet; it
        // does so once alpha reaches 1.
        Assert.InRange(social.alpha, 0.9f, 0.999f);
        Assert.False(social.blocksRaycasts);
        host.StepUntilTime(41.8);
        Assert.Equal(1f, social.alpha);
        Assert.True(social.blocksRaycasts);
        Assert.False(host.Group($"{End}/Credits2").blocksRaycasts);
    }

    [Fact]
    public void Every_link_tap_plays_the_click_and_opens_its_address_and_the_last_button_leads_to_the_title()
    {
        var platform = new HeadlessPlatform();
        using var host = GameHost.Create(platform: platform);
        host.Load(LevelManager.EndScreen);
        host.StepSeconds(42);

        host.Tap("Website");
        host.Tap("Website");
        host.Tap("YouTube");
        Assert.Equal(new[] { "https://lumeth.example/", "https://lumeth.example/", "https://www.youtube.com/@lumeth.example" },
            platform.Opened.Select(u => u.AbsoluteUri));
        // Sums over the five effect sources, so the count holds whichever of them played a click.
        // Three link taps give 3, the repeated one included.
        int clicks = Enumerable.Range(0, 5).Sum(i => host.Get<AudioSource>($"Sound/SFX{i}").playCount);
        Assert.Equal(3, clicks);

        host.Tap("BackToTitle");
        host.Step();
        Assert.Contains(LevelManager.TitleScreen, host.LoadedScenes);
        Assert.DoesNotContain(LevelManager.EndScreen, host.LoadedScenes);
    }
}
