/*
 * Plays the Dev_Actors screen frame by frame without a display and checks how its patrolling,
 * flying, leading and sensing actors behave. Screen builds a fresh host for each run, lets the
 * test edit the loaded data, then steps one frame, so a test body begins one frame after the start
 * and its timings allow for that. Later changes to the world go through Do, while X, Facing and
 * Anim read positions, directions and animation states back by object path. Time moves only when a
 * test steps the host, so the expected values follow from speed times frames.
 */
using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Audio;
using Lumeth.Engine.Core;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Game.Framework.Actors;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Actors;

public class ActorTests
{
    /// <summary>
    /// Sixty of these frames make one second. Most position ranges below are one frame of travel
    /// wide, because an actor can only notice a marker after it has stepped over it.
    /// </summary>
    private const float Dt = HeadlessHost.FrameTime;

    /// <summary>The actors' screen, loaded but not yet started, so a test can change the data first.</summary>
    private static HeadlessHost Screen(Action<HeadlessHost>? before = null, int seed = 0)
    {
        var host = GameHost.Create();
        host.Load("Dev_Actors");
        // Reseeding comes before the first step, so that draws made once the actors run follow the
        // seed. The helicopter test depends on this to predict its gaps.
        host.World.Random.Reseed(seed);
        before?.Invoke(host);
        host.Step();
        return host;
    }

    /// <summary>
    /// Holds the world entered while the action runs and leaves it when the method returns, even if
    /// an assertion inside the action throws.
    /// </summary>
    private static void Do(HeadlessHost host, Action action)
    {
        using var _ = host.World.Enter();
        action();
    }

    private static float X(HeadlessHost host, string path) => host.Find(path).transform.position.X;

    /// <summary>
    /// Takes only the sign of the x scale, so a mirrored actor gives -1 whatever its size: Zez at
    /// -1.1 reads as -1, which is left.
    /// </summary>
    private static float Facing(HeadlessHost host, string path) => MathF.Sign(host.Find(path).transform.localScale.X);

    private static (string, float) Anim(HeadlessHost host, string path)
    {
        var a = host.Get<Animator>(path);
        return (a.GetCurrentStateName(), a.normalizedTime);
    }

    [Fact]
    public void An_alien_patrols_left_first_at_the_size_of_its_speed_turns_at_each_marker_and_rests_4_s()
    {
        using var host = Screen();
        Assert.Equal("Generic_Walk", Anim(host, "Alien").Item1);
        Assert.InRange(Anim(host, "Alien").Item2, 0f, 0.03f);   // from its start
        // Screen has already run one frame, so 59 more make 60, which is one second: from -3 the
        // alien covers 1.5 units to -4.5.
        host.Step(59);
        Assert.Equal(-3f - 1.5f, X(host, "Alien"), 2);     // the data's -1.5 walks at 1.5

        Assert.True(host.RunUntil(() => !host.Get<Handler_AlienWalk>("Alien").walk, 5));
        // The walker stops where the crossing was noticed, so it may stand up to 1.5 / 60 = 0.025
        // beyond the marker at -7.
        Assert.InRange(X(host, "Alien"), -7f - 1.5f * Dt, -7f);
        Assert.Equal(1f, Facing(host, "Alien"));
        Assert.Equal("Generic_EmptyIdle", Anim(host, "Alien").Item1);
        Assert.InRange(Anim(host, "Alien").Item2, 0f, 0.01f);
        float rest = X(host, "Alien");

        // Stops one frame short of the 4 s rest to prove that it does not end early. The two steps
        // afterwards carry it over the end with a frame to spare.
        host.StepSeconds(4 - Dt);
        Assert.Equal(rest, X(host, "Alien"));
        Assert.Equal("Generic_EmptyIdle", Anim(host, "Alien").Item1);
        host.Step(2);
        Assert.Equal("Generic_Walk", Anim(host, "Alien").Item1);
        Assert.InRange(Anim(host, "Alien").Item2, 0.5f, 0.55f);   // walking right starts mid-stride
        Assert.True(X(host, "Alien") > rest);

        // The way back from -7 to -2 is 5 units, about 3.3 s at 1.5 a second, so the 5 s limit
        // leaves room.
        Assert.True(host.RunUntil(() => !host.Get<Handler_AlienWalk>("Alien").walk, 5));
        Assert.InRange(X(host, "Alien"), -2f, -2f + 1.5f * Dt);
        Assert.Equal(-1f, Facing(host, "Alien"));
    }

