namespace Lumeth.Engine.Audio.Synth;

/// <summary>Two-pole Butterworth low- or high-pass (the usual cookbook coefficients).</summary>
internal struct Biquad
{
    private readonly double b0, b1, b2, a1, a2;
    private double x1, x2, y1, y2;

    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        this.b0 = b0 / a0;
        this.b1 = b1 / a0;
        this.b2 = b2 / a0;
        this.a1 = a1 / a0;
        this.a2 = a2 / a0;
        x1 = x2 = y1 = y2 = 0;
    }

    public static Biquad LowPass(double cutoff, int sampleRate)
    {
        var (cos, alpha) = Prewarp(cutoff, sampleRate);
        return new Biquad((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static Biquad HighPass(double cutoff, int sampleRate)
    {
        var (cos, alpha) = Prewarp(cutoff, sampleRate);
        return new Biquad((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    private static (double Cos, double Alpha) Prewarp(double cutoff, int sampleRate)
    {
        // Keep clear of Nyquist, where the coefficients blow up.
        var w = 2 * Math.PI * Math.Min(cutoff, sampleRate * 0.49) / sampleRate;
        return (Math.Cos(w), Math.Sin(w) / (2 * Math.Sqrt(0.5)));
    }

    /// <summary>
    /// Filters in place. With <paramref name="circular"/> the filter first runs once over the buffer to settle,
    /// so the output is periodic and a loop has no filter start-up at its seam.
    /// </summary>
    public void Process(float[] buffer, bool circular)
    {
        if (circular)
            foreach (var x in buffer) Step(x);
        for (var i = 0; i < buffer.Length; i++) buffer[i] = (float)Step(buffer[i]);
    }

    private double Step(double x)
    {
        var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}
