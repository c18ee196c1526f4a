using System.Numerics;

namespace Lumeth.Engine.Core;

/// <summary>Shortcuts to the random numbers of the current world.</summary>
public static class Random
{
    private static RandomSource R => EngineContext.Current.Random;

    public static int Range(int from, int to) => R.Range(from, to);
    public static float Range(float min, float max) => R.Range(min, max);
    public static float value => R.value;
    public static Vector2 insideUnitCircle => R.insideUnitCircle;
}
