/*
 * Tests Smart_Fade, which shows and hides numbered groups of sprites either at once (the Zero
 * forms) or over time (the Lerp forms). On the Dev_Fades screen group 0 is Poster, 1 is Glow and 2
 * is Footprints. Timed forms take their first step inside the call, so a fade of n frames needs n
 * - 1 further steps, and a finished fade-out hides its group one frame after reaching 0. The main
 * test crosses four starting states with four forms, and the others look at single rules.
 */
using Lumeth.Engine.Core;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Rendering;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Fades;

public class SmartFadeTests
{
    private const float Dt = HeadlessHost.FrameTime;
    /// <summary>
    /// Poster/Stamp is left out because it is switched off by itself, and fades must not touch it.
    /// </summary>
    private static readonly string[] PosterSprites = { "Poster", "Poster/Title" };

    private static HeadlessHost Screen()
    {
        var host = GameHost.Create();
        host.Load("Dev_Fades");
        host.Step();
        return host;
    }

    private static void Fade(HeadlessHost host, Action<Smart_Fade> action)
    {
        using var _ = host.World.Enter();
        action(Smart_Fade.smartFade!);
    }

    private static float Alpha(HeadlessHost host, string path) => host.Get<SpriteRenderer>(path).color.a;

    /// <summary>
    /// Reads the object's own switch, whatever its parents' state, so Stamp can be checked while
    /// Poster is hidden.
    /// </summary>
    private static bool Shown(HeadlessHost host, string path) => host.Find(path).activeSelf;

    public enum Start { Hidden, Shown, FadingIn, FadingOut }

    public enum Form { FadeOutZero, FadeInZero, FadeInLerp, FadeOutLerp }

    /// <summary>
    /// Brings group 0 into the wanted state. The half-way states use a 1 s fade: one step in the
    /// call and 29 more make 0.5 s, so the opacity is half of 0.8, or 0.4, in both directions.
    /// </summary>
    private static void Arrange(HeadlessHost host, Start start)
    {
        switch (start)
        {
            case Start.Hidden:
                // Hiding at once keeps the sprites' opacity, so the hidden state still carries
                // 0.8.
                Fade(host, f => { f.FadeInZero(0, 0.8f); f.FadeOutZero(0); });
                break;
            case Start.Shown:
                Fade(host, f => f.FadeInZero(0, 0.8f));
                break;
            case Start.FadingIn:
                Fade(host, f => { f.FadeOutZero(0); f.FadeInLerp(0, 1f, 0.8f); });
                host.Step(29);
                break;
            case Start.FadingOut:
                Fade(host, f => { f.FadeInZero(0, 0.8f); f.FadeOutLerp(0, 1f); });
                host.Step(29);
                break;
        }
    }

