/*
 * Follows the city invasion from its first frame to the request for the mall scene, using
 * helicopter 2 as the clock. Milestone runs the host until an expected change shows and checks
 * that helicopter 2 has only just passed the matching marker; Velocity then measures how a
 * helicopter moves from there. The milestones have to be checked in flight order, because the host
 * only runs forward and each check starts where the last one stopped. Velocity itself uses up 0.1
 * s, which the later waits allow for.
 */
using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Particles;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Scenes.Prologue;

public class CTY_InvasionTests
{
    private const string Scene = "01-2_CTY_Invasion";

    private static float X(HeadlessHost host, string obj) => host.Find(obj).transform.position.X;

    private static string State(HeadlessHost host, string animator) => host.Get<Animator>(animator).GetCurrentStateName();

    /// <summary>
    /// A released parachute effect is detached from its parent and has stopped playing, yet its
    /// object stays active. All three are needed: an effect that was merely switched off with its
    /// helicopter would not pass.
    /// </summary>
    private static bool Released(HeadlessHost host, int para)
    {
        var p = host.Get<ParticleSystem>($"Para{para}");
        return p.transform.parent == null && !p.isPlaying && p.gameObject.activeSelf;
    }

    /// <summary>Runs until helicopter 2's milestone shows, checks it came on the frame it passed the marker, and returns the frame's lead x.</summary>
    private static void Milestone(HeadlessHost host, string marker, Func<bool> shown)
    {
        Assert.True(host.RunUntil(shown, 10), $"nothing happened at {marker}");
        float x = X(host, $"Markers/{marker}");
        // Helicopter 2 flies left at 2 units a second, so one 60th of a second moves it about
        // 0.033. With a marker at 10, the change must show between 9.967 and 10; the 1e-4 absorbs
        // float rounding.
        Assert.InRange(X(host, "Heli2"), x - 2f / 60f - 1e-4f, x);
    }

    /// <summary>
    /// Six steps are 0.1 s, so a speed of -2 must give a shift of -0.2. The host is left 0.1 s
    /// further on.
    /// </summary>
    private static void Velocity(HeadlessHost host, int heli, float vx, float vy)
    {
        var p = host.Find($"Heli{heli}").transform.position;
        host.Step(6);
        var q = host.Find($"Heli{heli}").transform.position;
        Assert.Equal(vx * 0.1f, q.X - p.X, 3);
        Assert.Equal(vy * 0.1f, q.Y - p.Y, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Troops_drop_and_helicopters_fall_at_helicopter_2s_markers_and_the_mall_loads_5_s_after_the_last(bool closeTheShout)
    {
        using var host = GameHost.Create();
        host.Load(Scene);
        host.Step();

        Assert.Equal("Mech_WalkNoAudio", State(host, "Mech0"));
        Assert.Equal("Mech_Walk", State(host, "Mech4"));
        Assert.Equal("Mech_CityJump", State(host, "Mech5"));
        Assert.Equal("MechGuns_Shoot1", State(host, "Mech4/Cannon"));
        for (int h = 0; h < 4; h++) Assert.Equal("Helicopter_Float", State(host, $"Heli{h}/Craft"));
        Assert.False(host.Box().dialogueActive);
        float m0 = X(host, "Mech0"), m4 = X(host, "Mech4"), m5 = X(host, "Mech5");
        // This call also supplies the 0.1 s for the mech checks below: Mech0 walks at 1 unit a
        // second, Mech4 at 4, and Mech5 does not move along x at all.
        Velocity(host, 3, -2f, 0f);
        Assert.Equal(0.1f, X(host, "Mech0") - m0, 3);
        Assert.Equal(0.4f, X(host, "Mech4") - m4, 3);
        Assert.Equal(m5, X(host, "Mech5"));

        Milestone(host, "ParashootPos", () => host.Box().dialogueActive);
        Assert.Equal(CTY_HelicopterTests.EnglishLines("CTY_GoGoGo"), host.Box().Lines);
        Assert.Equal(new[] { true, true, false, true }, Enumerable.Range(0, 4).Select(i => host.Find($"Para{i}").activeSelf));
        // Both runs share all the checks that follow, so closing the shout early must not shift a
        // milestone.
        if (closeTheShout) host.Run(() => host.Box().SkipDialogue());

        // The second milestone is tested only after the 1.5 s wait.
        float waitedFrom = (float)host.Elapsed;
        Milestone(host, "StopPos1", () => State(host, "Heli1/Craft") == "Helicopter_CityGunDown1");
        Assert.True(host.Elapsed - waitedFrom >= 1.5);
        Assert.False(host.Find("Mech4").activeSelf);
        Assert.True(host.Find("Heli1/Hit").activeSelf);
        Assert.True(Released(host, 1));
        Assert.True(host.Find("Para2").activeSelf);
        Velocity(host, 1, -1.5f, -2f);

        Milestone(host, "StopPos2", () => !host.Find("Heli1").activeSelf);
        Assert.True(Released(host, 0) && Released(host, 3));
        Assert.Equal(new[] { true, true }, new[] { host.Find("Heli0/Hit").activeSelf, host.Find("Heli3/Hit").activeSelf });
        Assert.Equal("Helicopter_CityGunDown1", State(host, "Heli0/Craft"));
        Assert.Equal("Helicopter_CityGunDown2", State(host, "Heli3/Craft"));
        Velocity(host, 3, -2f, -1.5f);
        Velocity(host, 0, -1.5f, -1f);

        Milestone(host, "DescendPos", () => State(host, "Heli2/Craft") == "Helicopter_Descend1");
        Assert.True(Released(host, 2));
        Velocity(host, 2, -1.5f, -2f);

        // Velocity took 0.1 s, so this reaches 4.9 s after the last milestone, and the next 0.2 s
        // goes to 5.1 s, bracketing the 5 s wait.
        host.StepSeconds(4.8);   // 0.1 s of the 5 went by in the velocity check
        Assert.Null(host.Flow().SceneToLoad);
        host.StepSeconds(0.2);
        Assert.Equal("02-1_MAL_Invasion", host.Flow().SceneToLoad);
    }
}