    [Fact]
    public void A_walker_starting_past_its_left_marker_turns_at_once_and_walks_right_4_s_later()
    {
        // The left marker is at -7, so at -8 the turn falls into the very first frame and the rest
        // is counted from there.
        using var host = Screen(h => h.Find("Alien").transform.position = new Vector3(-8f, -3.6f, 0f));
        Assert.False(host.Get<Handler_AlienWalk>("Alien").walk);
        Assert.Equal(1f, Facing(host, "Alien"));
        Assert.Equal("Generic_EmptyIdle", Anim(host, "Alien").Item1);
        host.StepSeconds(4 - 2 * Dt);
        Assert.Equal(-8f, X(host, "Alien"));
        host.Step(2);
        Assert.True(host.Get<Handler_AlienWalk>("Alien").walk);
    }

    [Fact]
    public void A_machine_walks_left_silent_and_right_audible_by_default()
    {
        using var host = Screen();
        Assert.Equal("Mech_WalkNoAudio", Anim(host, "Mech").Item1);
        Assert.InRange(Anim(host, "Mech").Item2, 0f, 0.02f);
        Assert.True(host.RunUntil(() => Anim(host, "Mech").Item1 == "Mech_Walk", 12));
        // The rightward walk begins about 0.3 into its cycle, unlike the leftward one, which
        // begins at 0.
        Assert.InRange(Anim(host, "Mech").Item2, 0.3f, 0.32f);
    }

    [Fact]
    public void A_patrol_cleared_in_the_data_never_walks_and_a_switched_off_walker_stands_while_its_patrol_goes_on()
    {
        // The flag has to be cleared before the first step, because the patrol begins with it.
        using var still = Screen(h => h.Get<Handler_AlienWalk>("Alien").move = false);
        still.StepSeconds(2);
        Assert.Equal(-3f, X(still, "Alien"));

        using var host = Screen();
        host.Step(30);
        Do(host, () => host.Get<Handler_AlienWalk>("Alien").enabled = false);
        float x = X(host, "Alien");
        // From about -3.8 the marker at -7 is a little over 2 s away, so 6 s would have shown any
        // movement.
        host.StepSeconds(6);
        Assert.Equal(x, X(host, "Alien"));
        Assert.True(host.Get<Handler_AlienWalk>("Alien").walk);   // still waiting for a marker it never reaches
    }

    [Fact]
    public void The_helicopter_flies_left_then_right_with_rotors_turning_and_hides_for_gaps_drawn_from_the_world_generator()
    {
        const int seed = 1234;
        using var host = Screen(seed: seed);
        // A second generator with the same seed repeats the world's draws. The two stay in step
        // only while nothing else on this screen draws from the world's generator in between.
        var expected = new RandomSource(seed);
        var fly = host.Get<Handler_HelicopterFly>("HeliFlyBy");

        Assert.True(host.Find("Heli").activeSelf);
        var rotor = host.Find("Heli/Rotor").transform;
        var tail = host.Find("Heli/TailRotor").transform;
        float y0 = rotor.localEulerAngles.Y, z0 = tail.localEulerAngles.Z, x0 = X(host, "Heli");
        host.Step();
        Assert.Equal(x0 - 5f * Dt, X(host, "Heli"), 3);
        // One frame turns the rotor by 5000 / 60, about 83.3 degrees, and the tail by -25, so the
        // expected angles must be wrapped into 0 to 360 before comparing.
        Assert.Equal(Wrap(y0 + 5000f * Dt), rotor.localEulerAngles.Y, 1);
        Assert.Equal(Wrap(z0 - 1500f * Dt), tail.localEulerAngles.Z, 1);

        for (int flight = 0; flight < 3; flight++)
        {
            Assert.True(host.RunUntil(() => !host.Find("Heli").activeSelf, 8));
            Assert.Equal(flight % 2 == 0 ? -1f : 1f, Facing(host, "Heli"));
            Assert.False(fly.move);
            // Drawn once per flight, in the order in which the helicopter hides. The upper bound
            // is exclusive, so whole gaps of 10 to 14 s come out.
            int gap = expected.Range(10, 15);
            Assert.InRange(gap, 10, 14);
            // Two frames short of the gap it must still be hidden, and two frames later it must be
            // back, which pins the length to within those frames.
            host.StepSeconds(gap - 2 * Dt);
            Assert.False(host.Find("Heli").activeSelf);
            host.Step(2);
            Assert.True(host.Find("Heli").activeSelf);
            // The direction has flipped by the time it reappears: after flight 0, which went left,
            // the speed is positive for the flight to the right.
            Assert.Equal(flight % 2 == 0, fly.speed > 0);
        }
    }

