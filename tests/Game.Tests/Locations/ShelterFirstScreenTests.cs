/*
 * Opens the shelter's first room from a story save and checks its crates and bunker door against
 * the exit arrows. Stacks finds the active objects by name and returns their paths, which both
 * tests hand to the host's helpers. One test checks every listed room for overlap, the other plays
 * a real tap in one of them.
 */
using System.Numerics;
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Locations;

/// <summary>
/// The shelter's first room, in every chapter that walks it: its crate stacks and bunker door stand
/// clear of both exit arrows, so a tap on them walks and never leaves the room.
/// </summary>
public class ShelterFirstScreenTests
{
    /// <summary>
    /// Each row pairs a scene with the chapter its save is written for, so the room opens in that
    /// chapter's state.
    /// </summary>
    public static TheoryData<string, int> Rooms => new()
    {
        { "11-1_SHL_ZezLeaves1(R)", 1 },
        { "21-1_SHL_OldManLeaves1(R)", 2 },
        { "31-1_SHL_ZezGoesBackToForest1(R)", 3 },
        { "33-1_SHL_HealZara1(R)", 3 },
        { "34-1_SHL_GoToShelterWithZez1(R)", 3 },
        { "45-1_SHL_FlyToShelter1(R)", 4 },
    };

    private static HeadlessHost Enter(string scene, int chapter)
        => GameHost.OpenStory(scene, GameHost.StorySave(scene, chapter, from: (int)SceneNames.Forest3_Real));

    /// <summary>
    /// Takes only direct children of the location's root. The name match is case-sensitive, and
    /// renamed crates would drop out of both tests.
    /// </summary>
    private static List<string> Stacks(HeadlessHost host) => host.Read(() =>
        host.Find("Loc_SHL").transform.Children.Select(t => t.gameObject)
            .Where(o => o.activeInHierarchy && (o.name.StartsWith("Crate", StringComparison.Ordinal) || o.name == "BunkerDoor"))
            .Select(o => o.transform.Path).ToList());

    [Theory]
    [MemberData(nameof(Rooms))]
    public void No_crate_stack_or_door_of_the_room_lies_under_an_exit_arrow(string scene, int chapter)
    {
        using var host = Enter(scene, chapter);
        var under = Stacks(host).SelectMany(host.UnderExitArrows).ToList();
        Assert.True(under.Count == 0, string.Join("\n", under));
    }

    [Fact]
    public void A_tap_on_the_crates_nearest_the_left_arrow_walks_there_and_stays_in_the_room()
    {
        using var host = Enter("11-1_SHL_ZezLeaves1(R)", 1);
        // Half the view's width is 5 × 16 / 9, about 8.89, so a camera at 0 has its left edge at
        // -8.89.
        float viewLeft = host.Read(() => host.Find("Cam").transform.position.X) - 5f * 16f / 9f;
        Assert.True(host.Shown("Exits/LeftArrow"));
        // The stack nearest the left edge that the camera shows.
        var stack = Stacks(host).Where(p => p.Contains("Crate")).Select(p => (Path: p, At: host.DrawnCentre(p)))
            .Where(s => s.At.X > viewLeft).MinBy(s => s.At.X);
        // Starting 4 units to the right leaves a distance to walk, so arriving at the stack proves
        // that the tap moved him.
        host.Run(() => host.Player().position = new Vector3(stack.At.X + 4f, host.Player().position.Y, 0f));
        host.Step();
        host.TapDrawn(stack.Path);
        host.StepSeconds(3);
        // No scene may be queued and the player must still be enabled; the position check then
        // shows he reached the stack.
        Assert.Null(host.Flow().SceneToLoad);
        Assert.False(host.Flow().disablePlayer);
        Assert.Equal(stack.At.X, host.PlayerX(), 0.01f);
    }
}
