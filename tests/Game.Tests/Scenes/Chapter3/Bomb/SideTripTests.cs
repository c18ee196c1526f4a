/*
 * Checks how the sewer, dystopia and forest screens join up, mostly by waiting for the name of the
 * next scene requested. One table drives the left and right exits of ten screens; separate tests
 * cover the refused way back at the city's edge and the pit that drops from the forest into the
 * dystopia. The last one picks up the bomb's ingredients and reopens the same storage to see that
 * they stay taken.
 */
using Lumeth.Game.Tests.Support;
using Lumeth.Game.Scenes;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Scenes.Chapter3;
using Lumeth.Game.Scenes.Chapters12;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using static Lumeth.Game.Tests.Scenes.Chapter3.Bomb.BombScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter3.Bomb;

/// <summary>The ways between the screens of Zara's way to the bomb, the forest loop and its pit back down.</summary>
public class SideTripTests
{
    /// <summary>
    /// Each row is a screen, its left neighbour and its right one; null skips that side. The sewer
    /// screens form a ring. In the forest, going right also comes round, but left from Forest1
    /// leads to Edge3.
    /// </summary>
    public static TheoryData<string, string?, string?> Exits => new()
    {
        { Sewer1, Sewer3, Sewer2 },
        { Sewer2, Sewer1, Sewer3 },
        { Sewer3, Sewer2, Sewer1 },
        { Dys1, Forest3, Dys2 },
        { Dys2, Dys1, Dys3 },
        { Dys3, Dys2, Forest3 },
        { Forest1, Edge3, Forest2 },
        { Forest2, Forest1, Forest3 },
        { Forest3, Forest2, Forest1 },
        { Edge3, null, Forest1 },
    };

    [Theory]
    [MemberData(nameof(Exits))]
    public void Each_exit_leads_to_its_neighbour(string scene, string? left, string? right)
    {
        foreach (var (op, target) in new[] { ("DirectoryLeft", left), ("DirectoryRight", right) })
        {
            if (target == null) continue;
            // Each direction gets a new host, since a scene request ends the use of the first. The
            // checkpoint keeps the arrival blast of Dys3 out of the way.
            using var host = Open(scene, new[] { CheckPoints.CH03_ExplosionAudioPlayed });
            // Calls the exit by name on the screen's script, with no tap and no walk. GetMethod
            // finds only public methods, so renaming or hiding one makes this line throw at run
            // time instead of failing to compile.
            host.Run(() => typeof(PassageScreen).GetMethod(op)!.Invoke(host.Find("Script").GetComponent<PassageScreen>(), null));
            Assert.Equal(target, host.NextScene(2));
        }
    }

    [Fact]
    public void The_city_edge_refuses_the_way_back()
    {
        using var host = Open(Edge3);
        host.Tap("Barricade/BlankWall");
        host.Step();
        host.StepSeconds(3);
        Assert.Equal(Lines("BLA_NotGoinBackRobo"), host.OpenDialogue());
    }

    // The pit's foot is reached from whichever side Zara stands.
    [Theory]
    [InlineData(6f)]
    [InlineData(22f)]
    public void Zara_runs_to_the_pit_from_either_side_and_leaps_down_into_the_dystopia(float from)
    {
        using var host = Open(Forest3);
        host.PlaceZara(from);
        host.Run(() => host.Find("Script").GetComponent<FST_ExitSewerage3>()!.GoToDystopia());
        host.Step();
        Assert.False(host.Shown("Exits"));
        Assert.True(host.Flow().disablePlayer);
        Assert.Equal("Generic_Run", host.PlayerState());
        // Zara runs towards x 15.2: from 6 he faces right, from 22 he faces left.
        Assert.Equal(from < 15.2f, host.Player().localScale.X > 0);
        Assert.True(host.RunUntil(() => host.PlayerState() == "ZaraRobo_GoDownToDystopia", 2));
        Assert.Equal(15.2f, host.PlayerX(), 0.25f);
        // The leap itself faces left, even after a run to the right.
        Assert.True(host.Player().localScale.X < 0);
        // The next scene is requested between 1.9 and 2.1 s after the leap is first seen, and the
        // player stays disabled until then.
        host.StepSeconds(1.9);
        Assert.Null(host.Flow().SceneToLoad);
        Assert.True(host.Flow().disablePlayer);
        Assert.Equal(Dys1, host.NextScene(0.2));
    }

    [Fact]
    public void The_pit_arrow_takes_Zara_down()
    {
        using var host = Open(Forest3);
        host.PlaceZara(8f);
        // Goes through the arrow itself, unlike the direct call above; the 6 s must cover the
        // approach as well as the leap.
        host.Tap("PitArrow");
        Assert.Equal(Dys1, host.NextScene(6));
    }

    // What the bomb needs lies on the way: mech parts and the battery in the forest, nitroglycerin and fuse wire in the street.
    [Theory]
    [InlineData(Forest3, "MechPart1", 33, CheckPoints.CH03_PickupMechPart1)]
    [InlineData(Forest3, "MechPart2", 36, CheckPoints.CH03_PickupMechPart2)]
    [InlineData(Forest3, "Battery", 49, CheckPoints.CH03_PickupBattery)]
    [InlineData(Dys1, "Nitro", 45, CheckPoints.CH03_PickupNitroglycerin1)]
    [InlineData(Dys1, "Spool", 50, CheckPoints.CH03_PickupFuseWire)]
    [InlineData(Dys2, "Nitro", 46, CheckPoints.CH03_PickupNitroglycerin2)]
    public void The_bombs_makings_are_picked_up_on_the_way_and_stay_taken(string scene, string spot, int item, CheckPoints cp)
    {
        using var host = Open(scene, new[] { CheckPoints.CH03_ExplosionAudioPlayed });
        // Starting three units to the left of the item makes Zara walk to it before picking it up.
        host.PlaceZara(host.At(spot).X - 3f);
        host.TapAndArrive(spot);
        host.StepSeconds(1.2);
        Assert.True(host.HoldsId(item));
        Assert.Contains(cp, host.Reached());
        // Opening from the same storage proves that the pickup reached the save and was not merely
        // hidden on the running screen.
        using var again = Open(scene, storage: host.StoragePath);
        Assert.False(again.Shown(spot));
    }
}
