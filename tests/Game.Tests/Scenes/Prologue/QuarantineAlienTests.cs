/*
 * Covers each alien's way through the quarantine: sprayed, bagged, picked up. The first test goes
 * through the hotspots as a player would, while the others call the stages directly or start from
 * prepared checkpoints to reach a state faster. Reached checkpoints carry the progress, and a
 * screen is rebuilt from them on entry, so the later tests compare a rebuilt screen with a played
 * one. Stages and bags are tied to one alien by index, local to the screen in the helper calls and
 * counted across screens in the checkpoints.
 */
using Lumeth.Engine.Particles;
using Lumeth.Engine.Rendering;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Scenes.Prologue;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Prologue.QuarantineScreens;

namespace Lumeth.Game.Tests.Scenes.Prologue;

/// <summary>The aliens of the quarantine: spraying, bagging and picking up, the workers' re-staging, and the rebuild on entry.</summary>
public class QuarantineAlienTests
{
    [Fact]
    public void An_alien_is_sprayed_bagged_and_its_bag_picked_up_through_its_hotspots_each_stage_saved_at_once()
    {
        using var host = Open(Middle);
        Assert.All(new[] { "Alien1", "Alien2", "Alien3", "Alien4" }, a =>
        {
            Assert.True(host.Tappable($"{a}/SprayHotspot"));
            Assert.False(host.Active($"{a}/BagHotspot"));
        });
        // All eight workers are spraying at the start; only the beginning of the state name is
        // compared, so different spray variants count.
        Assert.Equal(8, Enumerable.Range(0, 8).Count(w => host.State($"Worker{w}/Figure").StartsWith("QuaGeneric_SprayAlien", StringComparison.Ordinal)));

        host.PlaceAt(-6f);
        host.Tap("Alien1/SprayHotspot");
        // The spray hotspot goes off when Zara has arrived and begins, so this moment is the start
        // of the 1.5 s measured below.
        Assert.True(host.RunUntil(() => !host.Active("Alien1/SprayHotspot"), 3));
        double sprayed = host.Elapsed;
        // Zara stands at her place left of the alien, facing it, and the input stays locked.
        Assert.Equal(-11.25f, host.PlayerX(), 3);
        Assert.True(host.Player().localScale.X > 0);
        Assert.True(host.Flow().disablePlayer);
        // The checkpoint is set at the start of the spray, not at its end. This is why a screen
        // can be left with a spray saved but unfinished.
        Assert.Contains(CheckPoints.PRO_SprayAlien1, host.Reached());
        Assert.Equal("ZaraQua_SprayAlien", host.PlayerState());
        var virus = host.Get<ParticleSystem>("Alien1/Virus");
        Assert.True(virus.gameObject.activeSelf);
        // The virus object stays active but no longer plays, so the cloud can thin out instead of
        // vanishing at once.
        Assert.False(virus.isPlaying);
        Assert.True(host.Get<ParticleSystem>("Alien1/Fx").isPlaying);

        // Another alien's hotspot is refused while the spray runs.
        host.Tap("Alien4/SprayHotspot");
        // A refused tap must leave no walk waiting, or Zara would go to Alien4 once the input is
        // released.
        Assert.False(host.Walk("Alien4/SprayHotspot").Waiting);

        Assert.True(host.RunUntil(() => host.Active("Alien1/BagHotspot"), 2));
        Assert.Equal(1.5, host.Elapsed - sprayed, 1);
        Assert.False(host.Flow().disablePlayer);

        host.Tap("Alien1/BagHotspot");
        // The bag and its pickup hotspot are there as soon as the checkpoint is set. The swap of
        // figures takes longer: after 0.6 s the alien is hidden and the bag fully opaque.
        Assert.True(host.RunUntil(() => host.Reached().Contains(CheckPoints.PRO_PutAlienInBag1), 4));
        Assert.True(host.Active("Alien1/Bag"));
        Assert.True(host.Tappable("Alien1/PickupHotspot"));
        host.StepSeconds(0.6);
        Assert.False(host.Active("Alien1/Alien"));
        Assert.Equal(1f, host.Get<SpriteRenderer>("Alien1/Bag/Body").color.a, 3);

        Assert.False(host.HoldsBag(1));
        host.Tap("Alien1/PickupHotspot");
        Assert.True(host.RunUntil(() => host.HoldsBag(1), 4));
        Assert.Equal("BaggedAlien1", host.Bar().ItemInSlot(0)?.name);
        Assert.Contains(CheckPoints.PRO_PickupBaggedAlien1, host.Reached());
        Assert.Contains(0, host.ReadSave().inventory.Keys);
    }

    public static TheoryData<string, int, int[], string[], int[], string, float> Restagings() => new()
    {
        // screen, index, workers hidden at once, aliens hidden, carriers, what they play, their speed
        { Middle, 0, new[] { 3 }, new[] { "Extra2", "Extra3" }, new[] { 6, 7 }, "QuaGeneric_RunWithBag", -7f },
        { Middle, 1, new[] { 0 }, new[] { "Extra0" }, new[] { 4 }, "QuaGeneric_RunWithBag", 7f },
        { Middle, 2, new[] { 1 }, new[] { "Extra1" }, new[] { 5 }, "QuaGeneric_RunWithBag", 7f },
        { Middle, 3, new[] { 2 }, Array.Empty<string>(), Array.Empty<int>(), "", 0f },
        { Right, 0, new[] { 2 }, Array.Empty<string>(), Array.Empty<int>(), "", 0f },
        { Right, 1, Array.Empty<int>(), new[] { "Extra0" }, new[] { 0, 1 }, "QuaGeneric_WalkWithBag", 4f },
    };

