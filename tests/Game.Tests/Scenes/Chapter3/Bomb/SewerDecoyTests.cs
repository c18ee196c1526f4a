/*
 * Plays the sewer screens headless: a mech part is selected and thrown, the huddle leaves, and the
 * barrel becomes takeable. One test steps through the throw on a fixed timeline, another opens the
 * same screens with the checkpoints already set and expects the arrangement the throw leaves
 * behind, and the last offers a battery instead. A single helper supplies what differs between the
 * screens, so the same assertions serve both.
 */
using Lumeth.Game.Tests.Support;
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using static Lumeth.Game.Tests.Scenes.Chapter3.Bomb.BombScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter3.Bomb;

/// <summary>The two sewer screens where a thrown mech part lures the aliens away from a barrel.</summary>
public class SewerDecoyTests
{
    private static readonly string[] Aliens = { "Huddle/Alien0", "Huddle/Alien1", "Huddle/Alien2" };

    /// <summary>
    /// The screens mirror each other, so side is a sign: 1 for Sewer1, where the throw goes towards
    /// positive x, and -1 otherwise. Multiplying an x by it lets one comparison cover both. Any
    /// scene but Sewer1 gets the second set.
    /// </summary>
    private static (CheckPoints Used, CheckPoints Taken, string Barrel, int Side) Of(string scene) => scene == Sewer1
        ? (CheckPoints.CH03_UseMechPart1, CheckPoints.CH03_PickupBarrel1, "Barrel1", 1)
        : (CheckPoints.CH03_UseMechPart2, CheckPoints.CH03_PickupBarrel2, "Barrel2", -1);

    // Either mech part lures either huddle: the screen decides the checkpoint, the part the use entry.
    [Theory]
    [InlineData(Sewer1, MechPart1)]
    [InlineData(Sewer1, MechPart2)]
    [InlineData(Sewer3, MechPart2)]
    [InlineData(Sewer3, MechPart1)]
    public void The_thrown_part_clangs_the_aliens_walk_off_after_it_and_the_barrel_they_guarded_can_be_taken(string scene, int part)
    {
        var (used, taken, barrel, side) = Of(scene);
        // Both parts are carried, so the test can tell that the selected one is used up and the
        // other is kept.
        int other = part == MechPart1 ? MechPart2 : MechPart1;
        using var host = Open(scene, items: new[] { part, other });
        Assert.Equal(side > 0 ? "Alien_Talking1" : "Alien_Talking2", host.State("Huddle/Alien1/Figure"));
        Assert.False(host.Shown("BarrelSpot"));

        host.Select(part == MechPart1 ? "MechPart1" : "MechPart2");
        host.TapAndArrive("LureSpot");
        // Zara stops short of the huddle, at x = -3.3 on Sewer1 and 3.3 on Sewer3.
        Assert.Equal(side * (3.7f - 7f), host.PlayerX(), 0.01f);
        Assert.Equal(side > 0, host.Player().localScale.X > 0);
        Assert.Contains(used, host.Reached());
        Assert.False(host.HoldsId(part));
        Assert.True(host.HoldsId(other));
        Assert.True(host.Flow().disablePlayer);

        // The steps from here add up from her arrival, so changing one shifts the later checks:
        // the part appears between about 1.15 and 1.25 seconds, the clang sounds between 1.35 and
        // 1.45, and control returns between 2.3 and 2.4.
        host.StepSeconds(0.55);
        Assert.Equal("ZaraRobo_SewageThrowMechPart", host.PlayerState());
        host.StepSeconds(0.6);
        Assert.False(host.Shown("Thrown"));
        host.StepSeconds(0.1);
        Assert.True(host.Shown("Thrown"));
        // Sampled twice 0.1 seconds apart; more than 1 unit between them means over 10 units a
        // second.
        float x0 = host.At("Thrown").X;
        host.StepSeconds(0.1);
        Assert.True((host.At("Thrown").X - x0) * side > 1f, "the part flies the aliens' way");

        // The clang, and once it has rung out the aliens turn after it and Zara is free again.
        Assert.False(host.Played("bomb part clang"));
        host.StepSeconds(0.1);
        Assert.True(host.Played("bomb part clang"));
        host.StepSeconds(0.85);
        Assert.True(host.Shown("Stack/Target"));
        host.StepSeconds(0.1);
        Assert.True(host.Shown("BarrelSpot"));
        Assert.False(host.Shown("Stack/Target"));
        Assert.False(host.Flow().disablePlayer);
        foreach (var a in Aliens)
        {
            Assert.Equal(side > 0, host.Player().localScale.X > 0);
            Assert.Equal(side > 0, host.Read(() => host.Find(a).transform.localScale.X) > 0);
            Assert.Equal("Generic_Walk", host.State(a + "/Figure"));
        }
        // Only the last alien is waited for, and the others must be gone by then. Its position is
        // still read after it is hidden, to show that it walked out to at least 27 units on the
        // throw's side.
        Assert.True(host.RunUntil(() => !host.Shown("Huddle/Alien2"), 6));
        Assert.All(Aliens, a => Assert.False(host.Shown(a)));
        Assert.True(host.At("Huddle/Alien2").X * side >= 27f);
        // The part lies on the crates where the screen, entered again, puts it.
        Assert.True(System.Numerics.Vector3.Distance(host.At("Thrown"), host.At("Stack/PartRest")) < 0.15f, $"the part lies at {host.At("Thrown")}");

        host.TapAndArrive("BarrelSpot");
        host.StepSeconds(0.1);
        Assert.True(host.Holds(barrel));
        Assert.Contains(taken, host.Reached());
    }

    [Theory]
    [InlineData(Sewer1)]
    [InlineData(Sewer3)]
    public void A_screen_entered_again_keeps_its_aliens_gone_and_its_barrel_until_taken(string scene)
    {
        var (used, taken, _, _) = Of(scene);
        // With only the throw's checkpoint set, the part must lie exactly on its rest point, where
        // the thrown one is allowed 0.15 units.
        using (var host = Open(scene, new[] { used }))
        {
            Assert.All(Aliens, a => Assert.False(host.Shown(a)));
            Assert.False(host.Shown("Stack/Target"));
            Assert.False(host.Shown("LureSpot"));
            Assert.True(host.Shown("BarrelSpot") && host.Shown("EmptyBarrel"));
            Assert.True(host.Shown("Thrown"));
            Assert.Equal(host.At("Stack/PartRest"), host.At("Thrown"));
        }
        using (var host = Open(scene, new[] { used, taken }))
        {
            Assert.False(host.Shown("BarrelSpot"));
            Assert.False(host.Shown("EmptyBarrel"));
        }
    }

    [Fact]
    public void The_huddle_takes_nothing_but_a_mech_part()
    {
        using var host = Open(Sewer1, items: new[] { Battery });
        host.Select("Battery");
        host.Tap("LureSpot");
        // Four seconds is longer than the whole throw takes after arrival, about 2.4.
        host.StepSeconds(4);
        Assert.True(host.HoldsId(Battery));
        Assert.DoesNotContain(CheckPoints.CH03_UseMechPart1, host.Reached());
        Assert.All(Aliens, a => Assert.True(host.Shown(a)));
        Assert.False(host.Flow().disablePlayer);
    }
}
