namespace Lumeth.Engine.Audio.Synth;

/// <summary>A short melody; each note gets its own envelope.</summary>
public sealed record NotesSound : SoundDescription
{
    public required IReadOnlyList<NoteStep> Notes { get; init; }

    /// <summary>Seconds per step.</summary>
    public required float Step { get; init; }

    public Waveform Wave { get; init; } = Waveform.Triangle;
    public float Attack { get; init; } = 0.005f;
    public float Decay { get; init; } = 0.05f;
}