    [Theory]
    [MemberData(nameof(Restagings))]
    public void A_picked_up_bag_hides_its_workers_and_sends_the_carriers_off_until_they_vanish_at_their_marker(
        string scene, int index, int[] hidden, string[] aliens, int[] carriers, string carry, float speed)
    {
        // The alien starts out sprayed and bagged, so that only the pickup is left. Stages counts
        // across screens: index 0 is alien 1 in the middle screen and alien 7 in the right one.
        using var host = Open(scene, Stages(scene == Middle ? index + 1 : index + 7, 2));
        int workers = host.Script<QuarantineScreen>().workersTrans.Count;
        // Taken before the pickup, because the carriers start moving as a result of it.
        var x0 = Enumerable.Range(0, workers).Select(w => host.Find($"Worker{w}").transform.position.X).ToArray();

        host.PickUp(index);
        Assert.All(hidden, w => Assert.False(host.Active($"Worker{w}")));
        Assert.All(aliens, a => Assert.False(host.Active(a)));
        Assert.All(carriers, w => Assert.Equal(carry, host.State($"Worker{w}/Figure")));
        // The carrying routine must run only in the rows that have carriers.
        Assert.Equal(carriers.Length > 0, host.Script<QuarantineScreen>().IsRoutineRunning("CarryBag"));

        host.StepSeconds(0.5);
        for (int w = 0; w < workers; w++)
        {
            if (hidden.Contains(w)) continue;
            float moved = host.Find($"Worker{w}").transform.position.X - x0[w];
            // After half a second a carrier at -7 has moved -3.5 units, and the workers who are
            // neither hidden nor carrying have not moved.
            Assert.Equal(carriers.Contains(w) ? speed * 0.5f : 0f, moved, 1);
        }

        // Rows without carriers are done here; there is nobody left to wait for.
        if (carriers.Length == 0) return;
        Assert.True(host.RunUntil(() => carriers.All(w => !host.Active($"Worker{w}")), 8));
        Assert.False(host.Script<QuarantineScreen>().IsRoutineRunning("CarryBag"));
        // In the first row, one hidden worker and two carriers out of eight leave five.
        Assert.Equal(workers - hidden.Length - carriers.Length, Enumerable.Range(0, workers).Count(w => host.Active($"Worker{w}")));
    }

    public static TheoryData<string, string> Puzzles() => new()
    {
        // screen, stages played: s spray, b bag, p pick up, with the local index
        { Middle, "s0 b0 p0 s1 b1 s2 s3 b3 p3" },
        { Left, "s0 b0 p0 s1 b1 p1" },
        { Left, "s1 b1 p1 s0 b0 p0" },
        { Left, "s1 b1 s0" },
        { Right, "s1 b1 s0 b0 p0" },
        { Right, "s0 b0 p0 s1 b1 p1" },
    };

    [Theory]
    [MemberData(nameof(Puzzles))]
    public void A_screen_entered_again_shows_what_was_left_there(string scene, string stages)
    {
        using var host = Open(scene, from: SceneNames.City_Mall2);
        // Each step is a letter and a digit: "b1" gives stage 'b' and, as '1' - '0', index 1.
        foreach (var stage in stages.Split(' '))
        {
            int i = stage[1] - '0';
            switch (stage[0])
            {
                case 's': host.Spray(i); break;
                case 'b': host.BagIt(i); break;
                case 'p': host.PickUp(i); break;
            }
            // Longer than the 1.5 s a spray lasts, so each stage is over before the next one
            // begins.
            host.StepSeconds(1.6);
        }
        // Carriers gone, clouds faded, the helicopter down.
        host.StepSeconds(6);
        var live = host.Arrangement();

        // The second host is entered from what the first one left behind, and both must describe
        // the same arrangement. The waiting above matters: anything still moving or fading in the
        // first would differ from the rebuilt screen.
        using var again = Resume(host, scene);
        Assert.Equal(live, again.Arrangement());
    }

    [Fact]
    public void A_spray_cut_short_by_leaving_is_finished_on_entry_and_a_bagged_alien_shows_its_bag_at_once()
    {
        // Alien 2 has two stages behind it and alien 3 only the spray checkpoint, which is set as
        // the spray begins. Aliens 1 and 4 have none, so one entry covers three different states.
        using var host = Open(Middle, Stages(2, 2).Append(CheckPoints.PRO_SprayAlien3));
        // Alien 3's spray was under way: its bag hotspot waits.
        Assert.True(host.Tappable("Alien3/BagHotspot"));
        // The virus is gone altogether here, unlike during a live spray, where its object is still
        // active.
        Assert.False(host.Active("Alien3/Virus"));
        // Alien 2 bagged: its figure (group 1) hidden, its bag (group 5) fully shown without a fade.
        var fades = host.Get<Smart_Fade>("Fades");
        Assert.False(host.Active("Alien2/Alien"));
        Assert.True(host.Active("Alien2/Bag"));
        // Full opacity alone could also be a fade that has just ended, so the fade group is
        // checked as well.
        Assert.False(fades.IsFading(5));
        Assert.Equal(1f, host.Get<SpriteRenderer>("Alien2/Bag/Body").color.a, 3);
        Assert.True(host.Tappable("Alien2/PickupHotspot"));
        Assert.False(host.Active("Alien2/SprayHotspot"));
        // The others as the scene has them.
        Assert.True(host.Tappable("Alien1/SprayHotspot"));
        Assert.True(host.Get<ParticleSystem>("Alien1/Virus").isPlaying);
    }
}
