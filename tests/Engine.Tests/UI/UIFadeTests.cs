/*
 * Follows CrossFadeAlpha frame by frame through the public fadeAlpha multiplier. The fixture's
 * graphics begin their fades in their first frame, and every Step advances one frame of 1/60
 * second, so expected values are frame counts divided by 60. Whether Host has already taken that
 * first step therefore shifts all later numbers.
 */
using Lumeth.Engine.UI;

namespace Lumeth.Engine.Tests.UI;

public class UIFadeTests
{
    [Fact]
    public void CrossFadeAlpha_runs_in_real_time_at_time_scale_0_and_in_scaled_time_otherwise()
    {
        // No step yet, because the time scale must be 0 before the first frame starts the fades.
        using var host = UIWorld.Host("Fades", step: false);
        host.World.Clock.TimeScale = 0f;
        Image real, scaled;
        using (host.World.Enter())
        {
            real = host.Get<Image>("Real");
            scaled = host.Get<Image>("Scaled");
        }

        host.Step();                                   // started: the first step at once, only one this frame
        Assert.Equal(59f / 60f, real.fadeAlpha, 1e-4f);
        Assert.Equal(1f, scaled.fadeAlpha);
        host.Step(29);
        Assert.Equal(0.5f, real.fadeAlpha, 1e-4f);
        Assert.All(UIWorld.Triangles(host.Draw(), real), t => Assert.Equal(0.5f, t.Color.a, 1e-4f));
        host.Step(30);
        Assert.Equal(0f, real.fadeAlpha);              // lands exactly
        Assert.Empty(UIWorld.Triangles(host.Draw(), real));
        Assert.Equal(1f, scaled.fadeAlpha);            // scaled time stood still

        host.World.Clock.TimeScale = 1f;
        host.Step(30);
        Assert.Equal(0.5f, scaled.fadeAlpha, 1e-4f);
        host.Step(30);
        Assert.Equal(0f, scaled.fadeAlpha);

        // A new fade starts from where the multiplier is.
        using (host.World.Enter()) real.CrossFadeAlpha(1f, 0.5f, true);
        // The call itself takes the first step: half a second is 30 frames, so the value is 1/30
        // before any Step, and 29 more complete it.
        Assert.Equal(1f / 30f, real.fadeAlpha, 1e-4f);
        host.Step(29);
        Assert.Equal(1f, real.fadeAlpha);
    }

    [Fact]
    public void Deactivating_stops_a_fade_where_it_is_and_an_inactive_graphic_lands_at_once()
    {
        using var host = UIWorld.Host("Fades");
        // Host has already run one frame, so this makes 30 of 60.
        host.Step(29);
        Image real;
        using (host.World.Enter()) real = host.Get<Image>("Real");
        Assert.Equal(0.5f, real.fadeAlpha, 1e-4f);

        using (host.World.Enter()) real.gameObject.SetActive(false);
        host.Step(60);
        using (host.World.Enter()) real.gameObject.SetActive(true);
        host.Step(60);
        Assert.Equal(0.5f, real.fadeAlpha, 1e-4f);

        using (host.World.Enter())
        {
            // Deactivated before the call, so the two-second fade has no frames to run in and must
            // jump to its target.
            real.gameObject.SetActive(false);
            real.CrossFadeAlpha(1f, 2f, true);
        }
        Assert.Equal(1f, real.fadeAlpha);
    }
}
