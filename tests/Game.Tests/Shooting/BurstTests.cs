using Lumeth.Engine.Audio;
using Lumeth.Engine.Time;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Shooting.GalleryScreens;

namespace Lumeth.Game.Tests.Shooting;

/// <summary>Firing in the real galleries with a held finger: hit ticks, the gauge, downing and the exit.</summary>
public class BurstTests
{
    [Theory]
    [MemberData(nameof(All), MemberType = typeof(GalleryScreens))]
    public void A_burst_kept_on_the_mech_downs_it_at_the_fourth_hit_and_saves_its_checkpoint_and_pose_at_once(Facts g)
    {
        using var host = Open(g);
        Assert.True(host.Shown("Mech1"));
        Assert.False(host.Shown("Mech2"));

        host.HoldOn("Mech1/Figure", 0.95);   // three ticks, at 0.25, 0.5 and 0.75 s
        Assert.Equal(3, host.Script().hitCount);
        Assert.False(host.Script().mechDown[0]);
        Assert.Equal("#FF3300", Hex(host.Read(() => host.Script().rend.color)));
        Assert.True(host.Script().sparkP?.isPlaying ?? true);

        host.Follow("Mech1/Figure", 0.1);    // the fourth, at 1 s
        Assert.True(host.Script().mechDown[0]);
        host.Step();
        var save = host.ReadSave();
        Assert.Contains((int)g.Down(1), save.checkPoints);
        Assert.DoesNotContain((int)g.Down(2), save.checkPoints);
        float x = host.At("Mech1").X;
        Assert.Equal(x, save.poses[g.Key(1)]);
        Assert.Single(save.poses);
        Assert.True(host.Shown("Tally/Slot1/Down"));
        Assert.False(host.Shown("Tally/Slot2/Down"));
        Assert.False(host.Read(() => host.Script().mechCol[0].enabled));
        if (g.Riders)
        {
            Assert.Equal("Mech_ShotDown1", host.State("Mech1/Figure"));
            Assert.True(host.Shown("Mech1/Rider"));
            Assert.Equal("Alien_ShootDead1", host.State("Mech1/Rider"));
        }
        else
        {
            Assert.False(host.Shown("Mech1/Figure"));
            Assert.True(host.Shown("Mech1/Wreck"));
        }

        // The wreck lies still; the next mech comes out half a second later.
        host.StepSeconds(0.4);
        Assert.Equal(x, host.At("Mech1").X);
        Assert.False(host.Shown("Mech2"));
        host.StepSeconds(0.2);
        Assert.True(host.Shown("Mech2"));
        Assert.Equal(1, host.Script().mechID);
    }

    [Fact]
    public void Hits_count_within_one_burst_only_and_a_release_before_the_first_tick_counts_nothing()
    {
        using var host = Open(DeadEndFacts);

        // Two hits, then the finger leaves the mech: the tick off it counts nothing.
        host.HoldOn("Mech1/Figure", 0.6);
        Assert.Equal(2, host.Script().hitCount);
        for (int i = 0; i < 18; i++) host.DragTo(host.Nowhere());
        Assert.Equal(2, host.Script().hitCount);
        host.Release();
        Assert.False(host.Script().shooting);

        // A new burst starts from nothing: its third hit does not down the mech, its fourth does.
        host.HoldOn("Mech1/Figure", 0.8);
        Assert.Equal(3, host.Script().hitCount);
        Assert.False(host.Script().mechDown[0]);
        host.Follow("Mech1/Figure", 0.25);
        Assert.True(host.Script().mechDown[0]);
        host.Release();

        // Let go within a quarter second: the burst ends before its first tick.
        host.StepSeconds(0.6);
        host.PressAtScreen(host.PointOn("Mech2/Figure"));
        host.Step(10);
        host.Release();
        Assert.False(host.Script().shooting);
        Assert.Equal(4, host.Script().hitCount);
        Assert.False(host.Script().mechDown[1]);
        var rest = host.At("Aim/Sight");
        Assert.Equal((0.5f, 1.5f), (rest.X, rest.Y));
        Assert.Equal("RoboShoot_Idle", host.State("Gunner"));
    }