    /// <summary>
    /// Builds the 16 pairs from the enums, so a new value of either joins by itself but needs its
    /// own branch in the switches below.
    /// </summary>
    public static IEnumerable<object[]> Cases()
    {
        foreach (Start s in Enum.GetValues<Start>())
        {
            foreach (Form f in Enum.GetValues<Form>()) yield return new object[] { s, f };
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_form_from_every_state_ends_as_the_form_says_and_stays_so(Start start, Form form)
    {
        using var host = Screen();
        Arrange(host, start);
        // State and opacity are noted before the call because a fade-out continues from them,
        // whereas a fade-in starts from transparent.
        bool wasShown = Shown(host, "Poster");
        float before = Alpha(host, "Poster");
        if (start is Start.FadingIn or Start.FadingOut) Assert.Equal(0.4f, before, 1);

        Fade(host, f =>
        {
            switch (form)
            {
                case Form.FadeOutZero: f.FadeOutZero(0); break;
                case Form.FadeInZero: f.FadeInZero(0, 0.3f); break;
                case Form.FadeInLerp: f.FadeInLerp(0, 0.5f, 0.6f); break;
                case Form.FadeOutLerp: f.FadeOutLerp(0, 0.5f); break;
            }
        });

        // The moment of the call: instant forms are done, timed ones have taken their first step.
        switch (form)
        {
            case Form.FadeOutZero:
                Assert.False(Shown(host, "Poster"));
                foreach (var p in PosterSprites) Assert.Equal(before, Alpha(host, p));
                break;
            case Form.FadeInZero:
                Assert.True(Shown(host, "Poster"));
                foreach (var p in PosterSprites) Assert.Equal(0.3f, Alpha(host, p));
                break;
            case Form.FadeInLerp:
                Assert.True(Shown(host, "Poster"));
                // One frame of a 0.5 s fade is 1/30 of the way, so the opacity is 0.6 / 30 = 0.02.
                foreach (var p in PosterSprites) Assert.Equal(0.6f * Dt / 0.5f, Alpha(host, p), 4);   // from transparent, no flash
                break;
            case Form.FadeOutLerp:
                // Fading out a hidden group does not show it, yet its opacity still steps down:
                // from 0.8 to 0.8 * 29 / 30, about 0.773.
                Assert.Equal(wasShown, Shown(host, "Poster"));
                foreach (var p in PosterSprites) Assert.Equal(before * (1f - Dt / 0.5f), Alpha(host, p), 4);   // from where it was
                break;
        }

        // Covers the 0.5 s fades and the extra frame in which a faded-out group is hidden.
        host.StepSeconds(0.6);
        bool endShown = form is Form.FadeInZero or Form.FadeInLerp;
        // The -1 marks FadeOutZero, which sets no opacity of its own, and turns off the check in
        // the loop.
        float endAlpha = form switch
        {
            Form.FadeInZero => 0.3f,
            Form.FadeInLerp => 0.6f,
            Form.FadeOutLerp => 0f,
            _ => -1f,
        };
        // Checks once after the fade and again 1.5 s later. By then a fade left over from Arrange,
        // at most 1 s long, would have finished and changed the result.
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(endShown, Shown(host, "Poster"));
            foreach (var p in PosterSprites)
            {
                if (endAlpha >= 0f) Assert.Equal(endAlpha, Alpha(host, p));
            }
            Fade(host, f => Assert.False(f.IsFading(0)));
            // Later, no older fade of the group comes back to change it.
            host.StepSeconds(1.5);
        }
        Assert.False(Shown(host, "Poster/Stamp"));
        Assert.Equal(1f, Alpha(host, "Poster/Stamp"));
    }

    [Fact]
    public void A_fade_out_reaches_0_and_hides_the_group_one_frame_later_and_a_later_show_is_fully_opaque()
    {
        using var host = Screen();
        Fade(host, f => f.FadeInZero(2, 0.8f));
        var soles = Enumerable.Range(0, 5).Select(i => $"Footprints/Print{i}/Sole").ToArray();
        Assert.All(soles, s => Assert.Equal(0.8f, Alpha(host, s)));

        Fade(host, f => f.FadeOutLerp(2, 0.5f));
        // With the step in the call this is frame 15 of 30, so half of 0.8 remains.
        host.Step(14);
        Assert.Equal(0.4f, Alpha(host, soles[0]), 2);
        host.Step(15);
        Assert.Equal(0f, Alpha(host, soles[0]));
        // At opacity 0 the group is still active. Only the next step switches it off.
        Assert.True(Shown(host, "Footprints"));
        host.Step();
        Assert.False(Shown(host, "Footprints"));

        // The sprites were left at 0, so showing the group has to set the opacity as well as
        // switch it on.
        Fade(host, f => f.FadeInZero(2, 1f));
        Assert.True(Shown(host, "Footprints"));
        Assert.All(soles, s => Assert.Equal(1f, Alpha(host, s)));
    }

    [Fact]
    public void A_sprite_switched_off_by_itself_is_left_out_of_every_fade()
    {
        using var host = Screen();
        // The parent of the sole is switched off, not the sole itself, and that is enough to
        // exclude it. Its opacity of 1 survives both a timed and an instant form.
        host.Find("Footprints/Print3").SetActive(false);
        Fade(host, f => f.FadeInLerp(2, 0.5f, 0.7f));
        host.StepSeconds(0.6);
        Assert.Equal(0.7f, Alpha(host, "Footprints/Print0/Sole"));
        Assert.Equal(1f, Alpha(host, "Footprints/Print3/Sole"));
        Fade(host, f => f.FadeInZero(2, 0.2f));
        Assert.Equal(1f, Alpha(host, "Footprints/Print3/Sole"));
    }

    [Fact]
    public void Timed_fades_stand_still_at_time_scale_0_and_groups_are_independent()
    {
        using var host = Screen();
        Fade(host, f =>
        {
            f.FadeInLerp(1, 1f, 1f);
            f.FadeOutLerp(0, 1f);
        });
        host.Step(29);    // with the step taken in the call, half a second
        float glow = Alpha(host, "Glow"), poster = Alpha(host, "Poster");
        Assert.Equal(0.5f, glow, 2);
        Assert.Equal(0.5f, poster, 2);
        host.World.Clock.TimeScale = 0f;
        host.Step(60);
        Assert.Equal(glow, Alpha(host, "Glow"));
        Assert.Equal(poster, Alpha(host, "Poster"));
        host.World.Clock.TimeScale = 1f;
        // Half a second of each fade is left, and the remainder gives the Poster its extra frame
        // to be hidden.
        host.StepSeconds(0.6);
        Assert.Equal(1f, Alpha(host, "Glow"));
        Assert.False(Shown(host, "Poster"));
    }

    /// <summary>
    /// The table holds groups 0 to 2, so these are the nearest indexes outside it on either side.
    /// The message must name the index that was asked for.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void An_index_outside_the_table_is_a_fault_of_the_scene_data(int goID)
    {
        using var host = Screen();
        var e = Assert.Throws<EngineFault>(() => Fade(host, f => f.FadeInZero(goID, 1f)));
        Assert.Contains($"no fade group {goID}", e.Message);
    }
}
