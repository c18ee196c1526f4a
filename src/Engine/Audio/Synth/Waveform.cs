namespace Lumeth.Engine.Audio.Synth;

/// <summary>Oscillator shape of a tone, sweep, note or chord voice.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
}
