using System.Collections;
using System.Numerics;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.Kit;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Kit;

/// <summary>A scene script in miniature: it moves a figure with a mover and runs one staged sequence.</summary>
public sealed class KitProbe : Component
{
    /// <summary>
    /// Stage sets this before the next frame is stepped. Update uses it without a null check, and a
    /// test may swap in another mover as long as it does so before Run.
    /// </summary>
    public Mover mover = null!;
    public Func<KitProbe, IEnumerator> sequence = null!;
    /// <summary>
    /// Frame and time are stored together because the tests compare frames for "in the same frame"
    /// and times for "so many seconds later".
    /// </summary>
    public readonly List<(string Mark, long Frame, double Time)> log = new();

    public double Now => World.Clock.timeAsDouble;

    public void Mark(string what) => log.Add((what, World.Clock.frameCount, World.Clock.timeAsDouble));

    protected override void Update() => mover.Step();

    public void Run() => StartRoutine("Sequence", sequence(this));
}

public class KitTests
{
    private const float Dt = HeadlessHost.FrameTime;

    /// <summary>
    /// The host comes back already one frame old, and the caller owns it and must dispose it. Both
    /// figures stand at the same height, so only x differs between them.
    /// </summary>
    private static (HeadlessHost Host, KitProbe Probe, Transform Body, Transform Marker) Stage(float bodyX, float markerX)
    {
        var host = GameHost.Create();
        host.Load("Dev_Sandbox");
        host.Step();
        // Objects are built inside the world's scope, which closes when this method returns. A
        // test that makes more objects later has to enter the world again, as the GoTo test does
        // for its wheel.
        using var _ = host.World.Enter();
        var body = new GameObject("Walker").transform;
        body.position = new Vector3(bodyX, -2f, 0f);
        var marker = new GameObject("Marker").transform;
        marker.position = new Vector3(markerX, -2f, 0f);
        var probe = new GameObject("Script").AddComponent<KitProbe>();
        probe.mover = new Mover(body);
        return (host, probe, body, marker);
    }

    /// <summary>
    /// The sequence runs at once up to its first wait that really has to wait. Code after a wait
    /// that is already over has therefore run by the time this returns, with no frame stepped.
    /// </summary>
    private static void Run(HeadlessHost host, KitProbe probe, Func<KitProbe, IEnumerator> sequence)
    {
        using var _ = host.World.Enter();
        probe.sequence = sequence;
        probe.Run();
    }

    /// <summary>
    /// The third case has the marker nearer than one frame's travel: at 6 units a second and 60
    /// frames a second the body moves 0.1, straight over the marker at 0.01. A wait that compared
    /// positions for equality would miss it.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 3f)]
    [InlineData(0f, -2f, -3f)]
    [InlineData(0f, 0.01f, 6f)]
    public void A_mover_passing_a_marker_ends_the_marker_wait_on_that_frame(float from, float marker, float speed)
    {
        var (host, probe, body, m) = Stage(from, marker);
        using var _h = host;
        long reached = -1;
        Run(host, probe, p => Sequence(p));
        IEnumerator Sequence(KitProbe p)
        {
            p.mover.Go(speed);
            yield return p.mover.Reaches(m);
            p.Mark("there");
            p.mover.Stop();
        }
        // The test works out the passing frame for itself from the body's position. The limit of
        // 120 frames ends the loop if the wait never does, and Assert.Single then fails on the
        // empty log.
        for (int i = 0; i < 120 && probe.log.Count == 0; i++)
        {
            host.Step();
            bool past = speed > 0 ? body.position.X >= marker : body.position.X <= marker;
            if (past && reached < 0) reached = host.World.Clock.frameCount;
        }
        Assert.Equal(reached, Assert.Single(probe.log).Frame);
        float stopped = body.position.X;
        host.Step(5);
        Assert.Equal(stopped, body.position.X);
        // One is taken off because Stage has already stepped a frame in which nothing moved. In
        // the third case the marker is passed in frame 2, so the body stops at 0 + 1 × 6 / 60 =
        // 0.1.
        Assert.Equal(from + (reached - 1) * speed * Dt, stopped, 3);
    }

