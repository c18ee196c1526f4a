/*
 * Checks the office gallery's scripted ending and the damage its wrecks leave on the room. Each
 * test opens the gallery from a constructed save, then reads object visibility, animation states
 * and the pending scene through the headless host. The ending is reached either by shooting the
 * fifth mech or by loading a save with five down, and both paths then share one timeline measured
 * from the attack's first frame. The damage test compares a wreck made in play with wrecks
 * restored from a save.
 */
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Shooting.GalleryScreens;

namespace Lumeth.Game.Tests.Shooting;

/// <summary>The office gallery's closing attack, after its fifth mech and on every later entry.</summary>
public class OfficeAttackTests
{
    /// <summary>
    /// Differs from OfficeFacts.Exit, which ends in ZorvArmy2(R), so the scene checks can tell the
    /// attack's own departure from a use of the exit arrow.
    /// </summary>
    private const string Next = "04-1_OFF_ZorvArmy3(R)";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Once_the_five_are_down_a_mech_rises_at_the_window_and_the_story_moves_on_to_the_office_third_screen(bool resumed)
    {
        // Five positions make Downed add the all-down checkpoint as well; four leave mech 5
        // standing to be shot.
        var (reached, poses) = resumed ? Downed(OfficeFacts, -2f, 0f, 2f, 4f, 6f) : Downed(OfficeFacts, -2f, 0f, 2f, 4f);
        using var host = Open(OfficeFacts, reached, poses);
        var exitPoint = host.ScreenPointOf("Gallery/Exit");
        if (!resumed)
        {
            Assert.True(host.Shown("Gallery/Exit"));
            host.PressAtScreen(host.PointOn("Mech5/Figure"));
            // The fourth hit comes about 1 s into the burst; 90 frames leave room for it, and the
            // loop stops on the frame the attack starts so that the start time below holds.
            for (int i = 0; i < 90 && !Attacking(host); i++) host.DragTo(host.PointOn("Mech5/Figure"));
            Assert.Contains(CheckPoints.PRO_OfficeMechsAllDown, host.Reached());
            Assert.True(host.Shown("Mech5/Wreck"));
        }
        // The attack began in the frame just stepped.
        Assert.True(Attacking(host));
        double start = host.Elapsed - HeadlessHost.FrameTime;
        // Steps to a time counted from the attack's start, so frames spent on the release and the
        // tap don't shift later checks. Times must ascend, and the tiny tolerance stops rounding
        // from adding a frame.
        void Reach(double s)
        {
            while (host.Elapsed < start + s - 1e-9) host.Step();
        }
        if (!resumed) host.Release();

        // Entered cleared, the gallery's controls are gone; played to the end, they stay, but the
        // way out goes in both: the attack leads on by itself.
        Assert.False(host.Shown("Gallery/Exit"));
        foreach (var o in new[] { "Gallery/FireArea", "Gallery/Gauge", "Aim/Sight" }) Assert.Equal(!resumed, host.Shown(o));
        // Taps where the arrow was; the null SceneToLoad at 0.95 s shows the tap did not leave.
        host.TapScreen(exitPoint);
        Assert.True(host.Box().dialogueActive);
        Assert.True(host.Shown("SmokeAndFire"));
        Assert.True(host.Shown("Window/Cracks"));
        Assert.True(host.Shown("Window/Glow"));

        // Each event is bracketed by 0.05 s either way: the mech at 1 s, the gunner at 2 s, the
        // panel at 3 s, the scene change at 3.5 s.
        Reach(0.95);
        Assert.Null(host.Flow().SceneToLoad);
        Assert.False(host.Shown("AttackingMech"));
        Reach(1.05);
        Assert.True(host.Shown("AttackingMech"));
        Assert.Equal("Mech_OfficeShootAttack", host.State("AttackingMech"));
        Reach(1.95);
        Assert.NotEqual("RoboShoot_LookAtMech", host.State("Gunner"));
        Reach(2.05);
        Assert.Equal("RoboShoot_LookAtMech", host.State("Gunner"));
        Reach(2.95);
        Assert.False(host.Shown("FallenPanel"));
        Reach(3.05);
        Assert.True(host.Shown("FallenPanel"));
        Reach(3.45);
        Assert.Null(host.Flow().SceneToLoad);
        Reach(3.55);
        Assert.Equal(Next, host.Flow().SceneToLoad);
        Assert.Equal(Next, host.ReadSave().currentSceneName);
    }

    private static bool Attacking(HeadlessHost host) => host.Read(() => host.Script().IsRoutineRunning("AttackSequence"));

    [Fact]
    public void The_wrecks_crack_the_window_light_a_glow_and_leave_fire_as_they_fall_and_when_rebuilt()
    {
        using var host = Open(OfficeFacts);
        Assert.False(host.Shown("Window/Cracks"));
        host.HoldOn("Mech1/Figure", 1.05);
        host.Release();
        Assert.True(host.Shown("Window/Cracks"));
        host.StepSeconds(0.6);
        Assert.Equal(0.85f, host.Read(() => host.Get<Lumeth.Engine.Rendering.SpriteRenderer>("Window/Cracks/Crack1").color.a), 3);
        Assert.False(host.Shown("Window/Glow"));
        Assert.False(host.Shown("SmokeAndFire"));

        // Rebuilt with three down: the glow shows at once, and the smoke comes with the third wreck.
        var (reached, poses) = Downed(OfficeFacts, -2f, 0f, 2f);
        // Three down lack the all-down checkpoint; the values are read after the single step Open
        // takes.
        using var again = Open(OfficeFacts, reached, poses);
        Assert.Equal(0.25f, again.Read(() => again.Get<Lumeth.Engine.Rendering.SpriteRenderer>("Window/Glow").color.a), 3);
        Assert.Equal(0.85f, again.Read(() => again.Get<Lumeth.Engine.Rendering.SpriteRenderer>("Window/Cracks/Crack1").color.a), 3);
        Assert.True(again.Shown("SmokeAndFire"));
    }
}
