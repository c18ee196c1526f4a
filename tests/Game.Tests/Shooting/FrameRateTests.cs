using System.Numerics;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Input;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Shooting.GalleryScreens;

namespace Lumeth.Game.Tests.Shooting;

/// <summary>
/// The gallery driven as the desktop drives it: frames at a display's rate, each running the game
/// steps real time asks for. The gauge counts steps and the hit ticks count seconds; both must
/// keep their real-time pace on a slow and on a fast display, and after a stall.
/// </summary>
public class FrameRateTests
{
    /// <summary>A finger kept on mech 1 from the first frame; real seconds at which the mech fell and the gauge ran dry.</summary>
    private sealed class Burst
    {
        private readonly HeadlessHost host;
        private readonly FixedStepLoop loop;

        public Burst()
        {
            host = Open(BrickFacts);
            loop = new FixedStepLoop(host.World);
        }

        public double Now { get; private set; }
        public double? MechDown { get; private set; }
        public double? GaugeEmpty { get; private set; }

        public float Gauge => host.Gauge();

        /// <summary>Frames of <paramref name="frameSeconds"/> for about that long, the finger following the mech.</summary>
        public void Run(double frameSeconds, double seconds)
        {
            for (double end = Now + seconds - 1e-9; Now < end;) Frame(frameSeconds);
        }

        public void Frame(double frameSeconds)
        {
            var at = host.Shown("Mech1/Figure") ? host.PointOn("Mech1/Figure") : new Vector2(640, 300);
            Now += frameSeconds;
            loop.Frame(frameSeconds, new PointerState(at, true));
            if (MechDown == null && host.Script().mechDown[0]) MechDown = Now;
            if (GaugeEmpty == null && Gauge <= 0f) GaugeEmpty = Now;
        }

        public void Dispose() => host.Dispose();
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    public void The_gauge_drains_and_the_hit_ticks_fall_at_the_same_real_time_at_any_frame_rate(double fps)
    {
        var burst = new Burst();
        try
        {
            burst.Run(1 / fps, 2.5);

            // Four ticks a quarter second apart: the mech falls 1 s after the press. The gauge
            // starts draining at the first tick and takes 100 steps of 1/60 s to empty.
            double slack = 1 / fps + 1 / 60.0;
            Assert.NotNull(burst.MechDown);
            Assert.InRange(burst.MechDown!.Value, 1.0 - slack, 1.0 + slack);
            Assert.NotNull(burst.GaugeEmpty);
            Assert.InRange(burst.GaugeEmpty!.Value, 0.25 + 100 / 60.0 - slack, 0.25 + 100 / 60.0 + slack);
        }
        finally
        {
            burst.Dispose();
        }
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void After_a_one_second_stall_the_game_lost_the_stall_not_its_pace(double fps)
    {
        var burst = new Burst();
        try
        {
            burst.Run(1 / fps, 0.5);
            float before = burst.Gauge;
            // One frame of a whole second: a few steps, not sixty.
            burst.Frame(1.0);
            float afterStall = burst.Gauge;
            Assert.InRange(before - afterStall, 0.001f, 0.01f * FixedStepLoop.MaxStepsPerFrame + 0.001f);
            Assert.Null(burst.MechDown);

            // Then half a second drains 30 steps' worth, as before the stall.
            burst.Run(1 / fps, 0.5);
            Assert.InRange(afterStall - burst.Gauge, 0.3f - 0.011f - 0.01f * (float)(60 / fps), 0.3f + 0.011f + 0.01f * (float)(60 / fps));
            // The stall counted as four steps, so the fourth tick, 1 s of game time after the press,
            // comes the rest of that second later in real time.
            burst.Run(1 / fps, 0.6);
            Assert.NotNull(burst.MechDown);
            double lost = 1.0 - FixedStepLoop.MaxStepsPerFrame / 60.0;
            Assert.InRange(burst.MechDown!.Value, 1.0 + lost - 1 / fps - 1 / 60.0, 1.0 + lost + 1 / fps + 1 / 60.0);
        }
        finally
        {
            burst.Dispose();
        }
    }
}