    [Theory]
    [InlineData(3f, 2f, 4f)]     // past it going right
    [InlineData(2f, 2f, 4f)]     // on it
    [InlineData(-3f, -2f, -4f)]  // past it going left
    public void A_mover_already_at_or_past_the_marker_ends_the_wait_at_once(float from, float marker, float speed)
    {
        var (host, probe, _, m) = Stage(from, marker);
        using var _h = host;
        bool ended = false;
        Run(host, probe, p => Sequence(p));
        IEnumerator Sequence(KitProbe p)
        {
            p.mover.Go(speed);
            yield return p.mover.Reaches(m);
            ended = true;
        }
        // No frame has been stepped since Run, so this holds only if the wait was over when it was
        // first looked at.
        Assert.True(ended);
    }

    [Theory]
    [InlineData(-4f, 2f, true)]
    [InlineData(6f, 2f, false)]
    [InlineData(2f, 2f, true)]
    public void GoTo_picks_the_way_by_the_side_it_starts_on_faces_it_spins_the_wheels_and_stops_there(float from, float marker, bool right)
    {
        var (host, probe, body, m) = Stage(from, marker);
        using var _h = host;
        Transform wheel;
        using (host.World.Enter())
        {
            wheel = new GameObject("Wheel").transform;
            probe.mover = new Mover(body, new[] { wheel });
            // The body starts out facing the wrong way, with negative x scale meaning left, so the
            // check below passes only if GoTo turns it and keeps the size of 2.
            body.localScale = new Vector3(right ? -2f : 2f, 2f, 1f);
        }
        bool done = false;
        Run(host, probe, p => Sequence(p));
        IEnumerator Sequence(KitProbe p)
        {
            yield return p.mover.GoTo(m, 5f, spinSize: 600f);
            done = true;
        }
        Assert.Equal(new Vector3(right ? 2f : -2f, 2f, 1f), body.localScale);
        Assert.Equal(right ? 5f : -5f, probe.mover.speed);
        // Starting on the marker ends the walk at once, so there is no frame in which the wheel
        // could turn.
        if (from != marker)
        {
            host.Step();
            // Going right turns the wheel towards negative z, which reads back as 360 - 600 / 60 =
            // 350 degrees; going left gives 10.
            Assert.Equal(right ? 360f - 600f * Dt : 600f * Dt, wheel.localEulerAngles.Z, 2);
        }
        Assert.True(host.RunUntil(() => done, 3));
        Assert.False(probe.mover.move);
        Assert.True(right ? body.position.X >= marker : body.position.X <= marker);
        // The body stops where the passing frame left it and is not pulled back to the marker, so
        // it may overshoot by one frame's travel, 5 / 60 or about 0.083.
        Assert.True(MathF.Abs(body.position.X - marker) <= 5f * Dt + 1e-4f);
    }

    [Theory]
    [InlineData(-4f, 2f, true)]
    [InlineData(6f, 2f, false)]
    public void GoTo_without_turning_keeps_the_facing_and_still_goes_the_way_to_the_marker(float from, float marker, bool right)
    {
        var (host, probe, body, m) = Stage(from, marker);
        using var _h = host;
        using (host.World.Enter()) body.localScale = new Vector3(right ? -2f : 2f, 2f, 1f);
        bool done = false;
        Run(host, probe, p => Sequence(p));
        IEnumerator Sequence(KitProbe p)
        {
            yield return p.mover.GoTo(m, 5f, turn: false);
            done = true;
        }
        Assert.Equal(right ? 5f : -5f, probe.mover.speed);
        Assert.True(host.RunUntil(() => done, 3));
        Assert.Equal(new Vector3(right ? -2f : 2f, 2f, 1f), body.localScale);
        Assert.True(right ? body.position.X >= marker : body.position.X <= marker);
        Assert.True(MathF.Abs(body.position.X - marker) <= 5f * Dt + 1e-4f);
    }

