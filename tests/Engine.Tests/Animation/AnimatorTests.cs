/*
 * Drives one animator from the Rig scene through play, cross-fade, events and unknown states, and
 * reads the result off the scene parts. Rig returns the host with Fig's animator and probe; each
 * test disposes that host itself. Play and CrossFadeInFixedTime run inside the world through In,
 * and only stepping the host moves time. The expected numbers rest on the fixture's states: Slide
 * lasts 1 s and moves Body's x from 0 to 10, while Spin loops every 0.5 s.
 */
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Hosting;

namespace Lumeth.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// With strict on, an unknown state throws; with it off, it is logged and the game goes on.
    /// </summary>
    private static (HeadlessHost Host, Animator Anim, EventProbe Probe) Rig(bool strict = true)
    {
        var host = AnimWorld.Host(strict: strict);
        host.Load("Rig");
        return (host, host.Get<Animator>("Fig"), host.Get<EventProbe>("Fig"));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, false)]
    [InlineData(1f, false)]
    [InlineData(0f, true)]
    [InlineData(0.5f, true)]
    [InlineData(1f, true)]
    public void Play_by_name_or_hash_shows_the_pose_at_that_normalised_time_at_once(float t, bool byHash)
    {
        var (host, anim, _) = Rig();
        // The tuple's host is put in a using variable so that it is disposed even when an
        // assertion throws.
        using var _h = host;
        host.In(() =>
        {
            if (byHash) anim.Play(Animator.StringToHash("Slide"), 0, t);
            else anim.Play("Slide", 0, t);
        });

        Assert.Equal("Slide", anim.GetCurrentStateName());
        Assert.True(anim.IsInState("Slide"));
        Assert.Equal(t, anim.normalizedTime);
        Assert.Equal(1f, anim.currentStateLength);
        // No step runs after Play, so the pose must already be set by the call. At t = 0.5, x is
        // 5, the ring is half red, half blue and half transparent, and Flash is on, because its
        // switch at 0.5 includes that instant.
        Assert.Equal(10f * t, host.Part("Fig/Body").localPosition.X, 4);
        Assert.Equal(0.8f, host.Part("Fig/Body").localPosition.Y, 4);
        var ring = host.Get<Lumeth.Engine.Rendering.SpriteRenderer>("Fig/Ring").color;
        Assert.Equal(1f - t, ring.r, 4);
        Assert.Equal(t, ring.b, 4);
        Assert.Equal(1f - t, ring.a, 4);
        Assert.Equal(t >= 0.5f, host.Find("Fig/Flash").activeSelf);
    }

    [Fact]
    public void A_one_shot_holds_its_end_pose_a_loop_wraps_and_next_follows_a_finished_one_shot()
    {
        var (host, anim, _) = Rig();
        using var _h = host;
        var body = host.Part("Fig/Body");

        host.In(() => anim.Play("Slide"));
        host.StepSeconds(1.5);
        Assert.Equal(10f, body.localPosition.X, 4);
        // Normalised time keeps counting past 1 for a finished one-shot, although the pose stays
        // at its end.
        Assert.Equal(1.5f, anim.normalizedTime, 2);
        Assert.Equal("Slide", anim.GetCurrentStateName());

        host.In(() => anim.Play("Spin"));
        host.StepSeconds(0.75);
        // 0.75 s of a 0.5 s loop is 1.5 cycles, so the pose is that of the middle of the cycle,
        // where x is 2.
        Assert.Equal(1.5f, anim.normalizedTime, 2);
        Assert.Equal(2f, body.localPosition.X, 1);

        host.In(() => anim.Play("Finish"));
        host.StepSeconds(0.25);
        Assert.Equal(1f, body.localPosition.Y, 1);
        // 0.55 s after Play, Finish has ended and its next state, Spin, has taken over without a
        // call.
        host.StepSeconds(0.3);
        Assert.Equal("Spin", anim.GetCurrentStateName());
        // Finish drives y, Spin does not: y goes back to where the part was placed.
        Assert.Equal(0.8f, body.localPosition.Y, 4);
    }

    [Fact]
    public void A_cross_fade_blends_from_the_current_pose_over_fixed_seconds_and_stops_at_time_scale_zero()
    {
        var (host, anim, _) = Rig();
        using var _h = host;
        var body = host.Part("Fig/Body");
        host.In(() => anim.Play("Slide", 0, 1f));
        Assert.True(host.Find("Fig/Flash").activeSelf);

        host.In(() => anim.CrossFadeInFixedTime("Back", 0.5f));
        // At the start of the fade the position is still the old one, but the on/off state can't
        // be blended and switches at once. The current state's name is already that of the target.
        Assert.Equal(10f, body.localPosition.X, 4);
        Assert.False(host.Find("Fig/Flash").activeSelf);
        Assert.True(anim.isInTransition);
        Assert.Equal("Back", anim.GetCurrentStateName());

        host.StepSeconds(0.25);
        // 0.25 s of a 0.5 s fade is half the way from 10 to 0.
        Assert.Equal(5f, body.localPosition.X, 1);
        // Back leaves the ring alone: it fades back to its placed colour.
        var ring = host.Get<Lumeth.Engine.Rendering.SpriteRenderer>("Fig/Ring");
        // Slide ended with alpha 0 and the placed colour is opaque white, so halfway the alpha is
        // about 0.5.
        Assert.InRange(ring.color.a, 0.4f, 0.6f);

        host.StepSeconds(0.25);
        Assert.Equal(0f, body.localPosition.X, 4);
        Assert.Equal(Lumeth.Engine.Rendering.Color.white, ring.color);
        Assert.False(anim.isInTransition);

        host.In(() => anim.Play("Slide", 0, 1f));
        host.In(() => anim.CrossFadeInFixedTime("Back", 0.5f));
        // The host still steps for a second, but no game time passes, so neither the fade nor the
        // new state's time moves.
        host.World.Clock.TimeScale = 0f;
        host.StepSeconds(1);
        Assert.Equal(10f, body.localPosition.X, 4);
        Assert.True(anim.isInTransition);
        Assert.Equal(0f, anim.normalizedTime);
    }

    [Fact]
    public void A_switched_off_animator_holds_its_pose_and_fires_nothing_then_goes_on()
    {
        var (host, anim, probe) = Rig();
        using var _h = host;
        var body = host.Part("Fig/Body");
        host.In(() => anim.Play("Slide"));
        host.StepSeconds(0.1);
        float x = body.localPosition.X;

        anim.enabled = false;
        // Had it kept running, this second would have passed both of Slide's events.
        host.StepSeconds(1);
        Assert.Equal(x, body.localPosition.X);
        Assert.Empty(probe.calls);

        // Played while off: shown once it is on again.
        host.In(() => anim.Play("Slide", 0, 0.5f));
        Assert.Equal(x, body.localPosition.X);
        anim.enabled = true;
        // Switching on applies the waiting Play at once, with no step between.
        Assert.Equal(5f, body.localPosition.X, 4);
        host.StepSeconds(0.1);
        // 0.1 s on from the middle is x = 6; the range leaves room for frame rounding.
        Assert.InRange(body.localPosition.X, 5.5f, 7f);
    }

    [Fact]
    public void Events_fire_once_per_pass_with_their_argument_each_cycle_of_a_loop_and_not_for_an_end_pose()
    {
        var (host, anim, probe) = Rig();
        using var _h = host;

        host.In(() => anim.Play("Slide"));
        host.StepSeconds(2);
        Assert.Equal(new[] { "Hit(1)", "Note(three quarters)" }, probe.calls);

        probe.calls.Clear();
        host.In(() => anim.Play("Slide", 0, 0.5f));
        host.StepSeconds(2);
        // Starting at 0.5 skips Hit, which lies earlier; events before the starting point are not
        // made up for.
        Assert.Equal(new[] { "Note(three quarters)" }, probe.calls);

        probe.calls.Clear();
        host.In(() => anim.Play("Slide", 0, 1f));
        host.StepSeconds(1);
        Assert.Empty(probe.calls);

        // A 0.5 s loop with an event at its start, over 1.1 s: cycles start at 0, 0.5 and 1.0 s.
        host.In(() => anim.Play("Spin"));
        host.StepSeconds(1.1);
        Assert.Equal(new[] { "Ping", "Ping", "Ping" }, probe.calls);
    }

    [Fact]
    public void An_unknown_state_throws_in_strict_mode_naming_animator_controller_and_state()
    {
        var (host, anim, _) = Rig();
        using var _h = host;
        var e = Assert.Throws<EngineFault>(() => host.In(() => anim.Play("Nope")));
        Assert.Contains("'Fig'", e.Message);
        Assert.Contains("\"rig\"", e.Message);
        Assert.Contains("\"Nope\"", e.Message);
        // A hash carries no name, so the message can only show the number.
        var h = Assert.Throws<EngineFault>(() => host.In(() => anim.CrossFadeInFixedTime(12345, 0.2f)));
        Assert.Contains("12345", h.Message);
    }

    [Fact]
    public void An_unknown_state_in_the_game_logs_once_per_animator_and_state_and_keeps_the_pose()
    {
        var (host, anim, _) = Rig(strict: false);
        using var _h = host;
        host.In(() => anim.Play("Slide", 0, 1f));
        for (int i = 0; i < 3; i++)
        {
            host.In(() => anim.Play("Nope"));
            host.Step();
        }
        // Four failed calls so far, three for Nope and one for Other, must leave two warnings. The
        // cross-fade goes through the same once-only logging as Play.
        host.In(() => anim.CrossFadeInFixedTime("Other", 0.1f));

        var warnings = host.World.Log.Lines.Where(l => l.StartsWith("warning:")).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains("\"Nope\"", warnings[0]);
        Assert.Contains("\"Other\"", warnings[1]);
        Assert.Equal("Slide", anim.GetCurrentStateName());
        Assert.Equal(10f, host.Part("Fig/Body").localPosition.X, 4);
    }
}
