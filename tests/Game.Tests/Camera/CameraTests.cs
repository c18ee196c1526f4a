/*
 * Drives the camera scripts of the Dev_Player screen frame by frame and checks where the camera
 * and its view end up. A test opens the screen, changes state through Do, which enters the host's
 * world so that the scripts' static instances can be reached, then steps the host and reads the
 * transforms. The follow moves the object Cam while shakes move its child Cam/View, so Cam and
 * View read two independent results. Expected times count 60 frames to a second of unscaled time.
 */
using System.Numerics;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.Cameras;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Tests.Support;
using EngineCamera = Lumeth.Engine.Rendering.Camera;

namespace Lumeth.Game.Tests.Camera;

public class CameraTests
{
    /// <summary>
    /// The one step after loading lets the scripts start, so camFollow, camShake and playerManager
    /// are set when a test uses them.
    /// </summary>
    private static HeadlessHost Screen()
    {
        var host = GameHost.Create();
        host.Load("Dev_Player");
        host.Step();
        return host;
    }

    private static void Do(HeadlessHost host, Action action)
    {
        using var _ = host.World.Enter();
        action();
    }

    private static Vector3 Cam(HeadlessHost host) => host.Find("Cam").transform.position;

    private static Vector3 View(HeadlessHost host) => host.Find("Cam/View").transform.localPosition;

    /// <summary>
    /// Reads a static instance, so it enters the world itself. Tests also call it inside Do, which
    /// nests one entry in another.
    /// </summary>
    private static Cam_Shake Shaker(HeadlessHost host)
    {
        using var _ = host.World.Enter();
        return Cam_Shake.camShake!;
    }

