/*
 * Checks how chapter 1's passage screens connect, using one table that names the left, centre and
 * right destination of each screen. One test compares the table's screens with the lists in
 * Passage1Screens. The other runs once per row: it opens the screen in the state StateOf picks,
 * checks which ways exist, then takes each way in a fresh host and follows it into the next
 * screen. A new passage screen therefore needs a row here as well as a place in those lists, and a
 * row on each neighbour in the table that leads back to it.
 */
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using Lumeth.Game.Tests.Support.Story;
using static Lumeth.Game.Tests.Scenes.Chapters12.Passage1.Passage1Screens;

namespace Lumeth.Game.Tests.Scenes.Chapters12.Passage1;

/// <summary>The map of chapter 1's passage screens: every way off each screen, and only those.</summary>
public class Passage1ExitTests
{
    /// <summary>
    /// Name prefixes shared by the SaveVerar and GoSaveVerar rows; the other events' screens carry
    /// different numbers and are written out in full.
    /// </summary>
    private const string Mal = "11-1_MAL_", Brk = "12-1_BRK_", Off = "13-1_OFF_", Ded = "14-1_DED_", Edg = "15-1_EDG_";

    /// <summary>Each screen and where its left, centre and right ways lead (null: no way there).</summary>
    private static readonly (string Scene, string? Left, string? Centre, string? Right)[] Map =
    {
        (Mal + "SaveVerar1(R)", null, null, Mal + "SaveVerar2(R)"),
        (Mal + "SaveVerar2(R)", Mal + "SaveVerar1(R)", null, Mal + "SaveVerar3(R)"),
        (Mal + "SaveVerar3(R)", Mal + "SaveVerar2(R)", null, Brk + "SaveVerar1(R)"),
        (Brk + "SaveVerar1(R)", Mal + "SaveVerar3(R)", null, Brk + "SaveVerar2(R)"),
        (Brk + "SaveVerar2(R)", Brk + "SaveVerar1(R)", Off + "SaveVerar1(R)", Brk + "SaveVerar3(R)"),
        (Brk + "SaveVerar3(R)", Brk + "SaveVerar2(R)", null, Ded + "SaveVerar1(R)"),
        (Ded + "SaveVerar1(R)", Brk + "SaveVerar3(R)", null, Ded + "SaveVerar2(R)"),
        (Ded + "SaveVerar2(R)", Ded + "SaveVerar1(R)", null, Ded + "SaveVerar3(R)"),
        (Edg + "SaveVerar1(R)", Ded + "SaveVerar3(R)", null, Edg + "SaveVerar2(R)"),

        ("16-1_MAL_LeaveCity1(R)", null, null, "16-1_MAL_LeaveCity2(R)"),
        ("16-1_MAL_LeaveCity2(R)", "16-1_MAL_LeaveCity1(R)", null, "16-1_MAL_LeaveCity3(R)"),
        ("16-1_MAL_LeaveCity3(R)", "16-1_MAL_LeaveCity2(R)", null, "17-1_BRK_LeaveCity1(R)"),
        ("17-1_BRK_LeaveCity1(R)", "16-1_MAL_LeaveCity3(R)", null, "17-1_BRK_LeaveCity2(R)"),
        ("17-1_BRK_LeaveCity2(R)", "17-1_BRK_LeaveCity1(R)", Off + "SaveVerar1(R)", "17-1_BRK_LeaveCity3(R)"),
        ("17-1_BRK_LeaveCity3(R)", "17-1_BRK_LeaveCity2(R)", null, "18-1_DED_LeaveCity1(R)"),
        ("18-1_DED_LeaveCity1(R)", "17-1_BRK_LeaveCity3(R)", null, "18-1_DED_LeaveCity2(R)"),
        ("18-1_DED_LeaveCity2(R)", "18-1_DED_LeaveCity1(R)", null, "18-1_DED_LeaveCity3(R)"),
        ("18-1_DED_LeaveCity3(R)", "18-1_DED_LeaveCity2(R)", null, "19-1_EDG_LeaveCity1(R)"),
        ("19-1_EDG_LeaveCity1(R)", "18-1_DED_LeaveCity3(R)", null, "19-1_EDG_LeaveCity2(R)"),
        ("19-1_EDG_LeaveCity2(R)", "19-1_EDG_LeaveCity1(R)", null, "19-1_EDG_LeaveCity3(R)"),

        ("11-1_SHL_ZezLeaves3(R)", "11-1_SHL_ZezLeaves2(R)", null, null),
        ("11-1_SHL_ZezLeaves2(R)", "11-1_SHL_ZezLeaves1(R)", null, "11-1_SHL_ZezLeaves3(R)"),
        ("11-1_SHL_ZezLeaves1(R)", "12-1_FST_ZezLeaves3(R)", null, "11-1_SHL_ZezLeaves2(R)"),
        ("12-1_FST_ZezLeaves3(R)", "12-1_FST_ZezLeaves2(R)", null, "11-1_SHL_ZezLeaves1(R)"),
        ("12-1_FST_ZezLeaves2(R)", "12-1_FST_ZezLeaves1(R)", null, "12-1_FST_ZezLeaves3(R)"),
        ("12-1_FST_ZezLeaves1(R)", "13-1_EDG_ZezLeaves3(R)", null, "12-1_FST_ZezLeaves2(R)"),
        ("13-1_EDG_ZezLeaves3(R)", "13-1_EDG_ZezLeaves2(R)", null, "12-1_FST_ZezLeaves1(R)"),

        (Ded + "GoSaveVerar2(R)", Ded + "GoSaveVerar1(R)", null, Ded + "GoSaveVerar3(R)"),
        (Ded + "GoSaveVerar1(R)", Brk + "GoSaveVerar3(R)", null, Ded + "GoSaveVerar2(R)"),
        (Brk + "GoSaveVerar3(R)", Brk + "GoSaveVerar2(R)", null, Ded + "GoSaveVerar1(R)"),
        (Brk + "GoSaveVerar2(R)", Brk + "GoSaveVerar1(R)", Off + "GoSaveVerar1(R)", Brk + "GoSaveVerar3(R)"),
        (Off + "GoSaveVerar1(R)", Off + "GoSaveVerar2(R)", null, Brk + "GoSaveVerar2(R)"),
        (Off + "GoSaveVerar3(R)", null, null, Off + "GoSaveVerar2(R)"),
        (Brk + "GoSaveVerar1(R)", Mal + "GoSaveVerar3(R)", null, Brk + "GoSaveVerar2(R)"),
        (Mal + "GoSaveVerar3(R)", Mal + "GoSaveVerar2(R)", null, Brk + "GoSaveVerar1(R)"),
        (Mal + "GoSaveVerar2(R)", Mal + "GoSaveVerar1(R)", null, Mal + "GoSaveVerar3(R)"),
        (Mal + "GoSaveVerar1(R)", null, null, Mal + "GoSaveVerar2(R)"),
        (Edg + "GoSaveVerar1(R)", Ded + "GoSaveVerar3(R)", null, Edg + "GoSaveVerar2(R)"),
        (Edg + "GoSaveVerar2(R)", Edg + "GoSaveVerar1(R)", null, Edg + "GoSaveVerar3(R)"),
    };

