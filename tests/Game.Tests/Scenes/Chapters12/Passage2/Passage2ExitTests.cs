/*
 * Checks the routes between chapter 2's passage screens against one table, Map, which gives the
 * expected destination of the left, centre and right way of each screen. The main theory takes a
 * row, compares the exits present on the screen with it, then leaves by each way that has a
 * destination and follows the change of scene. If the destination has a row of its own, that row
 * also tells on which side the player must appear. A smaller theory taps the exit arrows directly,
 * once for each kind of traveller.
 */
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using Lumeth.Game.Tests.Support.Story;
using static Lumeth.Game.Tests.Scenes.Chapters12.Passage2.Passage2Screens;

namespace Lumeth.Game.Tests.Scenes.Chapters12.Passage2;

/// <summary>The map of chapter 2's passage screens: every way off each screen, and only those.</summary>
public class Passage2ExitTests
{
    /// <summary>Each screen and where its left, centre and right ways lead (null: no way there).</summary>
    private static readonly (string Scene, string? Left, string? Centre, string? Right)[] Map =
    {
        ("21-1_EDG_BackInCity3(R)", null, null, "22-1_FST_GoToRefuge1(R)"),
        ("21-1_MAL_ZezInCity1(R)", null, null, "21-1_MAL_ZezInCity2(R)"),
        ("21-1_MAL_ZezInCity2(R)", "21-1_MAL_ZezInCity1(R)", null, "21-1_MAL_ZezInCity3(R)"),
        ("21-1_MAL_ZezInCity3(R)", "21-1_MAL_ZezInCity2(R)", null, "22-1_BRK_ZezInCity1(R)"),
        ("22-1_BRK_ZezInCity1(R)", "21-1_MAL_ZezInCity3(R)", null, "22-1_BRK_ZezInCity2(R)"),
        ("22-1_BRK_ZezInCity2(R)", "22-1_BRK_ZezInCity1(R)", "23-1_OFF_ZezInCity1(R)", "22-1_BRK_ZezInCity3(R)"),
        ("23-1_OFF_ZezInCity2(R)", "23-1_OFF_ZezInCity1(R)", null, "23-1_OFF_ZezInCity3(R)"),
        ("23-1_OFF_ZezInCity3(R)", null, null, "23-1_OFF_ZezInCity2(R)"),
        ("24-1_DED_ZezInCity1(R)", "22-1_BRK_ZezInCity3(R)", null, "24-1_DED_ZezInCity2(R)"),
        ("24-1_DED_ZezInCity2(R)", "24-1_DED_ZezInCity1(R)", null, "24-1_DED_ZezInCity3(R)"),
        ("24-1_DED_ZezInCity3(R)", "24-1_DED_ZezInCity2(R)", null, "25-1_EDG_ZezInCity1(R)"),
        ("25-1_EDG_ZezInCity1(R)", "24-1_DED_ZezInCity3(R)", null, "25-1_EDG_ZezInCity2(R)"),
        ("25-1_EDG_ZezInCity2(R)", "25-1_EDG_ZezInCity1(R)", null, "25-1_EDG_ZezInCity3(R)"),
        ("25-1_EDG_ZezInCity3(R)", "25-1_EDG_ZezInCity2(R)", null, "26-1_FST_ZezToRefuge1(R)"),
        ("26-1_FST_ZezToRefuge1(R)", "25-1_EDG_ZezInCity3(R)", null, "26-1_FST_ZezToRefuge2(R)"),
        ("26-1_FST_ZezToRefuge2(R)", "26-1_FST_ZezToRefuge1(R)", null, "26-1_FST_ZezToRefuge3(R)"),
        ("21-1_SHL_OldManLeaves2(R)", "21-1_SHL_OldManLeaves1(R)", null, "21-1_SHL_OldManLeaves3(R)"),
        ("21-1_SHL_OldManLeaves1(R)", "22-1_FST_OldManLeaves3(R)", null, "21-1_SHL_OldManLeaves2(R)"),
        ("22-1_FST_OldManLeaves3(R)", "22-1_FST_OldManLeaves2(R)", null, "21-1_SHL_OldManLeaves1(R)"),
        ("22-1_FST_OldManLeaves2(R)", "22-1_FST_OldManLeaves1(R)", null, "22-1_FST_OldManLeaves3(R)"),
        ("22-1_FST_OldManLeaves1(R)", "23-1_EDG_OldManLeaves3(R)", null, "22-1_FST_OldManLeaves2(R)"),
        ("23-1_EDG_OldManLeaves3(R)", "23-1_EDG_OldManLeaves2(R)", null, "22-1_FST_OldManLeaves1(R)"),
        ("22-1_FST_FindDystopia1(R)", "21-1_EDG_FindDystopia3(R)", null, "22-1_FST_FindDystopia2(R)"),
        ("22-1_FST_FindDystopia2(R)", "22-1_FST_FindDystopia1(R)", null, "22-1_FST_FindDystopia3(R)"),
        ("21-1_EDG_FindDystopia3(R)", null, null, "22-1_FST_FindDystopia1(R)"),
        ("23-1_DYS_ApproachWall1(R)", "22-1_FST_FindDystopia3(R)", null, "23-1_DYS_ApproachWall2(R)"),
        ("23-1_DYS_ApproachWall2(R)", "23-1_DYS_ApproachWall1(R)", null, "23-1_DYS_ApproachWall3(R)"),
    };

