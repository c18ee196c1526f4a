/*
 * Drives a headless game world frame by frame and checks how PlayerManager turns presses into
 * walking: target, speed, facing, animator state, clamp, wheels and input locks. A test loads a
 * small scene, presses at a world position, steps frames and compares the body with distances
 * worked out from speed and frame time. The manager is reached through the static
 * PlayerManager.playerManager, which belongs to the world entered at that moment, so reads go
 * through Read or Pm and writes through Do. The host is disposed at the end of each test, so no
 * scene carries over.
 */
using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Player;

public class PlayerManagerTests
{
    /// <summary>
    /// Seconds that one Step advances. Expected distances are speed * Dt per frame, so they follow
    /// the host's frame time instead of repeating it as a number.
    /// </summary>
    private const float Dt = HeadlessHost.FrameTime;

    /// <summary>
    /// The setup runs after the scene has loaded and stepped once, so the manager already exists
    /// and has woken. Values set here count for the next press but come too late for anything
    /// decided on waking. The caller owns the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost Screen(string scene, Action<PlayerManager>? setup = null)
    {
        var host = GameHost.Create();
        host.Load(scene);
        host.Step();
        if (setup != null) Do(host, () => setup(PlayerManager.playerManager!));
        return host;
    }

    /// <summary>
    /// Keeps the world entered for as long as the action runs and leaves it again even when an
    /// assertion inside throws. Actions often call Pm, which enters the same world a second time,
    /// so these scopes have to nest.
    /// </summary>
    private static void Do(HeadlessHost host, Action action)
    {
        using var _ = host.World.Enter();
        action();
    }

    /// <summary>
    /// The value is computed before the scope closes. A reference type such as the manager
    /// therefore outlives the scope, and tests read its fields after the world has been left.
    /// </summary>
    private static T Read<T>(HeadlessHost host, Func<T> read)
    {
        using var _ = host.World.Enter();
        return read();
    }

    private static PlayerManager Pm(HeadlessHost host) => Read(host, () => PlayerManager.playerManager!);

    private static Transform Body(HeadlessHost host) => host.Find("Player").transform;

    private static string State(HeadlessHost host, string animatorObject) => host.Get<Animator>(animatorObject).GetCurrentStateName();

    // A press and its release (two frames); the release frame already walks.
    private static void Press(HeadlessHost host, float x, float y = 0f)
    {
        host.PressAtWorld(new Vector2(x, y));
        host.Release();
    }