    /// <summary>
    /// The remainder keeps the sign of its left operand in C#, so -25 stays -25. Adding 360 gives
    /// 335, and the second remainder brings values such as 10 + 360 back to 10.
    /// </summary>
    private static float Wrap(float d) => ((d % 360f) + 360f) % 360f;

    [Fact]
    public void Zez_looks_back_with_effect_clip_0_runs_off_and_vanishes_at_the_marker()
    {
        // Moving the marker out to -30 makes the run long enough to time the speed and the
        // vanishing separately.
        using var host = Screen(h => h.Find("ZezGone").transform.position = new Vector3(-30f, -3.4f, 0f));
        var zez = host.Find("Zez").transform;
        Assert.Null(zez.parent);
        Assert.Equal(0.5f, zez.position.X, 4);
        Assert.Equal(new Vector3(-1.1f, 1.1f, 1f), zez.localScale);
        Assert.Equal("Wolf_LookAtZara", Anim(host, "Zez").Item1);
        Assert.Contains(host.World.Audio.Sources, s => s.isPlaying && s.clip?.name == "footstep");

        host.StepSeconds(1 - Dt);
        Assert.Equal(0.5f, zez.position.X, 4);
        host.Step();
        Assert.Equal("Wolf_Run", Anim(host, "Zez").Item1);
        Assert.Equal(-1f, Facing(host, "Zez"));
        // The run state is entered one frame before the first movement, so only this step shows 11
        // / 60 of a unit of travel.
        host.Step();
        Assert.Equal(0.5f - 11f * Dt, zez.position.X, 3);

        // 30.5 units at 11 a second from 1 s: about 3.77 s after the start.
        host.StepSeconds(2.7);
        Assert.True(zez.gameObject.activeSelf);
        // The steps so far add up to slightly over 3.7 s, so a window of 0.2 s is enough to catch
        // the vanishing near 3.8 s.
        Assert.True(host.RunUntil(() => !zez.gameObject.activeSelf, 0.2));
        Assert.InRange(zez.position.X, -30f - 11f * Dt, -30f);
        Assert.False(host.Get<Handler_ZezLeads>("ZezLead").enabled);
    }

    [Fact]
    public void Zez_already_past_the_marker_vanishes_at_the_first_test_3_s_after_the_start_and_never_when_switched_off()
    {
        // Zez stands at 0.5 and runs left, so a marker at 5 is behind him from the outset. He
        // still stays visible until 3 s, which shows that the marker is not tested before then.
        using var host = Screen(h => h.Find("ZezGone").transform.position = new Vector3(5f, -3.4f, 0f));
        host.StepSeconds(3 - 2 * Dt);
        Assert.True(host.Find("Zez").activeSelf);
        host.Step(2);
        Assert.False(host.Find("Zez").activeSelf);

        using var off = Screen();
        off.StepSeconds(1.5);
        // Switched off at about 1.5 s, in mid-run but before the first marker test, so both the
        // movement and the vanishing must stay away.
        Do(off, () => off.Get<Handler_ZezLeads>("ZezLead").enabled = false);
        float x = X(off, "Zez");
        off.StepSeconds(5);
        Assert.True(off.Find("Zez").activeSelf);
        Assert.Equal(x, X(off, "Zez"));
    }

