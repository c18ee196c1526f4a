/*
 * Measures how many bytes a crowd of animated figures allocates once it has warmed up.
 * FramesAllocation builds 60 figures, with or without animators, steps the host and returns the
 * smallest allocation of four equal windows. The test runs it both ways and compares the two, so
 * what the host itself allocates cancels out. The event count proves that the animators really
 * ran.
 */
using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Rendering;

namespace Lumeth.Engine.Tests.Animation;

public class SteadyStateTests
{
    private static long FramesAllocation(bool animated, out int ticks)
    {
        using var host = AnimWorld.Host();
        var animators = new List<Animator>();
        var probes = new List<EventProbe>();
        host.In(() =>
        {
            var crowd = host.World.Assets.Get<AnimatorController>("crowd")!;
            for (int i = 0; i < 60; i++)
            {
                var f = new GameObject("F" + i);
                foreach (var part in new[] { "Body", "Head", "Eye", "ArmR", "LegL", "LegR" })
                {
                    var p = new GameObject(part);
                    p.transform.SetParent(f.transform, false);
                    p.AddComponent<SpriteRenderer>();
                }
                // Probes are added in both runs, before the animated check, so their cost is part
                // of the baseline too.
                probes.Add(f.AddComponent<EventProbe>());
                if (!animated) continue;
                var a = f.AddComponent<Animator>();
                a.controller = crowd;
                a.Play(i % 2 == 0 ? "Tick_Walk" : "Tick_Run");
                animators.Add(a);
            }
        });
        host.Step(60);
        // Hashing once out here keeps string work out of the measured frames.
        int hashWalk = Animator.StringToHash("Tick_Walk"), hashRun = Animator.StringToHash("Tick_Run");
        int frame = 0;
        void Run(int frames)
        {
            // The frame counter lives outside Run and carries on between calls, so the 45-frame
            // rhythm holds and each 180-frame window has exactly four rounds of cross-fades.
            for (int end = frame + frames; frame < end; frame++)
            {
                if (frame % 45 == 0)
                {
                    using (host.World.Enter())
                    {
                        // Neighbours get opposite states, and each swaps every round: animator 0
                        // goes to walk at frame 0, run at frame 45 and walk at frame 90.
                        for (int i = 0; i < animators.Count; i++) animators[i].CrossFadeInFixedTime((frame / 45 + i) % 2 == 0 ? hashWalk : hashRun, 0.15f);
                    }
                }
                host.Step();
            }
        }
        // The first cross-fades and the runtime's own late work (tiering, loop patching) may allocate
        // once; steady state is the least any of several windows allocates.
        Run(180);
        long used = long.MaxValue;
        for (int window = 0; window < 4; window++)
        {
            // The counter covers the current thread alone, so work done on other threads is not
            // measured.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Run(180);
            used = Math.Min(used, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        ticks = probes.Sum(p => p.ticks);
        return used;
    }

    [Fact]
    public void Sixty_animators_playing_cross_fading_and_firing_events_allocate_nothing_per_frame()
    {
        long without = FramesAllocation(animated: false, out _);
        long with = FramesAllocation(animated: true, out int ticks);
        // 600 events are ten per figure over the 960 frames stepped; without this check, animators
        // that stood still would pass as free of allocations.
        Assert.True(ticks > 60 * 10, $"events fired {ticks} times");
        // One allocation per animator and frame would be well over 200 KB a window.
        Assert.InRange(with - without, -1024, 1024);
    }
}
