namespace Lumeth.Engine.Audio.Synth;

/// <summary>How a chord progression is played.</summary>
public enum ChordStyle
{
    /// <summary>Held chords that swell in and ring over into the next.</summary>
    Pad,

    /// <summary>The chord's notes one at a time, up and down.</summary>
    Arp,

    /// <summary>Short stabs of the whole chord on every step.</summary>
    Pulse,
}
