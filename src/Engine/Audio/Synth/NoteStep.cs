namespace Lumeth.Engine.Audio.Synth;

/// <summary>One entry of a note sequence: a pitch (0 for a rest) held for a number of steps.</summary>
public readonly record struct NoteStep(float Frequency, float Steps)
{
    public bool IsRest => Frequency <= 0f;
}