    /// <summary>
    /// The wolf, truck and bike rows keep MoveType.Walk yet expect 13 instead of 6, because the
    /// mode set in those scenes overrides the move type on foot. A new move type needs its speed
    /// and both of its states here.
    /// </summary>
    public static TheoryData<string, MoveType, string, float, string, string> Modes => new()
    {
        // scene, move type (on foot), animator, speed, walk state, idle state
        { "Dev_Player", MoveType.Walk, "Player/Figure", 6f, "Generic_Walk", "Generic_Idle" },
        { "Dev_Player", MoveType.WalkFast, "Player/Figure", 8f, "Generic_Walk", "Generic_Idle" },
        { "Dev_Player", MoveType.Run, "Player/Figure", 12f, "Generic_Run", "Generic_Idle" },
        { "Dev_Player", MoveType.RunSlow, "Player/Figure", 7.5f, "Generic_Run", "Generic_Idle" },
        { "Dev_Player", MoveType.RunFast, "Player/Figure", 13f, "Generic_Run", "Generic_Idle" },
        { "Dev_Player", MoveType.Crawl, "Player/Figure", 2.5f, "Generic_Crawl", "Generic_CrawlIdle" },
        { "Dev_PlayerWolf", MoveType.Walk, "Player/Zez", 13f, "Wolf_Run", "Wolf_Idle" },
        { "Dev_PlayerTruck", MoveType.Walk, "Player/Truck", 13f, "Truck_Drive", "Truck_Idle" },
        { "Dev_PlayerBike", MoveType.Walk, "Player/Bike", 13f, "Bike_Run", "Bike_Idle" },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_press_in_the_band_walks_to_its_x_at_the_mode_speed_facing_the_way_and_stops_exactly_there(
        string scene, MoveType moveType, string animator, float speed, string walkState, string idleState)
    {
        using var host = Screen(scene, pm => pm.moveType = moveType);
        var start = Body(host).position;
        // The walk must still be under way after the ten frames measured below. The fastest rows
        // cover 13 * 10 * Dt by then, which has to stay under 3.3.
        float target = start.X - 3.3f;

        host.PressAtWorld(new Vector2(target, 1.5f));
        Assert.Equal(walkState, State(host, animator));
        Assert.True(Body(host).localScale.X < 0, "faces left, towards the target");
        Assert.Equal(start.X, Body(host).position.X);   // the press frame takes the tap after moving

        host.Release();
        host.Step(9);
        // Ten frames of movement, not nine: the release frame already walks, then come the nine
        // steps. At speed 6 the body has moved 60 * Dt to the left.
        Assert.Equal(start.X - 10 * speed * Dt, Body(host).position.X, 3);
        Assert.Equal(start.Y, Body(host).position.Y);    // the target keeps the body's y, not the press's

        Assert.True(host.RunUntil(() => !Pm(host).IsWalking, 5));
        ArrivedAt(host, target);
        Assert.Equal(start.Y, Body(host).position.Y);
        Assert.Equal(0f, Body(host).position.Z);
        Assert.Equal(idleState, State(host, animator));
        // Half a minute's worth of checks is not needed; thirty further frames at rest show that
        // the body neither overshoots nor drifts once the walk has ended.
        host.Step(30);
        ArrivedAt(host, target);
    }

    // Exactly on the target the press gave (the pressed x, through screen pixels and back).
    private static void ArrivedAt(HeadlessHost host, float pressedX)
    {
        Assert.Equal(Pm(host).targetPos.X, Body(host).position.X);
        Assert.Equal(pressedX, Body(host).position.X, 3);
    }

    [Theory]
    [InlineData(MoveType.Hover)]
    [InlineData(MoveType.HoverFast)]
    public void Hovering_walks_and_stops_without_changing_state(MoveType moveType)
    {
        using var host = Screen("Dev_Player", pm => pm.moveType = moveType);
        // The mode was changed after the manager woke, so the hover state it would pick on waking
        // has to be played by hand.
        host.Get<Animator>("Player/Figure").Play("Generic_Hover");
        float x = Body(host).position.X;
        Press(host, x + 1f);
        Assert.Equal("Generic_Hover", State(host, "Player/Figure"));
        Assert.True(host.RunUntil(() => !Pm(host).IsWalking, 3));
        ArrivedAt(host, x + 1f);
        Assert.Equal("Generic_Hover", State(host, "Player/Figure"));
    }

    /// <summary>
    /// Heights of 3 and -3 already fall outside the band, while other tests walk on presses at 0
    /// and 1.5. The upper edge therefore lies above 1.5 and no higher than 3.
    /// </summary>
    [Theory]
    [InlineData(3f)]
    [InlineData(-3f)]
    [InlineData(4.5f)]
    [InlineData(-4f)]
    public void A_press_outside_the_band_only_ripples(float y)
    {
        using var host = Screen("Dev_Player");
        var before = Body(host).position;
        host.PressAtWorld(new Vector2(before.X + 4f, y));
        AssertOnlyRippled(host, before, new Vector2(before.X + 4f, y));
    }

    [Theory]
    [InlineData("disablePlayer")]
    [InlineData("disableInput")]
    [InlineData("stopPlayer")]
    public void A_press_under_any_input_lock_only_ripples(string lockName)
    {
        using var host = Screen("Dev_Player");
        Do(host, () =>
        {
            // One flag is set per case, so each lock has to block the press by itself. A misspelt
            // name would set none, and the walk that followed would fail the test.
            var lm = LevelManager.levelManager!;
            if (lockName == "disablePlayer") lm.disablePlayer = true;
            if (lockName == "disableInput") lm.disableInput = true;
            if (lockName == "stopPlayer") lm.stopPlayer = true;
        });
        var before = Body(host).position;
        host.PressAtWorld(new Vector2(before.X + 4f, 0f));
        AssertOnlyRippled(host, before, new Vector2(before.X + 4f, 0f));
        // A touchPos still at zero shows that the locked press was never recorded, which a body
        // standing still could not prove.
        Assert.Equal(Vector2.Zero, Pm(host).touchPos);
    }

    /// <summary>
    /// Call this straight after the press, with the pointer still down, because it checks the
    /// ripple first and then does the release itself. The thirty frames after that give a wrongly
    /// accepted press time to show as movement.
    /// </summary>
    private static void AssertOnlyRippled(HeadlessHost host, Vector3 before, Vector2 pressed)
    {
        Assert.Equal("TouchEffect_Play", State(host, "TouchEffect/Ripple"));
        var ripple = host.Find("TouchEffect/Ripple").transform.position;
        Assert.Equal(pressed.X, ripple.X, 3);
        Assert.Equal(pressed.Y, ripple.Y, 3);
        Assert.Equal(0f, ripple.Z, 3);
        host.Release();
        host.Step(30);
        Assert.Equal(before, Body(host).position);
        Assert.False(Pm(host).IsWalking);
        // The first accepted press turns this flag to true, so false means that no press got
        // through.
        Assert.False(Pm(host).playerRedirected);
        Assert.Equal("Generic_Idle", State(host, "Player/Figure"));
    }

    [Fact]
    public void A_press_on_the_body_s_own_x_starts_the_walk_and_ends_it_next_frame_without_turning()
    {
        // The body starts out facing left, so that a turn to the default right would be noticed.
        // With no distance to cover, neither direction is the right one.
        using var host = Screen("Dev_Player", pm => pm.transform.localScale = new Vector3(-1f, 1f, 1f));
        float x = Body(host).position.X;
        host.PressAtWorld(new Vector2(x, 0f));
        Assert.True(Pm(host).IsWalking);
        Assert.Equal("Generic_Walk", State(host, "Player/Figure"));
        host.Step();
        Assert.False(Pm(host).IsWalking);
        Assert.Equal("Generic_Idle", State(host, "Player/Figure"));
        Assert.Equal(-1f, Body(host).localScale.X);
        Assert.Equal(x, Body(host).position.X);
    }

    [Fact]
    public void A_press_while_walking_changes_only_target_and_facing_and_flips_the_redirect_flag()
    {
        using var host = Screen("Dev_Player");
        float x = Body(host).position.X;
        Press(host, x + 5f);
        // The flag flips on each accepted press: true after the first, false after the second. It
        // tells that a press was taken, not that a walk was redirected.
        Assert.True(Pm(host).playerRedirected);
        Do(host, () => Pm(host).moveType = MoveType.Run);    // a new mode counts from the next walk from rest
        host.Step(10);
        float mid = Body(host).position.X;
        Press(host, x - 2f);
        Assert.False(Pm(host).playerRedirected);
        Assert.True(Body(host).localScale.X < 0);
        // Speed is fixed when a walk starts from rest. The mode is Run by now, yet the redirected
        // walk keeps the 6 of Walk, and the press after arrival gets 12.
        Assert.Equal(6f, Pm(host).speed);
        Assert.Equal("Generic_Walk", State(host, "Player/Figure"));
        Assert.Equal(mid, Body(host).position.X, 3);    // one frame on the way out, one back
        Assert.True(host.RunUntil(() => !Pm(host).IsWalking, 5));
        ArrivedAt(host, x - 2f);
        Assert.Equal("Generic_Idle", State(host, "Player/Figure"));

        Press(host, x);
        Assert.Equal(12f, Pm(host).speed);
        Assert.Equal("Generic_Run", State(host, "Player/Figure"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_clamp_stops_the_player_at_its_bound_and_a_cleared_clamp_lets_it_pass(bool clamp)
    {
        // The target lies 5 to the right and the bound 2, so the clamped walk must end at x + 2
        // with its target unreached. The bounds are set in both cases, which leaves playerClamp as
        // the one difference.
        using var host = Screen("Dev_Player", pm =>
        {
            pm.playerClamp = clamp;
            pm.maxX = pm.transform.position.X + 2f;
            pm.minX = pm.transform.position.X - 2f;
        });
        float x = Body(host).position.X;
        Press(host, x + 5f);
        Assert.True(host.RunUntil(() => !Pm(host).IsWalking, 3));
        Assert.Equal(clamp ? x + 2f : x + 5f, Body(host).position.X, 4);
        Assert.Equal("Generic_Idle", State(host, "Player/Figure"));
        host.Step(10);
        Assert.Equal(clamp ? x + 2f : x + 5f, Body(host).position.X, 4);

        if (!clamp) return;
        // From the bound, a press back into the range walks away from it.
        Press(host, x);
        Assert.True(host.RunUntil(() => !Pm(host).IsWalking, 3));
        Assert.Equal(x, Body(host).position.X, 4);
    }

    [Theory]
    [InlineData("Dev_PlayerTruck", "Player/Truck/WheelF", "Player/Truck/WheelB")]
    [InlineData("Dev_PlayerBike", "Player/Bike/WheelF", "Player/Bike/WheelB")]
    public void Wheels_turn_with_the_body_at_700_degrees_a_second_and_stop_on_arrival(string scene, string front, string back)
    {
        using var host = Screen(scene);
        var f = host.Find(front).transform;
        var b = host.Find(back).transform;
        float x = Body(host).position.X;

        Press(host, x + 6f);            // rightwards: the wheels turn clockwise
        // The angle is read after the release frame, when the wheels are already turning, so the
        // next step adds one full frame of 700 * Dt.
        float before = f.localEulerAngles.Z;
        host.Step();
        Assert.Equal(Wrap(before - 700f * Dt), f.localEulerAngles.Z, 2);
        Assert.Equal(f.localEulerAngles.Z, b.localEulerAngles.Z, 3);

        Assert.True(host.RunUntil(() => !Pm(host).IsWalking, 3));
        Assert.False(Pm(host).WheelsTurning);
        float still = f.localEulerAngles.Z;
        host.Step(20);
        Assert.Equal(still, f.localEulerAngles.Z);

        Press(host, x);                 // leftwards: anticlockwise
        before = f.localEulerAngles.Z;
        host.Step();
        Assert.Equal(Wrap(before + 700f * Dt), f.localEulerAngles.Z, 2);
    }

    /// <summary>
    /// Brings an angle into 0 up to 360, the range in which the transform's angles are compared.
    /// The remainder keeps the sign in C#, hence the added turn: -10 gives 350, while 370 gives 10,
    /// then 370, then 10 again.
    /// </summary>
    private static float Wrap(float d) => ((d % 360f) + 360f) % 360f;

    [Fact]
    public void A_mode_changed_while_driving_leaves_speed_state_and_wheels_until_the_walk_ends()
    {
        using var host = Screen("Dev_PlayerTruck");
        float x = Body(host).position.X;
        Press(host, x + 8f);
        Do(host, () =>
        {
            // Truck and wolf share the speed 13, so it is the turning wheels and Truck_Drive that
            // show the old mode still holding.
            Pm(host).car = false;
            Pm(host).wolf = true;
        });
        host.Step(5);
        Assert.Equal(13f, Pm(host).speed);
        Assert.True(Pm(host).WheelsTurning);
        Assert.Equal("Truck_Drive", State(host, "Player/Truck"));
    }

    [Theory]
    [InlineData("Dev_Player", "Player/Figure", "Generic_Idle")]
    [InlineData("Dev_PlayerTruck", "Player/Truck", "Truck_Idle")]
    [InlineData("Dev_PlayerWolf", "Player/Zez", "Wolf_Idle")]
    public void ResetPlayer_stops_at_once_with_the_idle_of_the_mode(string scene, string animator, string idle)
    {
        using var host = Screen(scene);
        float x = Body(host).position.X;
        Press(host, x + 8f);
        host.Step(5);
        // No frame is stepped between the reset and the checks, so speed, wheels and idle state
        // must all change inside the call.
        Do(host, () => Pm(host).ResetPlayer());
        float stopped = Body(host).position.X;
        Assert.Equal(0f, Pm(host).speed);
        Assert.False(Pm(host).IsWalking);
        Assert.False(Pm(host).WheelsTurning);
        Assert.Equal(idle, State(host, animator));
        host.Step(30);
        Assert.Equal(stopped, Body(host).position.X);
    }

    [Fact]
    public void A_switched_off_manager_neither_moves_nor_takes_taps_and_goes_on_when_switched_on()
    {
        using var host = Screen("Dev_Player");
        float x = Body(host).position.X;
        Press(host, x + 4f);
        host.Step(5);
        Do(host, () => Pm(host).enabled = false);
        float held = Body(host).position.X;
        Press(host, x - 4f);
        host.Step(20);
        Assert.Equal(held, Body(host).position.X);
        // Still true from the first press. Had the press made while switched off been taken, the
        // flag would have flipped to false and the walk would end at x - 4 instead of x + 4.
        Assert.True(Pm(host).playerRedirected);
        Do(host, () => Pm(host).enabled = true);
        Assert.True(host.RunUntil(() => !Pm(host).IsWalking, 3));
        ArrivedAt(host, x + 4f);
    }

    [Theory]
    [InlineData(MoveType.Crawl, "Generic_CrawlIdle", 1f)]
    [InlineData(MoveType.Hover, "Generic_Hover", 0f)]
    [InlineData(MoveType.Walk, "", 0f)]
    public void When_it_wakes_a_crawler_shows_the_crawl_idle_end_pose_and_a_hoverer_hovers(MoveType moveType, string state, float time)
    {
        using var host = GameHost.Create();
        host.Load("Dev_Sandbox");
        Do(host, () =>
        {
            var go = new GameObject("Crawler");
            // The object stays inactive while it is put together, so the manager wakes at
            // SetActive(true) with its animator and move type already set. The checks follow
            // without a step, so the state must be chosen during waking.
            go.SetActive(false);
            var anim = go.AddComponent<Animator>();
            anim.controller = host.World.Assets.Get<AnimatorController>("figure")!;
            var pm = go.AddComponent<PlayerManager>();
            pm.anim = anim;
            pm.moveType = moveType;
            go.SetActive(true);
            Assert.Same(pm, PlayerManager.playerManager);
            Assert.Equal(state, anim.GetCurrentStateName());
            // A normalized time of 1 is the end of the clip: the crawler appears already down
            // instead of playing the way there, while the hover starts from its beginning at 0.
            Assert.Equal(time, anim.normalizedTime);
        });
    }
}
