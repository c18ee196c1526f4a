/*
 * Checks that a gallery opened on saved progress rebuilds its downed mechs and carries on with the
 * next one. Downed supplies the reached checkpoints and the saved x positions, Open starts a host
 * on them, and the assertions read the screen that results. One test instead plays a first visit,
 * leaves by the exit and uses Reopen to enter again. The checkpoint decides that a mech is down,
 * its pose key only where the wreck lies.
 */
using Lumeth.Engine.Animation;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Shooting.GalleryScreens;

namespace Lumeth.Game.Tests.Shooting;

/// <summary>Galleries entered again: the wrecks from the checkpoints and pose keys, and the crossing that goes on.</summary>
public class RebuildTests
{
    /// <summary>
    /// Expected wreck height by scene. A pose key holds only an x, so the y is checked against this
    /// table; a scene added to All needs an entry here, or the lookup throws.
    /// </summary>
    private static readonly Dictionary<string, float> LaneY = new()
    {
        [Brick] = 2.4f, [DeadEnd] = 6f, [Office] = 1.3f, [Forest] = 2.4f,
    };

    [Theory]
    [MemberData(nameof(All), MemberType = typeof(GalleryScreens))]
    public void Wrecks_lie_at_their_saved_x_and_the_lowest_mech_standing_crosses(Facts g)
    {
        var (reached, poses) = Downed(g, -1.25f, 4.5f);
        using var host = Open(g, reached, poses);

        float sceneFacing = host.Scale("Mech4");
        for (int m = 1; m <= 2; m++)
        {
            var at = host.At($"Mech{m}");
            Assert.Equal((poses[g.Key(m)], LaneY[g.Scene], 0f), (at.X, at.Y, at.Z));
            Assert.True(host.Shown($"Mech{m}"));
            Assert.True(host.Shown($"Tally/Slot{m}/Down"));
            // mechCol and mechID count from 0, the object names from 1: index 0 is Mech1, and a
            // mechID of 2 is Mech3.
            Assert.False(host.Read(() => host.Script().mechCol[m - 1].isLive));
        }
        Assert.False(host.Shown("Tally/Slot3/Down"));

        if (g.Riders)
        {
            // Left of 0 a wreck faces left; its rider lies dead beside it, both at their end poses.
            Assert.True(host.Scale("Mech1") < 0f);
            Assert.True(host.Scale("Mech2") > 0f);
            Assert.Equal(("Mech_ShotDown1", "Mech_ShotDown2"), (host.State("Mech1/Figure"), host.State("Mech2/Figure")));
            Assert.Equal(("Alien_ShootDead1", "Alien_ShootDead2"), (host.State("Mech1/Rider"), host.State("Mech2/Rider")));
            // A normalizedTime of 1 or more means the clip has run to its end; the state name
            // alone would also match a death just starting over.
            Assert.True(host.Read(() => host.Get<Animator>("Mech1/Rider").normalizedTime) >= 1f);
            Assert.False(host.Shown("Mech3/Rider"));
        }
        else
        {
            // Without riders a separate Wreck object replaces the figure and is not turned: Mech1
            // at -1.25 keeps the same scale as Mech4, which is still waiting.
            Assert.Equal(sceneFacing, host.Scale("Mech1"));
            Assert.False(host.Shown("Mech1/Figure"));
            Assert.True(host.Shown("Mech1/Wreck"));
        }

        // Mech 3 crosses from its scene place; 4 and 5 wait their turns.
        Assert.Equal(2, host.Script().mechID);
        Assert.True(host.Shown("Mech3"));
        Assert.False(host.Shown("Mech4") || host.Shown("Mech5"));
        float x = host.At("Mech3").X;
        host.StepSeconds(0.5);
        Assert.NotEqual(x, host.At("Mech3").X);
        Assert.Equal(g.Scene == Forest, host.Box().dialogueActive);   // the forest's remark on entry
    }

    [Fact]
    public void A_mech_downed_before_leaving_stays_down_and_the_one_left_crossing_starts_again_from_its_place()
    {
        using var first = Open(BrickFacts);
        var start = first.At("Mech2");
        first.HoldOn("Mech1/Figure", 1.05);
        first.Release();
        first.Until(() => first.Shown("Mech2"), 0.6, "mech 2 coming out");
        first.StepSeconds(0.5);
        float fell = first.At("Mech1").X;
        // Mech 2 must have left its place by now, or the check after the return could not tell a
        // fresh start from a kept position.
        Assert.NotEqual(start.X, first.At("Mech2").X);
        first.Tap("Gallery/Exit");

        using var again = Reopen(first, BrickFacts);
        Assert.Equal(fell, again.At("Mech1").X);
        Assert.Equal("Mech_ShotDown1", again.State("Mech1/Figure"));
        Assert.InRange(again.At("Mech2").X, start.X, start.X + 7f / 60f);   // one frame's walk from its place
        Assert.Equal(start.Y, again.At("Mech2").Y);
        Assert.True(again.Shown("Mech2"));
        Assert.Equal(new[] { CheckPoints.PRO_BrickMechDown1 }, again.Reached().Where(c => c != CheckPoints.SelectCheckpoint).ToArray());
    }

    [Fact]
    public void A_cleared_gallery_shows_its_wrecks_and_its_remark_and_still_fires_at_nothing()
    {
        var (reached, poses) = Downed(DeadEndFacts, -6f, -2f, 3f, 7f, 12f);
        using var host = Open(DeadEndFacts, reached, poses);

        // Rebuilt with the dead end's own poses: mech 5 lies as mech 1 does, rider 3 as rider 1.
        Assert.Equal("Mech_ShotDown1", host.State("Mech5/Figure"));
        Assert.Equal("Alien_ShootDead1", host.State("Mech3/Rider"));
        Assert.True(host.Box().dialogueActive);
        Assert.False(host.Read(() => host.Script().IsRoutineRunning("ShootingSequence")));

        // Held longer than the 1.05 s that downs a mech in the brick gallery: the gun fires and
        // the gauge is under 0.6, but a wreck counts no hit.
        host.HoldOn("Mech3/Figure", 1.1);
        Assert.True(host.Script().shooting);
        Assert.True(host.Gauge() < 0.6f);
        Assert.Equal(0, host.Script().hitCount);
        host.Release();
    }

    [Fact]
    public void A_down_checkpoint_without_its_pose_key_leaves_the_wreck_where_the_scene_puts_it_and_writes_nothing()
    {
        using var host = Open(BrickFacts, new[] { CheckPoints.PRO_BrickMechDown1, CheckPoints.PRO_BrickMechDown2 }, new Dictionary<string, float> { ["BrickMech2Pos"] = 6f });
        Assert.Equal(-2.5f, host.At("Mech1").X);
        Assert.Equal(host.At("Mech3").Y, host.At("Mech1").Y);
        // At -2.5 a wreck placed from a key would face left, so a positive scale shows that the
        // turn is skipped along with the move.
        Assert.True(host.Read(() => host.Find("Mech1").transform.localScale.X > 0f), "the keyless wreck was turned");
        Assert.Equal(6f, host.At("Mech2").X);
        Assert.True(host.Shown("Mech1/Rider"));
        Assert.True(host.Shown("Mech3"));
        host.StepSeconds(0.5);
        // A default position stored for mech 1 would show up here as a second key.
        Assert.Equal(new[] { "BrickMech2Pos" }, host.ReadSave().poses.Keys.ToArray());
    }
}
