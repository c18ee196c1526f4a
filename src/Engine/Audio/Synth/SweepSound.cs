namespace Lumeth.Engine.Audio.Synth;

/// <summary>A pitch gliding from one frequency to another (evenly in musical steps).</summary>
public sealed record SweepSound : SoundDescription
{
    public required float From { get; init; }
    public required float To { get; init; }
    public required float Length { get; init; }
    public Waveform Wave { get; init; } = Waveform.Sine;
    public float Attack { get; init; } = 0.005f;
    public float Decay { get; init; } = 0.05f;
}
