using System.Collections;
using Lumeth.Engine.Routines;

namespace Lumeth.Game.Framework.Kit;

/// <summary>Shared waits of the scene scripts. Waits are immutable, so one instance serves every routine.</summary>
public static class Steps
{
    /// <summary>The half-second step of the staged sequences (scaled time).</summary>
    public static readonly WaitSeconds Half = new(0.5f);

    /// <summary>One second (scaled time).</summary>
    public static readonly WaitSeconds One = new(1f);

    /// <summary>A wait that is over at once: the routine goes on in the same frame.</summary>
    public static IEnumerator Now => Instant.Value;

    /// <summary>The half-second step <paramref name="count"/> times over, each counted from the end of the last.</summary>
    public static IEnumerator Halves(int count)
    {
        for (int i = 0; i < count; i++) yield return Half;
    }

    /// <summary>Scaled seconds.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    private sealed class Instant : IEnumerator
    {
        public static readonly Instant Value = new();
        public object? Current => null;
        public bool MoveNext() => false;
        public void Reset() { }
    }
}
