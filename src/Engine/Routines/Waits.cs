namespace Lumeth.Engine.Routines;

/// <summary>Wait for the end of the current frame, after drawing.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Wait a duration of scaled time. Immutable, so one cached wait can be shared.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => this.seconds = seconds;
    public float seconds { get; }
}

/// <summary>Wait a duration of real (unscaled) time; runs on while the time scale is 0.</summary>
public sealed class WaitRealSeconds
{
    public WaitRealSeconds(float seconds) => this.seconds = seconds;
    public float seconds { get; }
}

/// <summary>Wait until the condition holds; tested at once and then once a frame after the updates.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => this.condition = condition;
    public Func<bool> condition { get; }
}

/// <summary>Wait while the condition holds; tested at once and then once a frame after the updates.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition) => this.condition = condition;
    public Func<bool> condition { get; }
}

/// <summary>Common waits.</summary>
public static class Wait
{
    public static readonly WaitForEndOfFrame EndOfFrame = WaitForEndOfFrame.Instance;

    /// <summary>A yield of null waits for the next frame; this names it.</summary>
    public static readonly object? NextFrame = null;
}
