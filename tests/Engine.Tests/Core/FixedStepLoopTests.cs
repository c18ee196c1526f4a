/*
 * Feeds FixedStepLoop made-up frame lengths and pointer states, and checks how many game steps
 * come out and which step sees each input. Open builds a headless world holding a StepProbe; each
 * test then calls loop.Frame itself instead of stepping the host. The probe's counter gives the
 * number of steps, and its log lines tie presses, releases and back keys to the step that saw
 * them.
 */
using System.Numerics;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Input;
using Lumeth.Engine.Objects;

namespace Lumeth.Engine.Tests.Core;

/// <summary>Counts game steps and logs each pointer edge and back key a step sees.</summary>
public sealed class StepProbe : Component
{
    public int steps;

    protected override void Update()
    {
        // Counted before anything is logged, so the first step is step 1.
        steps++;
        var p = World.Pointer;
        if (p.wentDown) ProbeLog.Add($"down {p.position.X:0} at step {steps}");
        if (p.wentUp) ProbeLog.Add($"up at step {steps}");
        if (p.back) ProbeLog.Add($"back at step {steps}");
    }
}

public class FixedStepLoopTests
{
    private static readonly PointerState Up = new(new Vector2(10, 10), false);

    /// <summary>
    /// The caller must dispose the returned host, whose world the loop steps.
    /// </summary>
    private static (HeadlessHost Host, FixedStepLoop Loop, StepProbe Probe) Open(bool oneStepPerFrame = false)
    {
        var host = TestWorld.Host();
        host.Load("Presses");
        var loop = new FixedStepLoop(host.World, oneStepPerFrame);
        return (host, loop, host.Get<StepProbe>("Counter"));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    [InlineData(59.94)]
    public void Steps_follow_real_time_at_any_frame_rate_and_the_game_clock_with_them(double fps)
    {
        var (host, loop, probe) = Open();
        using var _ = host;
        int draws = 0;
        host.World.DrawHook = () => draws++;
        // Whole frames only: 59.94 a second gives 599 frames, or 9.993 s, which is about 599.6
        // steps and still in range.
        int frames = (int)Math.Round(10 * fps);
        for (int i = 0; i < frames; i++) loop.Frame(1 / fps, Up);

        // Ten seconds are 600 steps, within the one step a frame's remainder may hold back.
        Assert.InRange(probe.steps, 599, 601);
        Assert.InRange(host.World.Clock.unscaledTimeAsDouble, 9.98, 10.02);
        Assert.InRange(loop.Carry, 0, FixedStepLoop.StepSeconds);
        // One picture per frame, however many steps it ran.
        Assert.Equal(frames, draws);
    }

    [Fact]
    public void A_stall_runs_a_few_steps_and_drops_the_rest_then_the_pace_is_real_time_again()
    {
        var (host, loop, probe) = Open();
        using var _ = host;
        for (int i = 0; i < 60; i++) loop.Frame(1 / 60.0, Up);
        // A second is worth 60 steps, but only the cap may run.
        Assert.Equal(FixedStepLoop.MaxStepsPerFrame, loop.Frame(1.0, Up));
        int afterStall = probe.steps;
        for (int i = 0; i < 120; i++) loop.Frame(1 / 60.0, Up);
        // Exact on purpose: time kept from the stall would show up here as extra steps.
        Assert.Equal(120, probe.steps - afterStall);
    }

    [Fact]
    public void Fixed_step_runs_one_step_per_frame_whatever_its_length()
    {
        var (host, loop, probe) = Open(oneStepPerFrame: true);
        using var _ = host;
        foreach (double seconds in new[] { 0.0, 0.001, 1 / 60.0, 0.5, 3.0 }) loop.Frame(seconds, Up);
        Assert.Equal(5, probe.steps);
        // The frames last about 3.52 s together, yet the clock must show only five steps, about
        // 0.083 s.
        Assert.Equal(5 * (double)FixedStepLoop.StepSeconds, host.World.Clock.unscaledTimeAsDouble, 9);
    }

    [Fact]
    public void A_press_and_release_read_in_frames_without_a_step_each_reach_one_step_where_they_happened()
    {
        var (host, loop, _) = Open();
        using var _h = host;
        var log = ProbeLog.Of(host.World);
        const double fast = 1 / 240.0;
        loop.Frame(fast, Up); // the first frame steps at once
        // Down and up again before the next step is due, then the back key, still without a step.
        loop.Frame(fast, new PointerState(new Vector2(300, 200), true));
        loop.Frame(fast, new PointerState(new Vector2(310, 200), false));
        loop.Frame(fast, Up with { Back = true });
        for (int i = 0; i < 12; i++) loop.Frame(fast, Up);

        // The pointer is back at x 10 when step 2 runs, so 300 shows that the press kept its own
        // position. The release comes one step after the press, though both were read before step
        // 2.
        Assert.Equal(new[] { "down 300 at step 2", "back at step 2", "up at step 3" }, log);
    }

    [Fact]
    public void A_frame_of_several_steps_gives_its_press_and_back_key_to_the_first_only()
    {
        var (host, loop, probe) = Open();
        using var _h = host;
        var log = ProbeLog.Of(host.World);
        loop.Frame(1 / 60.0, Up);
        Assert.Equal(4, loop.Frame(4 / 60.0, new PointerState(new Vector2(500, 100), true, Back: true)));
        loop.Frame(3 / 60.0, new PointerState(new Vector2(520, 100), true));
        loop.Frame(2 / 60.0, Up);

        // The frames run 1, 4, 3 and 2 steps, so the last one covers steps 9 and 10 and its
        // release belongs to step 9.
        Assert.Equal(10, probe.steps);
        Assert.Equal(new[] { "down 500 at step 2", "back at step 2", "up at step 9" }, log);
    }
}