    /// <summary>
    /// X is clamped to -18..18. Y is clamped to 0..10 with vertical movement on and stays 0 with it
    /// off: a player at (-5, 12) gives (-5, 10), while (5, 7) without vertical movement gives (5,
    /// 0).
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, false, 18f, 0f)]
    [InlineData(-25f, 0f, false, -18f, 0f)]
    [InlineData(5f, 7f, false, 5f, 0f)]
    [InlineData(5f, -2f, true, 5f, 0f)]
    [InlineData(-5f, 12f, true, -5f, 10f)]
    [InlineData(0f, 4f, true, 0f, 4f)]
    public void The_follow_keeps_the_camera_on_the_player_within_its_bounds(float px, float py, bool vertical, float cx, float cy)
    {
        using var host = Screen();
        Do(host, () =>
        {
            var f = Cam_Follow.camFollow!;
            (f.minX, f.maxX, f.minY, f.maxY, f.allowVerticalMove) = (-18f, 18f, 0f, 10f, vertical);
            // The player's own script is off before the position is set, so the step below tests
            // the follow against a position that script does not change.
            PlayerManager.playerManager!.enabled = false;
            host.Find("Player").transform.position = new Vector3(px, py, 0f);
        });
        host.Step();
        Assert.Equal(new Vector3(cx, cy, -10f), Cam(host));
    }

    [Fact]
    public void The_follow_takes_a_new_followee_after_ResetFollowee_and_stays_put_while_switched_off()
    {
        using var host = Screen();
        Do(host, () =>
        {
            // The old player loses its tag first, so Other is the object tagged Player when
            // ResetFollowee looks for one.
            host.Find("Player").tag = "Untagged";
            var other = new GameObject("Other") { tag = "Player" };
            other.transform.position = new Vector3(3f, 0f, 0f);
            Cam_Follow.camFollow!.ResetFollowee();
        });
        host.Step();
        Assert.Equal(3f, Cam(host).X);

        Do(host, () =>
        {
            Cam_Follow.camFollow!.enabled = false;
            host.Find("Other").transform.position = new Vector3(-6f, 0f, 0f);
        });
        host.Step(5);
        Assert.Equal(3f, Cam(host).X);
        // The followee moved while the follow was off. A single step after switching on lands
        // exactly on -6, so there is no gradual catching up.
        Do(host, () => Cam_Follow.camFollow!.enabled = true);
        host.Step();
        Assert.Equal(-6f, Cam(host).X);
    }

    [Fact]
    public void A_timed_shake_moves_the_view_within_its_size_for_0_8_s_and_puts_it_back()
    {
        using var host = Screen();
        Do(host, () => Shaker(host).StartShake(0.1f));
        var seen = new HashSet<Vector3>();
        // 45 frames are 0.75 s, just inside the 0.8 s shake. The first sample is taken before any
        // step.
        for (int i = 0; i < 45; i++)
        {
            var p = View(host);
            Assert.True(new Vector2(p.X, p.Y).Length() <= 0.1f + 1e-6f);
            Assert.Equal(new Vector2(p.X, p.Y), Shaker(host).shakePos);
            seen.Add(p);
            host.Step();
        }
        Assert.True(seen.Count > 40, "a new offset every frame");
        // Brings the total to 0.85 s, past the end of the shake, so the view must be back at
        // exactly zero.
        host.StepSeconds(0.1);
        Assert.Equal(Vector3.Zero, View(host));
        Assert.False(Shaker(host).IsRoutineRunning("Shake"));
        Assert.Equal(0f, Cam(host).Z + 10f);   // the follow's object is not shaken
    }

    [Fact]
    public void Shakes_stand_still_at_time_scale_0_and_go_on_when_time_runs()
    {
        using var host = Screen();
        Do(host, () =>
        {
            host.World.Clock.TimeScale = 0f;
            Shaker(host).StartShake(0.1f);
            Shaker(host).ShakeForever(0.05f);
        });
        // No step has run yet, so an offset other than zero shows that starting a shake moves the
        // view within the call itself.
        var held = View(host);
        Assert.NotEqual(Vector3.Zero, held);
        host.Step(120);
        Assert.Equal(held, View(host));
        // The stop is only noticed when the routine next runs. With time at 0 it does not run, so
        // the view keeps its offset until the first step after time resumes.
        Do(host, () => Shaker(host).StopShakeForever());
        host.Step(60);
        Assert.Equal(held, View(host));

        Do(host, () => host.World.Clock.TimeScale = 1f);
        host.Step();
        Assert.False(Shaker(host).IsRoutineRunning("Forever"));
        Assert.True(Shaker(host).IsRoutineRunning("Shake"));
        // The timed shake used up none of its 0.8 s while time stood still, so it needs the whole
        // length now.
        host.StepSeconds(0.85);
        Assert.Equal(Vector3.Zero, View(host));
    }

    [Fact]
    public void Endless_shakes_all_stop_at_the_next_step_after_StopShakeForever_and_a_timed_end_does_not_stop_them()
    {
        using var host = Screen();
        // An early stop must not linger either: the endless shakes started below are still running
        // 0.9 s later.
        Do(host, () => Shaker(host).StopShakeForever());   // nothing running: nothing changes
        host.Step();
        Assert.Equal(Vector3.Zero, View(host));

        Do(host, () =>
        {
            Shaker(host).ShakeForever(0.03f);
            Shaker(host).ShakeForever(0.03f);
            Shaker(host).StartShake(0.1f);
        });
        host.StepSeconds(0.9);                  // the timed one has ended and put the view back once
        Assert.True(Shaker(host).IsRoutineRunning("Forever"));
        // The end of the timed shake zeroed the view, and one more step lets the endless shakes
        // write again. The offset is now bound by their 0.03, not by the timed 0.1.
        host.Step();
        var p = View(host);
        Assert.NotEqual(Vector3.Zero, p);
        Assert.True(new Vector2(p.X, p.Y).Length() <= 0.03f + 1e-6f);

        // One call ends both endless shakes, and the further ten steps would reveal one that had
        // survived.
        Do(host, () => Shaker(host).StopShakeForever());
        host.Step();
        Assert.Equal(Vector3.Zero, View(host));
        Assert.False(Shaker(host).IsRoutineRunning("Forever"));
        host.Step(10);
        Assert.Equal(Vector3.Zero, View(host));
    }

    [Fact]
    public void The_opening_narrows_the_view_from_5_5_to_exactly_5_over_2_s_of_scaled_time_then_switches_off()
    {
        using var host = Screen();
        Cam_Opening opening = null!;
        Do(host, () =>
        {
            var go = new GameObject("Opening");
            opening = go.AddComponent<Cam_Opening>();
            opening.cam = host.Get<EngineCamera>("Cam/View");
        });
        host.Step();
        float first = host.Get<EngineCamera>("Cam/View").orthographicSize;
        // One frame of the 2 s narrowing takes off 0.5 / 120, about 0.004, which leaves roughly
        // 5.496.
        Assert.InRange(first, 5.49f, 5.5f);
        Do(host, () => host.World.Clock.TimeScale = 0f);
        host.Step(60);
        Assert.Equal(first, host.Get<EngineCamera>("Cam/View").orthographicSize);
        Do(host, () => host.World.Clock.TimeScale = 1f);
        host.StepSeconds(1);
        Assert.Equal(5.25f, host.Get<EngineCamera>("Cam/View").orthographicSize, 2);
        // The extra 0.05 s carries the run past 2 s, where the size must be exactly 5 with no
        // rounding left over.
        host.StepSeconds(1.05);
        Assert.Equal(5f, host.Get<EngineCamera>("Cam/View").orthographicSize);
        Assert.False(opening.enabled);
    }

    [Fact]
    public void ZoomIn_narrows_the_main_camera_from_5_to_0_over_15_s()
    {
        using var host = Screen();
        Do(host, () =>
        {
            // With no camera assigned, ZoomIn falls back on the main camera, which here is the one
            // on Cam/View.
            Shaker(host).cam = null;
            Shaker(host).ZoomIn();
        });
        host.StepSeconds(7.5);
        Assert.Equal(2.5f, host.Get<EngineCamera>("Cam/View").orthographicSize, 1);
        // 7.5 s and 7.6 s make 15.1 s, just past the end, so the size is exactly 0 and the routine
        // has finished.
        host.StepSeconds(7.6);
        Assert.Equal(0f, host.Get<EngineCamera>("Cam/View").orthographicSize);
        Assert.False(Shaker(host).IsRoutineRunning("DoZoom"));
    }
}