    [Fact]
    public void The_lamp_lights_while_the_alien_is_near_and_other_bodies_do_nothing()
    {
        using var host = Screen();
        Do(host, () =>
        {
            // The crate is placed at the lamp's x of -6 to show that a body other than the alien
            // leaves the lamp dark.
            var crate = new GameObject("Crate");
            crate.transform.position = new Vector3(-6f, -2f, 0f);
            crate.AddComponent<BoxCollider2D>();
        });
        host.Step(2);
        Assert.False(host.Find("NearLamp").activeSelf);

        Assert.True(host.RunUntil(() => host.Find("NearLamp").activeSelf, 3));
        // The alien comes from the right, so the lamp must light while it is between -5.25 and
        // -4.75, before it reaches -6.
        Assert.InRange(X(host, "Alien"), -6f + 0.75f, -6f + 0.75f + 0.4f + 0.1f);
        Assert.True(host.RunUntil(() => !host.Find("NearLamp").activeSelf, 10));
    }

    /// <summary>
    /// Each event is a body's name with + for entering the sight or - for leaving it, played in
    /// order. Entering sets the result to whether the body is a machine, and leaving sets it to the
    /// opposite. For "Mech+ Rock+ Rock-" that gives true, then false, then true.
    /// </summary>
    [Theory]
    [InlineData("Mech+", true)]
    [InlineData("Mech+ Mech-", false)]
    [InlineData("Rock+", false)]
    [InlineData("Rock+ Rock-", true)]                 // a leaving body that is no machine sets it, no machine inside
    [InlineData("Mech+ Mech2+", true)]
    [InlineData("Mech+ Mech2+ Mech-", false)]         // the last event wins, a machine still inside
    [InlineData("Mech+ Rock+", false)]
    [InlineData("Mech+ Rock+ Rock-", true)]
    public void The_sight_reports_a_machine_by_the_last_body_to_enter_or_leave(string events, bool hitting)
    {
        // The screen's own machine would otherwise walk through the sight and add events of its
        // own.
        using var host = Screen(h => h.Get<Handler_AlienWalk>("Mech").move = false);
        var bodies = new Dictionary<string, GameObject>();
        Do(host, () =>
        {
            // Mech2 shares the tag Mech, so the cases tell apart a body's tag and its name. All
            // three probes wait at y = 30, away from the sight.
            foreach (var (name, tag) in new[] { ("Mech", "Mech"), ("Mech2", "Mech"), ("Rock", "Untagged") })
            {
                var o = new GameObject("Probe" + name) { tag = tag };
                o.transform.position = new Vector3(0f, 30f, 0f);
                o.AddComponent<BoxCollider2D>().size = new Vector2(0.3f, 0.3f);
                bodies[name] = o;
            }
        });
        // The probes need a frame outside the sight first, so that the moves below count as
        // entering it.
        host.Step();
        foreach (var e in events.Split(' '))
        {
            var o = bodies[e[..^1]];
            // Only one body moves per step, so the sight handles each event before the next one
            // and the order in the string is kept.
            Do(host, () => o.transform.position = e.EndsWith('+') ? new Vector3(3.5f, -1.5f, 0f) : new Vector3(0f, 30f, 0f));
            host.Step();
        }
        Assert.Equal(hitting, host.Get<Handler_ShootingCollision>("Sight").hitting);
    }

    [Fact]
    public void The_patrolling_machine_is_in_the_sight_while_it_walks_through()
    {
        using var host = Screen();
        var sight = host.Get<Handler_ShootingCollision>("Sight");
        Assert.False(sight.hitting);
        Assert.True(host.RunUntil(() => sight.hitting, 5));
        // The machine enters from the right, so the first hit must come between 3.5 and 4.44.
        Assert.InRange(X(host, "Mech"), 3.5f, 3.5f + 0.2f + 0.64f + 0.1f);
        Assert.True(host.RunUntil(() => !sight.hitting, 5));
    }
}