    /// <summary>The state each event's screens are played in (Verar in the truck, so its road out is open).</summary>
    private static CheckPoints[] StateOf(string scene) =>
        scene.Contains("SaveVerar") && !scene.Contains("GoSaveVerar") ? new[] { CheckPoints.CH01_InfectedDialogue }
        : scene.Contains("LeaveCity") ? new[] { CheckPoints.CH01_InfectedDialogue, CheckPoints.CH01_WashVerar, CheckPoints.CH01_UseCuttingPliers, CheckPoints.CH01_CarryVerar }
        : scene.Contains("ZezLeaves") ? new[] { CheckPoints.CH01_ZaraLeftCityInTruck }
        : new[] { CheckPoints.CH01_ZaraLeftCityInTruck, CheckPoints.CH01_ZezHasReachedCity, CheckPoints.CH01_GunBrokenDialogue };

    /// <summary>
    /// Passes only the scene name to the theory, which looks up the rest of the row itself, so each
    /// screen is reported as its own case.
    /// </summary>
    public static TheoryData<string> Screens => new(Map.Select(m => m.Scene));

    /// <summary>
    /// Guards the table that the theory draws its cases from: a screen missing here would otherwise
    /// simply go untested.
    /// </summary>
    [Fact]
    public void The_map_holds_every_passage_screen_of_chapter_1()
    {
        // Both sides are sorted the same way, so row order does not matter, while a missing, extra
        // or repeated screen still fails.
        var all = SaveVerar.Concat(LeaveCity).Concat(ZezLeaves).Concat(GoSaveVerar).Concat(EdgeOut).OrderBy(s => s, StringComparer.Ordinal);
        Assert.Equal(all, Map.Select(m => m.Scene).OrderBy(s => s, StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_way_off_a_screen_leads_where_the_map_says_and_the_next_screen_puts_the_player_at_the_way_back(string scene)
    {
        var (_, left, centre, right) = Map.Single(m => m.Scene == scene);
        // StateOf goes by fragments of the scene name. "GoSaveVerar" contains "SaveVerar", so it
        // is ruled out explicitly there and falls through to the last case, with the truck gone
        // and the gun broken.
        using (var host = Open(scene, StateOf(scene)))
        {
            // A side counts as a way only when both its edge and its arrow exist; the centre way
            // needs just the door arrow.
            Assert.Equal(left != null, host.Exists("EdgeLeft") && host.Exists("Exits/LeftArrow"));
            Assert.Equal(right != null, host.Exists("EdgeRight") && host.Exists("Exits/RightArrow"));
            Assert.Equal(centre != null, host.Exists("DoorArrow"));
        }
        foreach (var (way, expected) in new[] { (Way.Left, left), (Way.Centre, centre), (Way.Right, right) })
        {
            if (expected == null) continue;
            // Leaving moves the host on to another screen, so each way starts from a newly opened
            // one.
            using var host = Open(scene, StateOf(scene));
            StoryScreens.Leave(host, way);
            Assert.True(host.RunUntil(() => host.Flow().SceneToLoad != null, 8), $"{scene}: the {way} way led nowhere");
            Assert.Equal(expected, host.Flow().SceneToLoad);
            // The save must already name the destination when the exit is taken, so a game quit at
            // that moment continues on the new screen.
            Assert.Equal(expected, host.ReadSave().currentSceneName);

            // Arriving on a screen of this map, the player stands at the way back: a side, or the door.
            if (Map.All(m => m.Scene != expected)) continue;
            // Destinations without a row, such as the office's second room, were skipped just
            // above: their exit is checked but not the arrival.
            var back = Map.Single(m => m.Scene == expected);
            // Waits until the old screen is unloaded too, so that the position read below belongs
            // to the player on the new one.
            Assert.True(host.RunUntil(() => host.LoadedScenes.Contains(expected) && !host.LoadedScenes.Contains(scene), 6), $"{expected} did not load");
            host.Step(2);
            // The arrival point depends on which of the new screen's ways leads back. From the
            // brick quarter's GoSaveVerar2 through the door to the office's GoSaveVerar1, the way
            // back is on the right, so x is 18; going back, it is the door, so x is 2. NaN marks a
            // destination with no way back, which the next check reports by name.
            float x = back.Centre == scene ? 2f : back.Left == scene ? -18f : back.Right == scene ? 18f : float.NaN;
            Assert.False(float.IsNaN(x), $"{expected} has no way back to {scene}");
            Assert.Equal(x, host.PlayerX(), 3);
        }
    }
}
