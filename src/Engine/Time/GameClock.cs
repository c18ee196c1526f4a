namespace Lumeth.Engine.Time;

/// <summary>
/// The one clock of a world: scaled and unscaled frame time, time since start on both,
/// the frame count and the global time scale. Sums are kept in double so that long runs
/// of fixed 1/60 s steps land on whole half-seconds.
/// </summary>
public sealed class GameClock
{
    private float timeScale = 1f;

    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public double timeAsDouble { get; private set; }
    public double unscaledTimeAsDouble { get; private set; }
    public float time => (float)timeAsDouble;
    public float unscaledTime => (float)unscaledTimeAsDouble;
    public float realtimeSinceStartup => (float)unscaledTimeAsDouble;
    public long frameCount { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be 0 or more");
            timeScale = value;
        }
    }

    /// <summary>Starts a new frame lasting <paramref name="unscaledDelta"/> seconds of real time.</summary>
    public void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        frameCount++;
        unscaledDeltaTime = unscaledDelta;
        deltaTime = unscaledDelta * timeScale;
        unscaledTimeAsDouble += unscaledDelta;
        timeAsDouble += (double)unscaledDelta * timeScale;
    }
}
