/*
 * Plays the forest gallery headlessly from a save with mechs already down and checks what follows
 * the fifth: the ground target, the hole, the last mech and the battery. One test goes through the
 * whole phase, so each step needs the state left by the step before it. The other loads a save for
 * each stage and checks what is rebuilt, first one frame after loading and again about a second
 * later. Both make their saves with Downed and Open and read the phase's flags from the FST_Shoot
 * script.
 */
using Lumeth.Engine.Physics;
using Lumeth.Game.Framework.Actors;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Shooting;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Shooting.GalleryScreens;

namespace Lumeth.Game.Tests.Shooting;

/// <summary>The forest gallery's last mech: the ground shot open, the mech stuck in the hole and destroyed, and each step resumed.</summary>
public class ForestPhaseTests
{
    /// <summary>
    /// Shared by the resumed cases, each of which appends only its own phase checkpoints to these
    /// six.
    /// </summary>
    private static readonly CheckPoints[] AllDown =
    {
        CheckPoints.CH02_ForestMechDown1, CheckPoints.CH02_ForestMechDown2, CheckPoints.CH02_ForestMechDown3,
        CheckPoints.CH02_ForestMechDown4, CheckPoints.CH02_ForestMechDown5, CheckPoints.CH02_ForestAllMechsDown,
    };

    private static FST_Shoot Forest(Lumeth.Engine.Hosting.HeadlessHost host) => host.Script<FST_Shoot>();

    /// <summary>Holds the finger on a body until the condition holds, within a bound.</summary>
    private static void FireAt(Lumeth.Engine.Hosting.HeadlessHost host, string obj, Func<bool> until, double maxSeconds)
    {
        host.PressAtScreen(host.PointOn(obj));
        int frames = (int)(maxSeconds * 60);
        // The aim is taken afresh on each pass because the body may move, and the loop ends as
        // soon as the condition holds. The bound counts 60 frames a second, so 1.2 s allows 72
        // drags.
        for (int i = 0; i < frames && !host.Read(until); i++) host.DragTo(host.PointOn(obj));
        Assert.True(host.Read(until), $"firing at {obj} did not get there within {maxSeconds} s");
    }

    [Fact]
    public void After_the_fifth_the_last_mech_patrols_the_ground_is_shot_open_the_mech_walks_in_and_five_hits_destroy_it()
    {
        // Four positions leave out the all-down checkpoint, which Downed adds only for five, so
        // mech 5 is still standing to be shot here.
        var (reached, poses) = Downed(ForestFacts, -5f, -2f, 1f, 4f);
        using var host = Open(ForestFacts, reached, poses);
        FireAt(host, "Mech5/Figure", () => Forest(host).allMechsDown, 1.2);
        host.Release();
        Assert.Contains(CheckPoints.CH02_ForestAllMechsDown, host.Reached());
        Assert.All(Forest(host).mechDown, Assert.True);

        // One second later the last mech comes out and walks; the mark on the ground shows.
        Assert.False(host.Shown("LastMechParent"));
        host.StepSeconds(1.05);
        Assert.True(host.Shown("LastMechParent"));
        Assert.True(host.Shown("GroundTarget"));
        // The hit collider is off while the mech walks and must be on once it is stuck, which is
        // checked further down.
        Assert.False(host.Read(() => host.Get<Collider2D>("LastMech/Figure").enabled));
        float x = host.At("LastMech").X;
        host.StepSeconds(0.2);
        Assert.True(host.At("LastMech").X < x);

        // Five hits within one burst open the ground, four do not.
        host.HoldOn("GroundTarget", 1.05);
        // The finger stays down between HoldOn and Follow, so both belong to one burst: still
        // closed after 1.05 s, open by 1.3 s.
        Assert.False(Forest(host).groundOpen);
        host.Follow("GroundTarget", 0.25);
        Assert.True(Forest(host).groundOpen);
        Assert.Contains(CheckPoints.CH02_ForestGroundOpen, host.Reached());
        Assert.False(host.Shown("GroundTarget"));
        Assert.True(host.Shown("Hole"));
        Assert.True(host.Shown("HoleTrigger"));
        host.Release();

        // Walking left, it steps into the hole and is stuck there, facing left.
        host.Until(() => host.Reached().Contains(CheckPoints.CH02_ForestLastMechStuckRight), 4, "the last mech stuck");
        // The checkpoint's side is the opposite of the facing: walking left ends in StuckRight,
        // and the resumed cases pair StuckLeft with facing right.
        Assert.DoesNotContain(CheckPoints.CH02_ForestLastMechStuckLeft, host.Reached());
        Assert.InRange(host.At("LastMech").X, 0.4f, 0.8f);
        Assert.Equal("Mech_ForestLastMechStuck", host.State("LastMech/Figure"));
        Assert.False(host.Read(() => host.Get<Handler_AlienWalk>("LastMech").enabled));
        Assert.False(host.Read(() => host.Get<Collider2D>("LastMech/Probe").enabled));
        Assert.True(host.Read(() => host.Get<Collider2D>("LastMech/Figure").enabled));
        x = host.At("LastMech").X;
        host.StepSeconds(1);
        Assert.Equal(x, host.At("LastMech").X);

        // Five hits within one burst blow it apart.
        host.Until(() => host.Gauge() == 1f, 4, "the gauge refilling");
        host.HoldOn("LastMech/Figure", 1.05);
        Assert.False(Forest(host).lastMechDown);
        host.Follow("LastMech/Figure", 0.25);
        Assert.True(Forest(host).lastMechDown);
        host.Release();
        Assert.False(host.Shown("LastMech/Figure"));
        Assert.True(host.Shown("LastMech/Debris"));
        float plate = host.At("LastMech/Debris/Plate").Y;
        host.StepSeconds(0.3);
        Assert.True(host.At("LastMech/Debris/Plate").Y > plate);

        // Times add up from the destruction: at 0.55 s the battery shows but no checkpoint is
        // reached, at 2.05 s the mech is gone and the checkpoint is in, and at 4.05 s the battery
        // has given way to the dialogue.
        host.StepSeconds(0.25);
        Assert.True(host.Shown("Battery"));
        Assert.DoesNotContain(CheckPoints.CH02_ForestLastMechDown, host.Reached());
        host.StepSeconds(1.5);
        Assert.False(host.Shown("LastMechParent"));
        Assert.Contains(CheckPoints.CH02_ForestLastMechDown, host.Reached());
        Assert.True(host.Shown("Battery"));
        host.StepSeconds(2);
        Assert.False(host.Shown("Battery"));
        Assert.True(host.Box().dialogueActive);
    }

