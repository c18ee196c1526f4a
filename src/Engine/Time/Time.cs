/*
 * Forwards to the GameClock of EngineContext.Current and stores nothing itself, so the values
 * follow whichever context is current at each access.
 */
using Lumeth.Engine.Core;

namespace Lumeth.Engine.Time;

/// <summary>Shortcuts to the clock of the current world.</summary>
public static class Time
{
    private static GameClock Clock => EngineContext.Current.Clock;

    public static float deltaTime => Clock.deltaTime;
    public static float unscaledDeltaTime => Clock.unscaledDeltaTime;
    public static float time => Clock.time;
    public static float unscaledTime => Clock.unscaledTime;
    public static float realtimeSinceStartup => Clock.realtimeSinceStartup;
    public static long frameCount => Clock.frameCount;

    /// <summary>
    /// The clock's setter throws on NaN or a negative; 0 makes deltaTime 0 from the next
    /// BeginFrame.
    /// </summary>
    public static float timeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