    [Fact]
    public void A_timeline_takes_step_k_at_k_half_seconds_and_counts_again_from_the_end_of_a_marker_wait()
    {
        var (host, probe, body, m) = Stage(0f, 1.9f);
        using var _h = host;
        double start = 0;
        Run(host, probe, p => Sequence(p));
        IEnumerator Sequence(KitProbe p)
        {
            var t = new Timeline();
            start = p.Now;
            p.Mark("0");
            yield return t.Step(1);
            p.Mark("1");
            yield return t.At(2f);      // steps 2 and 3 are skipped over: 4 half seconds from the start
            p.Mark("4");
            yield return t.Step(3);     // already past: goes on in the same frame
            p.Mark("3 late");
            p.mover.Go(1f);
            yield return t.After(p.mover.Reaches(m));
            p.mover.Stop();
            p.Mark("marker");
            yield return t.Step(1);
            p.Mark("marker+1");
            yield return t.Step(3);
            p.Mark("marker+3");
            yield return Steps.Halves(2);
            p.Mark("+2 halves");
        }
        // Eight is the number of marks the sequence makes. Their names must stay distinct, because
        // the dictionaries below are keyed by them.
        Assert.True(host.RunUntil(() => probe.log.Count == 8, 10));
        var at = probe.log.ToDictionary(l => l.Mark, l => l.Time - start);
        var frame = probe.log.ToDictionary(l => l.Mark, l => l.Frame);
        Assert.Equal(0.5, at["1"], 4);
        Assert.Equal(2.0, at["4"], 4);
        Assert.Equal(frame["4"], frame["3 late"]);
        double marker = at["marker"];
        // The walk starts 2.0 seconds in and covers 1.9 units at 1 unit a second, so it ends at
        // 3.9 seconds or up to one frame later. The later marks are measured from this actual
        // time, not from 3.9.
        Assert.InRange(marker, 2.0 + 1.9, 2.0 + 1.9 + Dt + 1e-4);
        Assert.Equal(marker + 0.5, at["marker+1"], 4);
        Assert.Equal(marker + 1.5, at["marker+3"], 4);
        Assert.Equal(marker + 2.5, at["+2 halves"], 4);
    }

    [Fact]
    public void A_timeline_stands_still_at_time_scale_0()
    {
        var (host, probe, _, _) = Stage(0f, 0f);
        using var _h = host;
        Run(host, probe, p => Sequence(p));
        IEnumerator Sequence(KitProbe p)
        {
            var t = new Timeline();
            yield return t.Step(1);
            p.Mark("1");
        }
        // Half a second is 30 frames: 10 run here, the 120 at time scale 0 must not count, 19 more
        // still fall one short, and the last single step completes the wait.
        host.Step(10);
        host.World.Clock.TimeScale = 0f;
        host.Step(120);
        Assert.Empty(probe.log);
        host.World.Clock.TimeScale = 1f;
        host.Step(19);
        Assert.Empty(probe.log);
        host.Step();
        Assert.Single(probe.log);
    }

    [Fact]
    public void Placing_keeps_y_and_zeroes_z_for_figures_keeps_z_for_the_camera_and_turning_keeps_the_size()
    {
        var (host, _, body, _) = Stage(0f, 0f);
        using var _h = host;
        // Declared after the host, so it is disposed first and the world is left before the host
        // goes away.
        using var _w = host.World.Enter();
        body.position = new Vector3(1f, -2.5f, 3f);
        body.localScale = new Vector3(-1.3f, 1.3f, 1f);
        body.Place(7f);
        Assert.Equal(new Vector3(7f, -2.5f, 0f), body.position);
        body.position = new Vector3(1f, 0.5f, -10f);
        body.PlaceCamera(-4f);
        Assert.Equal(new Vector3(-4f, 0.5f, -10f), body.position);
        body.Face(true);
        Assert.Equal(new Vector3(1.3f, 1.3f, 1f), body.localScale);
        body.Face(false);
        Assert.Equal(new Vector3(-1.3f, 1.3f, 1f), body.localScale);
        Assert.False(body.FacesRight());

        // Straight towards a point by at most speed × frame time, landing exactly on it.
        body.position = new Vector3(0f, 0f, 0f);
        int frames = 0;
        while (!body.MoveTowards(new Vector2(0.3f, 0.4f), 6f)) frames++;
        Assert.Equal(new Vector3(0.3f, 0.4f, 0f), body.position);
        // The distance is 0.5 and a frame covers 6 / 60 = 0.1, so the fifth call arrives and
        // returns true; only the four calls before it are counted.
        Assert.Equal(4, frames);
    }
}