    /// <summary>
    /// The label is more than a name for the case: the test derives its expectations from the exact
    /// words "closed", "open" and "destroyed" and from the prefix "stuck", so changing one means
    /// changing both.
    /// </summary>
    public static IEnumerable<object[]> Resumes() => new[]
    {
        new object[] { "closed", Array.Empty<CheckPoints>() },
        new object[] { "open", new[] { CheckPoints.CH02_ForestGroundOpen } },
        new object[] { "stuck facing right", new[] { CheckPoints.CH02_ForestGroundOpen, CheckPoints.CH02_ForestLastMechStuckLeft } },
        new object[] { "stuck facing left", new[] { CheckPoints.CH02_ForestGroundOpen, CheckPoints.CH02_ForestLastMechStuckRight } },
        new object[] { "destroyed", new[] { CheckPoints.CH02_ForestGroundOpen, CheckPoints.CH02_ForestLastMechStuckRight, CheckPoints.CH02_ForestLastMechDown } },
    };

    [Theory]
    [MemberData(nameof(Resumes))]
    public void The_phase_resumes_where_it_was_left(string state, CheckPoints[] phase)
    {
        var (_, poses) = Downed(ForestFacts, -5f, -2f, 1f, 4f, 7f);
        using var host = Open(ForestFacts, AllDown.Concat(phase), poses);
        Assert.True(Forest(host).allMechsDown);
        Assert.True(host.Shown("Mech5/Wreck"));
        Assert.Equal(7f, host.At("Mech5").X);
        bool open = state != "closed", stuck = state.StartsWith("stuck");

        Assert.Equal(open, host.Shown("Hole"));
        if (open) Assert.Equal(1f, host.Read(() => host.Get<Lumeth.Engine.Rendering.SpriteRenderer>("Hole/Pit").color.a));
        // The trigger is there only in the "open" case, while the hole still waits for the mech.
        Assert.Equal(open && !stuck && state != "destroyed", host.Shown("HoleTrigger"));
        Assert.Equal(!open, host.Shown("GroundTarget"));
        Assert.Equal(stuck, host.Shown("LastMechParent"));
        Assert.Equal(state == "destroyed", host.Box().dialogueActive);

        host.StepSeconds(1.05);
        // The pattern covers "closed" and "open", and stuck is then or-ed in, so only "destroyed"
        // expects no mech. In the first two it was hidden a second earlier.
        Assert.Equal(state is "closed" or "open" || stuck, host.Shown("LastMechParent"));
        Assert.Equal(!open, host.Shown("GroundTarget"));
        if (!stuck) return;

        // Stuck: at x 0.5 in its struggle, facing by the checkpoint, not walking, and five hits destroy it anew.
        var at = host.At("LastMech");
        Assert.Equal((0.5f, 2.4f), (at.X, at.Y));
        // Scale gives the x scale alone: its sign is the facing and its magnitude the size.
        Assert.Equal(state == "stuck facing right", host.Scale("LastMech") > 0f);
        Assert.Equal(0.8f, MathF.Abs(host.Scale("LastMech")), 4);
        Assert.Equal("Mech_ForestLastMechStuckLoop", host.State("LastMech/Figure"));
        Assert.False(host.Read(() => host.Get<Handler_AlienWalk>("LastMech").enabled));
        Assert.False(host.Read(() => host.Get<Collider2D>("LastMech/Probe").enabled));
        // The same 1.3 s as the two-part burst in the played-through test.
        host.HoldOn("LastMech/Figure", 1.3);
        Assert.True(Forest(host).lastMechDown);
        Assert.Equal(0.5f, host.At("LastMech").X);
    }
}