    /// <summary>
    /// The rows of Map are the test cases, so a new row is tested without further work. Scene names
    /// must stay unique in it, because the lookups use Single, which throws on a duplicate.
    /// </summary>
    public static TheoryData<string> Screens => new(Map.Select(m => m.Scene));

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_way_off_a_screen_leads_where_the_map_says_and_the_next_screen_puts_the_player_at_the_way_back(string scene)
    {
        var (_, left, centre, right) = Map.Single(m => m.Scene == scene);
        using (var host = Open(scene))
        {
            // A way in the map needs both its edge and its arrow. For a null way the right-hand
            // side must be false, which it is as soon as one of the two is absent.
            Assert.Equal(left != null, host.Exists("EdgeLeft") && host.Exists("Exits/LeftArrow"));
            Assert.Equal(right != null, host.Exists("EdgeRight") && host.Exists("Exits/RightArrow"));
            Assert.Equal(centre != null, host.Exists("DoorArrow"));
        }
        foreach (var (way, expected) in new[] { (Way.Left, left), (Way.Centre, centre), (Way.Right, right) })
        {
            if (expected == null) continue;
            // Leaving changes the scene and the save, so each way is tried from a freshly opened
            // host and not from where the last one ended.
            using var host = Open(scene);
            StoryScreens.Leave(host, way);
            Assert.True(host.RunUntil(() => host.Flow().SceneToLoad != null, 6), $"{scene}: the {way} way led nowhere");
            Assert.Equal(expected, host.Flow().SceneToLoad);
            // The save must already name the next screen when the change is requested, so that
            // quitting during the change resumes there.
            Assert.Equal(expected, host.ReadSave().currentSceneName);

            // Arriving on a screen of this map, the player stands at the side whose way leads back.
            if (way == Way.Centre || Map.All(m => m.Scene != expected)) continue;
            // A centre way has no side to come back to, and a destination without a row, such as
            // 22-1_FST_GoToRefuge1(R), gives nothing to compare, so both stop before this point.
            // For the rest, the row of the destination is searched for the way that leads back.
            var back = Map.Single(m => m.Scene == expected);
            bool fromLeft = back.Left == scene, fromRight = back.Right == scene;
            // Exactly one side may lead back, or the expected position would be ambiguous. Going
            // right from 21-1_MAL_ZezInCity1(R), the next row has that scene on its left, so the
            // player stands at -18. Going right from 23-1_OFF_ZezInCity2(R), the next row has it
            // on its right, so he stands at 18.
            Assert.True(fromLeft ^ fromRight, $"{expected} has no single way back to {scene}");
            // Waiting for the old scene to be gone as well keeps the position below from being
            // read while both screens are loaded.
            Assert.True(host.RunUntil(() => host.LoadedScenes.Contains(expected) && !host.LoadedScenes.Contains(scene), 6), $"{expected} did not load");
            host.Step(2);
            Assert.Equal(fromLeft ? -18f : 18f, host.PlayerX(), 3);
        }
    }

    [Theory]
    [InlineData("21-1_EDG_BackInCity3(R)", "Exits/RightArrow", "22-1_FST_GoToRefuge1(R)")]
    [InlineData("21-1_MAL_ZezInCity1(R)", "Exits/RightArrow", "21-1_MAL_ZezInCity2(R)")]
    [InlineData("21-1_SHL_OldManLeaves1(R)", "Exits/LeftArrow", "22-1_FST_OldManLeaves3(R)")]
    [InlineData("23-1_DYS_ApproachWall1(R)", "Exits/LeftArrow", "22-1_FST_FindDystopia3(R)")]
    public void A_tap_on_an_exit_arrow_takes_the_truck_the_wolf_the_bike_and_the_robot_off_the_screen(string scene, string arrow, string expected)
    {
        // The player is not moved near the arrow first: he sets out from where the screen puts
        // him, which is why the limit is longer here than in the map test.
        using var host = Open(scene);
        host.Tap(arrow);
        Assert.True(host.RunUntil(() => host.Flow().SceneToLoad != null, 10), $"{scene}: {arrow} led nowhere");
        Assert.Equal(expected, host.Flow().SceneToLoad);
    }
}
