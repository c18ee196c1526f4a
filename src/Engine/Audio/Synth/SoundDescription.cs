namespace Lumeth.Engine.Audio.Synth;

/// <summary>
/// One sound of a clip. Every kind shares these: the rendered sound is scaled so its peak equals
/// <see cref="Volume"/>, filtered, then played <see cref="Repeat"/> times with <see cref="Gap"/> of silence after each.
/// </summary>
public abstract record SoundDescription
{
    /// <summary>Peak level, 0 to 1.</summary>
    public float Volume { get; init; } = 1f;

    /// <summary>Cut-off of a low-pass filter in Hz, or none.</summary>
    public float? Lowpass { get; init; }

    /// <summary>Cut-off of a high-pass filter in Hz, or none.</summary>
    public float? Highpass { get; init; }

    public int Repeat { get; init; } = 1;

    /// <summary>Seconds of silence after each repetition (also after the last, so loops keep their rhythm).</summary>
    public float Gap { get; init; }

    /// <summary>Start offset in seconds inside a mix; ignored elsewhere.</summary>
    public float Delay { get; init; }
}
