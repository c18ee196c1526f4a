/*
 * Checks when routines start, wait, resume and end. Each test takes a fresh host with the "Empty"
 * scene from World, adds probes through Make, starts RoutineProbe.Steps on them and steps the host
 * frame by frame. The entries label:0, label:1 and so on show how many waits have passed. Objects
 * are touched only while the world is entered, whereas Step is called outside those blocks.
 */
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Engine.Hosting;

namespace Lumeth.Engine.Tests.Core;

public class RoutineTests
{
    /// <summary>
    /// The caller must dispose the host. The list is the live one that probes append to, so one
    /// reference serves for the whole test.
    /// </summary>
    private static (HeadlessHost Host, List<string> Log) World()
    {
        var host = TestWorld.Host();
        host.Load("Empty");
        return (host, ProbeLog.Of(host.World));
    }

    /// <summary>
    /// Enters the world itself, so callers need not; the name serves as object name and log label
    /// alike.
    /// </summary>
    private static Probe Make(HeadlessHost host, string name)
    {
        using var _ = host.World.Enter();
        var p = new GameObject(name).AddComponent<Probe>();
        p.label = name;
        return p;
    }

    [Fact]
    public void A_started_routine_runs_at_once_to_its_first_wait()
    {
        var (host, log) = World();
        using (host)
        {
            var p = Make(host, "p");
            // A null wait lasts until the next frame, so r:1 must be missing until the step below.
            using (host.World.Enter()) p.StartRoutine("r", RoutineProbe.Steps("r", null, 2));
            Assert.Contains("r:0", log);
            Assert.DoesNotContain("r:1", log);
            host.Step();
            Assert.Contains("r:1", log);
        }
    }

    [Fact]
    public void Stopping_a_name_stops_every_routine_of_that_name_on_that_component_only()
    {
        var (host, log) = World();
        using (host)
        {
            var p = Make(host, "p");
            var q = Make(host, "q");
            using (host.World.Enter())
            {
                p.StartRoutine("A", RoutineProbe.Steps("pA1", null));
                p.StartRoutine("A", RoutineProbe.Steps("pA2", null));
                p.StartRoutine("B", RoutineProbe.Steps("pB", null));
                q.StartRoutine("A", RoutineProbe.Steps("qA", null));
            }
            host.Step();
            using (host.World.Enter()) p.StopRoutine("A");
            // The first step logged a 1 for all four routines; clearing leaves just what runs
            // after the stop.
            log.Clear();
            host.Step();
            // Sorted, so the test does not depend on the order in which the two components'
            // routines run.
            Assert.Equal(new[] { "pB:2", "qA:2" }, log.Order());
        }
    }

    [Fact]
    public void Routines_survive_a_switched_off_component_but_not_a_hidden_object_or_unloaded_scene()
    {
        var (host, log) = World();
        using (host)
        {
            var p = Make(host, "p");
            using (host.World.Enter())
            {
                p.StartRoutine("r", RoutineProbe.Steps("r", null));
                // Disabling the component leaves its object active, and the routine still reaches
                // r:1.
                p.enabled = false;
            }
            host.Step();
            Assert.Contains("r:1", log);

            using (host.World.Enter()) p.gameObject.SetActive(false);
            host.Step();
            // Showing the object again must not revive the routine: r:2 stays absent for two more
            // steps.
            using (host.World.Enter()) p.gameObject.SetActive(true);
            host.Step(2);
            Assert.DoesNotContain("r:2", log);

            // A routine on an object of a scene that is unloaded ends with it.
            using (host.World.Enter())
            {
                // LoadNow loads within the call, so AddedRoot can be found on the next line
                // without a step.
                host.World.Scenes.LoadNow("Added", Lumeth.Engine.Scenes.LoadSceneMode.Additive);
                host.Find("AddedRoot").GetComponent<Probe>()!.StartRoutine("s", RoutineProbe.Steps("s", null));
                host.World.Scenes.UnloadScene("Added");
            }
            host.Step(3);
            Assert.DoesNotContain("s:2", log);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    [InlineData(1f)]
    public void Real_time_waits_end_on_time_whatever_the_time_scale_while_scaled_ones_follow_it(float scale)
    {
        var (host, log) = World();
        using (host)
        {
            var p = Make(host, "p");
            using (host.World.Enter())
            {
                host.World.Clock.TimeScale = scale;
                p.StartRoutine("real", RoutineProbe.Steps("real", new WaitRealSeconds(0.5f), 1));
                p.StartRoutine("scaled", RoutineProbe.Steps("scaled", new WaitSeconds(0.5f), 1));
            }
            // The default step is a sixtieth of a second: 0.5 s has not passed after 29 steps and
            // has after 30.
            host.Step(29);
            Assert.DoesNotContain("real:1", log);
            host.Step();
            Assert.Contains("real:1", log);
            // Only at scale 1 do both waits end on the same frame.
            Assert.Equal(scale == 1f, log.Contains("scaled:1"));

            if (scale == 0.2f)
            {
                // Five times as long: 2.5 s of real time in all.
                host.Step(119);
                Assert.DoesNotContain("scaled:1", log);
                // Step 150 in all: 150 / 60 s is 2.5 s of real time, which at scale 0.2 makes 0.5
                // s of scaled time.
                host.Step();
                Assert.Contains("scaled:1", log);
            }
            if (scale == 0f)
            {
                // At scale 0 scaled time stands still, so even 630 steps do not end the wait.
                host.Step(600);
                Assert.DoesNotContain("scaled:1", log);
            }
        }
    }

    [Fact]
    public void Condition_waits_pass_at_once_when_already_true_and_otherwise_on_the_frame_they_become_true()
    {
        var (host, log) = World();
        using (host)
        {
            var p = Make(host, "p");
            bool open = true;
            using (host.World.Enter()) p.StartRoutine("u", RoutineProbe.Steps("u", new WaitUntil(() => open), 1));
            // No step was taken: a condition already true lets the routine pass within
            // StartRoutine.
            Assert.Contains("u:1", log);

            // The lambdas capture the variable, not its value, so later assignments reach a
            // waiting routine. The first routine had a single wait and is already done.
            open = false;
            using (host.World.Enter()) p.StartRoutine("w", RoutineProbe.Steps("w", new WaitUntil(() => open), 1));
            host.Step(3);
            Assert.DoesNotContain("w:1", log);
            open = true;
            host.Step();
            Assert.Contains("w:1", log);
        }
    }
}
