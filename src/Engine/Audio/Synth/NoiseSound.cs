namespace Lumeth.Engine.Audio.Synth;

/// <summary>A noise burst; shape it with the envelope and the filters.</summary>
public sealed record NoiseSound : SoundDescription
{
    public NoiseColor Color { get; init; } = NoiseColor.White;
    public required float Length { get; init; }
    public float Attack { get; init; } = 0.005f;
    public float Decay { get; init; } = 0.05f;
}
