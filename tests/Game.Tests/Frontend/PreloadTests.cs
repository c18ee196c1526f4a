using Lumeth.Engine.Hosting;
using Lumeth.Engine.Services;
using Lumeth.Engine.UI;
using Lumeth.Game.Framework.Frontend;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Frontend;

public class PreloadTests
{
    private const string Disclaimer = "PreloadCanvas/Preload/Disclaimer";
    private const string Headphones = "PreloadCanvas/Preload/Headphones";

    private static bool Tappable(HeadlessHost host, string path)
    {
        var g = host.Group(path);
        return g.interactable && g.blocksRaycasts;
    }

    [Fact]
    public void Without_taps_the_disclaimer_the_headphones_notice_and_the_title_follow_on_their_timings()
    {
        var platform = new HeadlessPlatform();
        using var host = FrontendSteps.WithSave(d => d.quality = 0, platform);
        host.Load(PreloadScreen.SceneName);
        host.Step();
        // The saved quality is applied at once, expensive changes included.
        Assert.Equal(new[] { 0 }, platform.QualityApplied);
        Assert.Equal(0, host.World.Services.QualityLevel);

        host.StepUntilTime(1.4);
        Assert.InRange(host.Group(Disclaimer).alpha, 0.85f, 0.99f);
        Assert.False(Tappable(host, Disclaimer));
        host.StepUntilTime(1.6);
        Assert.Equal(1f, host.Group(Disclaimer).alpha);
        Assert.True(Tappable(host, Disclaimer));

        // 1.5 s fade, then 7 s: the disclaimer ends by itself.
        host.StepUntilTime(8.4);
        Assert.True(Tappable(host, Disclaimer));
        host.StepUntilTime(8.7);
        Assert.False(Tappable(host, Disclaimer));
        Assert.True(host.Group(Disclaimer).alpha < 1f);

        // Its fade-out, then the notice's fade-in; the notice takes taps from its fade-in on.
        host.StepUntilTime(10.2);
        Assert.True(Tappable(host, Headphones));
        Assert.InRange(host.Group(Headphones).alpha, 0f, 0.2f);
        host.StepUntilTime(11.7);
        Assert.Equal(1f, host.Group(Headphones).alpha);

        host.StepUntilTime(18.4);
        Assert.True(Tappable(host, Headphones));
        Assert.DoesNotContain("Trans_FadeOut", host.LoadedScenes);
        host.StepUntilTime(18.7);
        Assert.False(Tappable(host, Headphones));
        Assert.Contains("Trans_FadeOut", host.LoadedScenes);

        host.StepUntilTime(20.35);
        Assert.Contains(PreloadScreen.SceneName, host.LoadedScenes);
        host.StepUntilTime(20.75);
        Assert.Contains("Screen_Title", host.LoadedScenes);
        Assert.DoesNotContain(PreloadScreen.SceneName, host.LoadedScenes);
        // The title is loaded in place of the preload screen, never stored as the resume point.
        Assert.Equal("01-1_CTY_UFOCrash", host.ReadSave().currentSceneName);
    }

    [Fact]
    public void A_first_start_goes_through_the_language_choice_the_disclaimer_and_the_notice_by_taps()
    {
        using var host = GameHost.Create();
        host.Load(PreloadScreen.SceneName);
        host.StepSeconds(1.6);
        Assert.Equal("Before you play", host.Get<UIText>("DisclaimerTitle").text);

        host.Tap("LangES");
        Assert.Equal(1, host.ReadSave().language);
        Assert.Equal("Antes de jugar", host.Get<UIText>("DisclaimerTitle").text);
        Assert.True(host.Active($"{Disclaimer}/LangRow/LangES/Chosen"));
        // The disclaimer fades in again, in the new language; the language row takes no more choices.
        Assert.True(host.Group(Disclaimer).alpha < 0.2f);
        Assert.False(host.Group("LangRow").interactable);

        // A second choice, even made directly, changes nothing.
        host.Do(() => host.Get<PreloadScreen>("PreloadCanvas/Preload").SwitchLang(2));
        Assert.Equal(1, host.ReadSave().language);

        host.StepSeconds(1.6);
        host.Tap("DisclaimerPrompt");
        Assert.False(Tappable(host, Disclaimer));
        Assert.True(host.Read(() => host.Get<PreloadScreen>("PreloadCanvas/Preload").disclaimerClicked));

        // A tap during the notice's fade-in ends it at once.
        host.StepSeconds(1.8);
        Assert.True(host.Group(Headphones).alpha < 1f);
        host.Tap("HeadphonesPrompt");
        Assert.False(Tappable(host, Headphones));
        Assert.Contains("Trans_FadeOut", host.LoadedScenes);
        Assert.True(host.RunUntil(() => host.LoadedScenes.Contains("Screen_Title"), 2.1));
        Assert.Equal(1, host.ReadSave().language);
    }

    [Fact]
    public void The_first_disclaimer_wait_still_ends_the_disclaimer_after_a_language_choice()
    {
        using var host = GameHost.Create();
        host.Load(PreloadScreen.SceneName);
        host.StepUntilTime(3.0);
        host.Tap("LangRU");
        Assert.Equal("Перед игрой", host.Get<UIText>("DisclaimerTitle").text);
        // The first fade-in's 7 s run from 1.5 s, not from the choice.
        host.StepUntilTime(8.4);
        Assert.True(Tappable(host, Disclaimer));
        host.StepUntilTime(8.7);
        Assert.False(Tappable(host, Disclaimer));
        // The second fade-in's wait finds it ended and starts nothing more.
        host.StepUntilTime(12.0);
        Assert.Equal(1f, host.Group(Headphones).alpha);
        Assert.DoesNotContain("Trans_FadeOut", host.LoadedScenes);
    }
}
