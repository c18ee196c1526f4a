using Lumeth.Engine.Core;
using Lumeth.Engine.Input;

namespace Lumeth.Engine.Hosting;

/// <summary>
/// Runs a world at a fixed game step whatever the drawing rate. Each drawn frame runs as many
/// whole steps as the real time since the last frame asks, draws once and carries the rest over,
/// so rules that count steps (a gauge that drains by a fixed amount a frame) keep their speed at
/// 30 fps as at 240. A frame asks for at most <see cref="MaxStepsPerFrame"/> steps, so a stall
/// slows the game for a moment instead of jumping the story ahead.
/// </summary>
public sealed class FixedStepLoop
{
    public const float StepSeconds = HeadlessHost.FrameTime;

    /// <summary>Enough to hold full speed down to 15 drawn frames a second.</summary>
    public const int MaxStepsPerFrame = 4;

    private readonly EngineContext world;
    private readonly PointerFeed pointer = new();
    private double carry;

    /// <param name="oneStepPerFrame">Every frame runs exactly one step, whatever its length (recordings, tests).</param>
    public FixedStepLoop(EngineContext world, bool oneStepPerFrame = false)
    {
        this.world = world;
        OneStepPerFrame = oneStepPerFrame;
    }

    public bool OneStepPerFrame { get; }

    /// <summary>Steps run so far.</summary>
    public long Steps { get; private set; }

    /// <summary>Real seconds not yet stepped (less than a step after each frame).</summary>
    public double Carry => carry;

    /// <summary>
    /// One drawn frame that began <paramref name="realSeconds"/> after the one before, with the
    /// pointer as read for it: runs the steps it asks for (the last one draws), or only draws when
    /// none is due. Returns the number of steps run.
    /// </summary>
    public int Frame(double realSeconds, PointerState sampled)
    {
        pointer.Sample(sampled);
        int steps = StepsFor(realSeconds);
        for (int i = 0; i < steps; i++) world.Step(StepSeconds, pointer.Next(), draw: i == steps - 1);
        if (steps == 0) world.Redraw();
        Steps += steps;
        return steps;
    }

    private int StepsFor(double realSeconds)
    {
        // The first frame runs one step, however long the start took.
        if (OneStepPerFrame || Steps == 0) return 1;
        if (double.IsNaN(realSeconds) || realSeconds < 0) realSeconds = 0;
        carry += Math.Min(realSeconds, 3600);
        // A hair under a step counts as a step: 60 Hz frames measured at 16.66 ms must not skip.
        int steps = (int)Math.Floor(carry / StepSeconds + 1e-3);
        if (steps > MaxStepsPerFrame)
        {
            // The time beyond the cap is dropped, not owed: after a stall the game goes on at its pace.
            carry = 0;
            return MaxStepsPerFrame;
        }
        carry = Math.Max(0, carry - steps * StepSeconds);
        return steps;
    }
}
