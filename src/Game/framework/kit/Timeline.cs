using System.Collections;
using Lumeth.Engine.Core;
using Lumeth.Engine.Routines;

namespace Lumeth.Game.Framework.Kit;

/// <summary>
/// A staged sequence in half-second steps: step k is taken k × 0.5 s (scaled) after the start,
/// counted from the start rather than from the last step, so the steps never drift. A step that
/// waits for a marker or a dialogue restarts the count when that wait ends (<see cref="After"/>).
/// <code>
/// var t = new Timeline();
/// zezAnim.Play("Wolf_SmellAntiseptic");
/// yield return t.At(2f);   PlaySFX(0);
/// yield return t.After(zez.Reaches(stopPos));
/// yield return t.Step(1);  // half a second after Zez got there
/// </code>
/// </summary>
public sealed class Timeline
{
    /// <summary>The length of one step.</summary>
    public const float StepLength = 0.5f;

    private double start;

    /// <summary>Starts counting now.</summary>
    public Timeline() => Restart();

    /// <summary>Scaled seconds since the start (or the last restart).</summary>
    public double Elapsed => Now() - start;

    /// <summary>Counts again from now.</summary>
    public void Restart() => start = Now();

    /// <summary>Waits until <paramref name="seconds"/> after the start; a time already past goes on at once.</summary>
    public object At(float seconds)
    {
        double left = start + seconds - Now();
        return left > 1e-5 ? new WaitSeconds((float)left) : Steps.Now;
    }

    /// <summary>Waits for step <paramref name="k"/>, k × 0.5 s after the start.</summary>
    public object Step(int k) => At(k * StepLength);

    /// <summary>Waits for anything a routine may wait for, then counts again from the moment it ended.</summary>
    public IEnumerator After(object? wait)
    {
        yield return wait;
        Restart();
    }

    private static double Now() => EngineContext.Current.Clock.timeAsDouble;
}
