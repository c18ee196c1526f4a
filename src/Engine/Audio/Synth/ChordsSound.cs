namespace Lumeth.Engine.Audio.Synth;

/// <summary>
/// A chord progression in 4/4 that always renders as a seamless loop: notes still ringing at the end
/// carry over into the start.
/// </summary>
public sealed record ChordsSound : SoundDescription
{
    /// <summary>Each chord as its frequencies, the root (the bass note) first.</summary>
    public required IReadOnlyList<IReadOnlyList<float>> Chords { get; init; }

    public required float Bpm { get; init; }

    /// <summary>Bars of the loop; the progression repeats to fill them.</summary>
    public required int Bars { get; init; }

    /// <summary>Beats each chord lasts.</summary>
    public int Beats { get; init; } = 4;

    public ChordStyle Style { get; init; } = ChordStyle.Pad;
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Notes (arp) or stabs (pulse) per beat.</summary>
    public int Rate { get; init; } = 2;

    /// <summary>Adds each chord's root an octave down, held for the chord.</summary>
    public bool Bass { get; init; }

    /// <summary>Rise time of each note; null for the style's own.</summary>
    public float? Attack { get; init; }

    /// <summary>Ring-out after each note ends; null for the style's own.</summary>
    public float? Decay { get; init; }
}
