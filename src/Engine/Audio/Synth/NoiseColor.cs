namespace Lumeth.Engine.Audio.Synth;

/// <summary>White is bright hiss; brown is a deep rumble.</summary>
public enum NoiseColor
{
    White,
    Brown,
}
