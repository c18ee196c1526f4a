namespace Lumeth.Engine.Audio.Synth;

/// <summary>Note spans and default envelopes of a chord style, shared by the parser's checks and the renderer.</summary>
internal static class ChordTiming
{
    public static double SecondsPerBeat(ChordsSound c) => 60.0 / c.Bpm;

    public static double ChordSeconds(ChordsSound c) => c.Beats * SecondsPerBeat(c);

    /// <summary>Time between note onsets: the whole chord for a pad, one step for arp and pulse.</summary>
    public static double StepSeconds(ChordsSound c) =>
        c.Style == ChordStyle.Pad ? ChordSeconds(c) : SecondsPerBeat(c) / c.Rate;

    /// <summary>How long a note is held before it rings out.</summary>
    public static double GateSeconds(ChordsSound c) => c.Style switch
    {
        ChordStyle.Pad => ChordSeconds(c),
        ChordStyle.Arp => StepSeconds(c) * 0.5,
        _ => StepSeconds(c) * 0.35,
    };

    public static double Attack(ChordsSound c) => c.Attack ?? c.Style switch
    {
        ChordStyle.Pad => Math.Min(0.3, ChordSeconds(c) / 4),
        _ => Math.Min(0.005, GateSeconds(c) / 4),
    };

    public static double Release(ChordsSound c) => c.Decay ?? c.Style switch
    {
        ChordStyle.Pad => 0.6,
        ChordStyle.Arp => StepSeconds(c) * 2,
        _ => StepSeconds(c) * 0.5,
    };

    public const double MaxRelease = 4.0;
}
