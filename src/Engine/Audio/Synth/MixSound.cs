namespace Lumeth.Engine.Audio.Synth;

/// <summary>Layers played together, each from its own <see cref="SoundDescription.Delay"/>.</summary>
public sealed record MixSound : SoundDescription
{
    public required IReadOnlyList<SoundDescription> Layers { get; init; }
}
