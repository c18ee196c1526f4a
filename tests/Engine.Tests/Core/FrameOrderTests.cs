using System.Collections;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Engine.Scenes;

namespace Lumeth.Engine.Tests.Core;

/// <summary>Logs every phase of the frame it sees.</summary>
public sealed class PhaseProbe : Component
{
    private int frames;

    protected override void Start()
    {
        ProbeLog.Add("start");
        StartRoutine("next", Loop(null, "routine"));
        StartRoutine("eof", Loop(Wait.EndOfFrame, "eof"));
    }

    private static IEnumerator Loop(object? wait, string label)
    {
        while (true)
        {
            yield return wait;
            ProbeLog.Add(label);
        }
    }

    protected override void Update()
    {
        ProbeLog.Add("update");
        if (frames++ == 1) World.Scenes.LoadScene("Added", LoadSceneMode.Additive);
    }

    protected override void LateUpdate() => ProbeLog.Add("late");
}

public class FrameOrderTests
{
    [Fact]
    public void A_frame_runs_triggers_updates_routines_late_updates_loads_then_end_of_frame()
    {
        using var host = TestWorld.Host();
        host.Load("Phases");
        var log = ProbeLog.Of(host.World);
        host.Step(2);
        Assert.Equal(new[]
        {
            // Frame 1: Start before the first update; the walker already stands in the zone. The
            // routine started in Start waits for the next frame; the end-of-frame one runs this frame.
            "start", "Zone enter Player", "update", "late", "eof",
            // Frame 2: the load asked for in this frame's update wakes before the end-of-frame routines.
            "update", "routine", "late", "added.Awake", "added.OnEnable", "eof",
        }, log);
    }

    [Fact]
    public void Scene_wakes_all_then_starts_all_before_updates_in_wake_order()
    {
        var registry = new ComponentRegistry(new[] { typeof(Probe).Assembly });
        registry.SetWakeOrder(new[] { "EarlyProbe" });
        using var host = TestWorld.Host(registry: registry);
        host.Load("Order");
        var log = ProbeLog.Of(host.World);
        Assert.Equal(new[] { "early.Awake", "early.OnEnable", "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, log);
        host.Step();
        Assert.Equal(new[] { "early.Start", "a.Start", "b.Start" }, log.Skip(6));

        // An object switched on later wakes then, and starts before its next update.
        using (host.World.Enter()) host.Find("Hidden").SetActive(true);
        Assert.Equal(new[] { "hidden.Awake", "hidden.OnEnable" }, log.Skip(9));
        host.Step();
        Assert.Equal("hidden.Start", log.Last());
    }

    [Fact]
    public void End_of_frame_routines_run_after_every_update_and_late_update()
    {
        using var host = TestWorld.Host();
        host.Load("Empty");
        var log = ProbeLog.Of(host.World);
        using (host.World.Enter())
        {
            for (int i = 0; i < 3; i++)
            {
                var p = new GameObject("p" + i).AddComponent<Probe>();
                p.label = "p" + i;
                p.logUpdates = true;
            }
            var first = host.Find("p0").GetComponent<Probe>()!;
            first.StartRoutine("eof", RoutineProbe.Steps("eof", Wait.EndOfFrame, 1));
        }
        host.Step();
        int eof = log.IndexOf("eof:1");
        Assert.True(eof > log.LastIndexOf("p2.LateUpdate"), string.Join(" ", log));
    }
}
