using System.Text;

namespace Lumeth.Engine.Audio.Synth;

/// <summary>Small seeded generator (xorshift64*), so a clip's noise is the same on every run and machine.</summary>
internal struct NoiseRandom
{
    private ulong state;

    public NoiseRandom(ulong seed)
    {
        state = Mix(seed);
        if (state == 0) state = 0x9E3779B97F4A7C15UL;
    }

    /// <summary>A stable seed from a clip name and the index of the noise inside the clip.</summary>
    public static ulong Seed(string name, int index)
    {
        var hash = 14695981039346656037UL;
        foreach (var b in Encoding.UTF8.GetBytes(name))
        {
            hash ^= b;
            hash *= 1099511628211UL;
        }
        return hash ^ Mix((ulong)index + 1);
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        var bits = (state * 2685821657736338717UL) >> 40; // 24 bits
        return bits / (float)(1 << 23) - 1f;
    }

    private static ulong Mix(ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