    [Fact]
    public void The_gauge_drains_a_step_a_frame_even_at_time_scale_0_and_an_empty_gauge_ends_the_burst_as_a_release_does()
    {
        using var host = Open(BrickFacts);
        host.PressAtScreen(host.Nowhere());
        host.Step(14);
        Assert.Equal(1f, host.Gauge());          // nothing drains before the first tick
        host.Step();
        Assert.Equal(0.99f, host.Gauge(), 4);
        host.Step(9);
        Assert.Equal(0.9f, host.Gauge(), 4);

        // Time stands still: the gauge goes on, the mech and the ticks wait.
        float x = host.At("Mech1").X;
        host.Run(() => TimeManager.timeManager!.SetTimeScaleZero());
        host.Step(30);
        Assert.Equal(0.6f, host.Gauge(), 4);
        Assert.Equal(x, host.At("Mech1").X);
        host.Run(() => TimeManager.timeManager!.SetTimeScaleBack());

        // Empty after 100 steps; the next tick ends the burst with effect 0, crosshair at rest.
        host.Until(() => host.Gauge() == 0f, 1.2, "the gauge running dry");
        Assert.True(host.Script().shooting);
        host.Until(() => !host.Script().shooting, 0.26, "the burst's end");
        var sight = host.At("Aim/Sight");
        Assert.Equal((2.5f, 1.5f), (sight.X, sight.Y));
        Assert.Equal("#FFFFFF", Hex(host.Read(() => host.Script().rend.color)));
        Assert.True(host.Read(() => World(host).Audio.Sources.Any(s => s.isPlaying && s.clip?.name == "gallery cease")));
        Assert.False(host.Read(() => World(host).Audio.Sources.Any(s => s.isPlaying && s.clip?.name == "gallery fire")));

        // Still held, nothing more happens; the gauge refills a half step a frame from now.
        host.Step(10);
        Assert.False(host.Script().shooting);
        Assert.InRange(host.Gauge(), 0.045f, 0.056f);
        host.Release();

        // Pressed with the gauge at 0, the fire control does nothing.
        host.Run(() =>
        {
            host.Script().StopRoutine("IncreaseGauge");
            host.Script().gaugeSlider.fillAmount = 0f;
        });
        host.PressAtScreen(host.Nowhere());
        host.Step(30);
        Assert.False(host.Script().shooting);
        Assert.Equal(0f, host.Gauge());
        host.Release();
    }

    [Fact]
    public void After_four_hits_the_next_mech_falls_at_its_first_hit_of_the_same_burst_and_the_fifth_writes_the_all_down_checkpoint()
    {
        var (reached, poses) = Downed(BrickFacts, -1f, 0.5f, 3f);
        using var host = Open(BrickFacts, reached, poses);
        Assert.True(host.Shown("Mech4"));

        host.HoldOn("Mech4/Figure", 1.05);
        Assert.True(host.Script().mechDown[3]);
        Assert.DoesNotContain(CheckPoints.PRO_BrickMechsAllDown, host.Reached());

        // The finger stays down; mech 5 comes out half a second later and falls at its first hit.
        host.Until(() => host.Shown("Mech5"), 0.6, "mech 5 coming out");
        host.Follow("Mech5/Figure", 0.3);
        Assert.True(host.Script().mechDown[4]);
        Assert.Equal(5, host.Script().hitCount);
        host.Step();
        var save = host.ReadSave();
        Assert.Contains((int)CheckPoints.PRO_BrickMechDown5, save.checkPoints);
        Assert.Contains((int)CheckPoints.PRO_BrickMechsAllDown, save.checkPoints);
        Assert.Equal(5, save.poses.Count);
        Assert.True(host.Box().dialogueActive);
        host.Release();

        // Nothing crosses any more.
        host.StepSeconds(3);
        Assert.False(host.Read(() => host.Script().IsRoutineRunning("ShootingSequence")));
        Assert.All(host.Script().mechTrans, t => Assert.True(host.Read(() => t.gameObject.activeSelf)));
    }

    [Theory]
    [MemberData(nameof(All), MemberType = typeof(GalleryScreens))]
    public void The_exit_arrow_leaves_at_any_time(Facts g)
    {
        using var host = Open(g);
        host.StepSeconds(0.5);
        host.Tap("Gallery/Exit");
        Assert.False(host.Shown("Gallery/Exit"));
        Assert.False(host.Shown("Aim/Sight"));
        Assert.False(host.Script().shooting);
        Assert.Equal(g.Exit, host.Flow().SceneToLoad);
        Assert.Equal(g.Exit, host.ReadSave().currentSceneName);
    }

    private static Lumeth.Engine.Core.EngineContext World(Lumeth.Engine.Hosting.HeadlessHost host) => host.World;

    private static string Hex(Lumeth.Engine.Rendering.Color c)
        => $"#{(int)MathF.Round(c.r * 255):X2}{(int)MathF.Round(c.g * 255):X2}{(int)MathF.Round(c.b * 255):X2}";
}
