using System.Numerics;

namespace Lumeth.Engine.Core;

/// <summary>Seedable random numbers of a world.</summary>
public sealed class RandomSource
{
    private System.Random rng;

    public RandomSource(int seed) => rng = new System.Random(seed);

    public void Reseed(int seed) => rng = new System.Random(seed);

    /// <summary>
    /// A whole number from <paramref name="from"/> (included) to <paramref name="to"/> (excluded).
    /// When the first bound is above the second the range counts down: -5 to -8 gives -5, -6 or -7.
    /// Equal bounds give the bound.
    /// </summary>
    public int Range(int from, int to)
    {
        if (from == to) return from;
        if (from < to) return rng.Next(from, to);
        return from - rng.Next(0, from - to);
    }

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, both ends possible.</summary>
    public float Range(float min, float max)
    {
        if (min > max) (min, max) = (max, min);
        // NextDouble never returns 1; stretch slightly so that the top end can come up.
        double t = Math.Min(1.0, rng.NextDouble() * (1.0 + 1e-7));
        return (float)(min + (max - min) * t);
    }

    /// <summary>A number in [0, 1].</summary>
    public float value => Range(0f, 1f);

    /// <summary>A point inside the unit circle, uniformly spread.</summary>
    public Vector2 insideUnitCircle
    {
        get
        {
            double a = rng.NextDouble() * Math.PI * 2;
            double r = Math.Sqrt(rng.NextDouble());
            return new Vector2((float)(Math.Cos(a) * r), (float)(Math.Sin(a) * r));
        }
    }
}
