namespace Lumeth.Engine.Tests.Audio;

internal static class SignalChecks
{
    /// <summary>
    /// The step from the last sample back to the first must be no bigger than the steps the signal takes
    /// right around the seam; a bigger one is a click on every pass of the loop.
    /// </summary>
    public static void AssertSeamless(float[] s, string what)
    {
        const int near = 110; // 5 ms each side
        var usual = 0f;
        for (var i = 1; i < near; i++)
            usual = Math.Max(usual, Math.Max(Math.Abs(s[i] - s[i - 1]), Math.Abs(s[^i] - s[^(i + 1)])));
        var seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= Math.Max(0.01f, 1.5f * usual), $"{what}: seam jumps {seam:0.0000}, steps around it are up to {usual:0.0000}");
    }

    /// <summary>Upward zero crossings per second, a rough pitch meter.</summary>
    public static double Crossings(ReadOnlySpan<float> s, int sampleRate)
    {
        var count = 0;
        for (var i = 1; i < s.Length; i++)
            if (s[i - 1] < 0 && s[i] >= 0) count++;
        return count * (double)sampleRate / s.Length;
    }
}
