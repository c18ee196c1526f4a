namespace Lumeth.Engine.Audio.Synth;

/// <summary>Band-limited-ish waveforms: square and saw use polyBLEP so high notes don't buzz with aliasing.</summary>
internal static class Oscillator
{
    private const int TableSize = 4096;

    // Interpolated table: Math.Sin per sample made a minute of music cost half a second.
    private static readonly float[] SineTable = Enumerable.Range(0, TableSize + 1)
        .Select(i => (float)Math.Sin(2 * Math.PI * i / TableSize)).ToArray();

    /// <param name="phase">Position in the cycle, 0 to 1.</param>
    /// <param name="step">Phase advance per sample (frequency / sample rate).</param>
    public static float Sample(Waveform wave, double phase, double step) => wave switch
    {
        Waveform.Sine => Sine(phase),
        // Shifted a quarter so it starts at zero, like the sine.
        Waveform.Triangle => (float)(4 * Math.Abs((phase + 0.75) % 1.0 - 0.5) - 1),
        Waveform.Saw => (float)(2 * phase - 1 - Blep(phase, step)),
        _ => (float)((phase < 0.5 ? 1 : -1) + Blep(phase, step) - Blep((phase + 0.5) % 1.0, step)),
    };

    /// <summary>Fills <paramref name="dest"/> with a steady pitch from phase 0; one loop per shape keeps it quick.</summary>
    public static void Fill(Waveform wave, double frequency, Span<float> dest, int sampleRate)
    {
        var step = frequency / sampleRate;
        var phase = 0.0;
        switch (wave)
        {
            case Waveform.Sine:
                for (var i = 0; i < dest.Length; i++)
                {
                    var x = phase * TableSize;
                    var k = (int)x;
                    dest[i] = SineTable[k] + (SineTable[k + 1] - SineTable[k]) * (float)(x - k);
                    phase += step;
                    if (phase >= 1) phase -= 1;
                }
                break;
            default:
                for (var i = 0; i < dest.Length; i++)
                {
                    dest[i] = Sample(wave, phase, step);
                    phase += step;
                    if (phase >= 1) phase -= 1;
                }
                break;
        }
    }

    private static float Sine(double phase)
    {
        var x = phase * TableSize;
        var i = (int)x;
        if ((uint)i >= TableSize) return (float)Math.Sin(2 * Math.PI * phase);
        var frac = (float)(x - i);
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * frac;
    }

    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
