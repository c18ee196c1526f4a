/*
 * Measures how many managed bytes the current thread allocates while a loaded scene is stepped.
 * After 120 warm-up steps, the test times nothing but takes the smallest byte count of three
 * 100-step runs and demands that it be zero. It also demands that a TriggerCounter saw events,
 * because a scene where nothing touches would prove little.
 */
using System.Collections;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Engine.Routines;
using Clock = Lumeth.Engine.Time.Time;

namespace Lumeth.Engine.Tests.Core;

/// <summary>Walks to and fro, turning in a routine, like the game's background actors.</summary>
public sealed class WalkerProbe : Component
{
    /// <summary>
    /// Shared and yielded again on every pass, since a new wait per loop would allocate each time.
    /// </summary>
    private static readonly WaitSeconds Turn = new(0.5f);
    public float speed = 1f;

    protected override void Start() => StartRoutine("Turn", Turning());

    private IEnumerator Turning()
    {
        while (true)
        {
            yield return Turn;
            speed = -speed;
        }
    }

    protected override void Update() => transform.Translate(speed * Clock.deltaTime, 0f);
}

public sealed class TriggerCounter : Component
{
    public int events;
    protected override void OnTriggerEnter2D(Collider2D other) => events++;
    protected override void OnTriggerExit2D(Collider2D other) => events++;
}

public class AllocationTests
{
    [Fact]
    public void A_busy_frame_allocates_nothing_once_running()
    {
        using var host = TestWorld.Host();
        host.Load("Busy");
        host.Step(120);
        // The least over three runs: a one-off allocation of the runtime is not the frame's.
        long allocated = long.MaxValue;
        for (int run = 0; run < 3; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(100);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // Counts from the load on, so contacts during the warm-up are included.
        Assert.True(host.Get<TriggerCounter>("Walker0").events > 0);
        Assert.Equal(0, allocated);
    }
}
