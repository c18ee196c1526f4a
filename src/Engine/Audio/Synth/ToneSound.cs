namespace Lumeth.Engine.Audio.Synth;

/// <summary>A steady pitch.</summary>
public sealed record ToneSound : SoundDescription
{
    public required float Frequency { get; init; }
    public required float Length { get; init; }
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Rise time in seconds.</summary>
    public float Attack { get; init; } = 0.005f;

    /// <summary>Fall time in seconds at the end.</summary>
    public float Decay { get; init; } = 0.05f;
}
