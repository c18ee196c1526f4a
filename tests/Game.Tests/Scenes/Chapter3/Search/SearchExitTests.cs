/*
 * Holds the search screens against one table of exits. For each screen the test first checks which
 * ways are shown, then takes each one in a newly opened host and compares the scene reached and
 * the scene saved with the table. Where the destination has a row of its own, that row is used in
 * reverse to work out where the old man must appear.
 */
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapter3.Shelter.ShelterScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter3.Search;

/// <summary>The map of the old man's search: every way off each screen, and only those.</summary>
public class SearchExitTests
{
    /// <summary>
    /// A null means there is no way off on that side. Sides need not mirror each other: the first
    /// office leads left to the second, and the second leads left back to the first.
    /// </summary>
    private static readonly (string Scene, string? Left, string? Centre, string? Right)[] Map =
    {
        ("34-1_OFF_FindZez1(R)", "34-1_OFF_FindZez2(R)", null, "33-1_BRK_FindZez2(R)"),
        ("34-1_OFF_FindZez2(R)", "34-1_OFF_FindZez1(R)", null, "34-1_OFF_FindZez3(R)"),
        ("34-1_OFF_FindZez3(R)", null, null, "34-1_OFF_FindZez2(R)"),
        ("33-1_BRK_FindZez1(R)", "35-1_MAL_FindZez3(R)", null, "33-1_BRK_FindZez2(R)"),
        ("33-1_BRK_FindZez2(R)", "33-1_BRK_FindZez1(R)", "34-1_OFF_FindZez1(R)", "33-1_BRK_FindZez3(R)"),
        ("33-1_BRK_FindZez3(R)", "33-1_BRK_FindZez2(R)", null, "32-1_DED_FindZez1(R)"),
        ("35-1_MAL_FindZez1(R)", null, null, "35-1_MAL_FindZez2(R)"),
        ("35-1_MAL_FindZez2(R)", "35-1_MAL_FindZez1(R)", null, "35-1_MAL_FindZez3(R)"),
        ("35-1_MAL_FindZez3(R)", "35-1_MAL_FindZez2(R)", null, "33-1_BRK_FindZez1(R)"),
        ("32-1_DED_FindZez1(R)", "33-1_BRK_FindZez3(R)", null, "32-1_DED_FindZez2(R)"),
        ("32-1_DED_FindZez2(R)", "32-1_DED_FindZez1(R)", null, "32-1_DED_FindZez3(R)"),
        ("32-1_DED_FindZez3(R)", "32-1_DED_FindZez2(R)", null, "31-1_EDG_FindZez1(R)"),
        ("31-1_EDG_FindZez1(R)", "32-1_DED_FindZez3(R)", null, "31-1_EDG_FindZez2(R)"),
        // Left on foot, right once mounted (its own tests).
        ("31-1_EDG_FindZez2(R)", "31-1_EDG_FindZez1(R)", null, "31-1_EDG_FindZez3(R)"),
    };

    /// <summary>
    /// The second edge screen is left out because its way right opens only after mounting. Its row
    /// stays in Map, as its neighbours look up their way back there.
    /// </summary>
    public static TheoryData<string> Screens => new(Map.Select(m => m.Scene).Where(s => s != "31-1_EDG_FindZez2(R)"));

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_way_off_a_screen_leads_where_the_map_says_and_the_next_screen_puts_him_at_the_way_back(string scene)
    {
        var (_, left, centre, right) = Map.Single(m => m.Scene == scene);
        using (var host = Open(scene))
        {
            Assert.Equal(left != null, host.Exists("EdgeLeft") && host.Shown("EdgeLeft"));
            Assert.Equal(right != null, host.Exists("EdgeRight") && host.Shown("EdgeRight"));
            Assert.Equal(centre != null, host.Exists("DoorArrow"));
        }
        foreach (var (way, expected) in new[] { ("left", left), ("centre", centre), ("right", right) })
        {
            if (expected == null) continue;
            // Each way gets its own host, since taking one leaves the screen.
            using var host = Open(scene);
            // An entry remark, such as the one in the first office, has to be closed before he can
            // be sent off.
            if (host.Box().dialogueActive) host.CloseDialogue();
            if (way == "centre")
            {
                host.PlaceAt(-4f);
                host.Tap("DoorArrow");
            }
            else host.WalkOff(way == "left");
            Assert.Equal(expected, host.NextScene(6));
            Assert.Equal(expected, host.ReadSave().currentSceneName);

            // The arrival is not checked after the door, nor where the destination has no row to
            // read the way back from.
            if (way == "centre" || Map.All(m => m.Scene != expected)) continue;
            var back = Map.Single(m => m.Scene == expected);
            // The side of arrival is found by scene name, not by the direction walked. Going right
            // from the first office leads to the second brick screen, whose centre door names that
            // office, so he must stand at 2; a left match gives -18 and a right match 18.
            bool fromLeft = back.Left == scene, fromRight = back.Right == scene, fromDoor = back.Centre == scene;
            Assert.True(fromLeft ^ fromRight ^ fromDoor, $"{expected} has no single way back to {scene}");
            // His position means something only once the new screen is loaded and the old one is
            // gone.
            Assert.True(host.RunUntil(() => host.LoadedScenes.Contains(expected) && !host.LoadedScenes.Contains(scene), 6), $"{expected} did not load");
            host.Step(2);
            // Out of the office door he stands in the street before it.
            Assert.Equal(fromDoor ? 2f : fromLeft ? -18f : 18f, host.PlayerX(), 3);
        }
    }
}
