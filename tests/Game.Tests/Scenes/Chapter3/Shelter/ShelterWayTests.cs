/*
 * Checks the walk of Zara and Zez from the city edge to the shelter, with the refuge as a side
 * trip. One table of neighbours feeds a theory that opens each listed screen, compares its edge
 * triggers with the table, then walks off each open side and reads both the scene asked for and
 * the one saved. The other tests cover what the table can't hold: how Zez follows, the barricade's
 * refusal, the track between the third forest screen and the refuge, and Verar's plea. Screens are
 * opened through the shared helpers, mostly on a fresh host.
 */
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapter3.Shelter.ShelterScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter3.Shelter;

/// <summary>Wounded Zara's way from the forest to the shelter: every way off each screen, the track down to the refuge and the refuge's screens.</summary>
public class ShelterWayTests
{
    /// <summary>
    /// A null side has no edge trigger. The links need not mirror each other: the refuge's first
    /// screen leads left to Forest3, while Forest3 reaches it by the track, and both sides of the
    /// refuge's last screen lead to its middle one. A scene may have one row at most, because the
    /// theory looks it up with Single.
    /// </summary>
    private static readonly (string Scene, string? Left, string? Right)[] Map =
    {
        (Edge, null, Forest1),
        (Forest1, Edge, Forest2),
        (Forest2, Forest1, Forest3),
        (Forest3, Forest2, Shelter1),
        (Refuge1, Forest3, Refuge2),
        (Refuge2, Refuge1, Refuge3),
        (Refuge3, Refuge2, Refuge2),
        (Shelter1, Forest3, Shelter2),
        (Shelter2, Shelter1, Shelter3),
    };

    public static TheoryData<string> Screens => new(Map.Select(m => m.Scene));

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_side_leads_where_the_map_says_and_Zez_keeps_at_Zaras_heels(string scene)
    {
        var (_, left, right) = Map.Single(m => m.Scene == scene);
        using (var host = Open(scene))
        {
            Assert.Equal(left != null, host.Exists("EdgeLeft"));
            Assert.Equal(right != null, host.Exists("EdgeRight"));
            // Zez stands a little behind Zara, and catches up when he walks on.
            host.StepSeconds(0.2);
            // The gap is positive when Zez is to the left. With the player at 0 and Zez at -2.5 it
            // is 2.5, which counts as behind only if the player faces right.
            float gap = host.X("Player") - host.X("Zez");
            Assert.InRange(MathF.Abs(gap), 2.2f, 3.0f);
            Assert.Equal(host.FacesRight("Player"), gap > 0);
        }
        // Each side gets its own host, since walking off one side already asks for a new scene.
        foreach (var (goLeft, expected) in new[] { (true, left), (false, right) })
        {
            if (expected == null) continue;
            using var host = Open(scene);
            // Some screens greet the player with a line, as the refuge yard does, so it is closed
            // before the walk.
            if (host.Box().dialogueActive) host.CloseDialogue();
            host.WalkOff(goLeft);
            Assert.Equal(expected, host.NextScene(6));
            Assert.Equal(expected, host.ReadSave().currentSceneName);
        }
    }

    [Fact]
    public void Zez_walks_after_Zara_and_stands_by_him_when_he_stops()
    {
        using var host = Open(Forest2);
        host.TapWorld(new(host.X("Player") + 6f, 0f));
        host.StepSeconds(0.4);
        Assert.Equal("Wolf_Walk", host.State("Zez"));
        Assert.True(host.RunUntil(() => host.State("Zez") == "Wolf_Idle", 4), "Zez never stopped");
        // The same gap as on entry, so stopping after a walk brings Zez back to his usual
        // distance.
        Assert.InRange(host.X("Player") - host.X("Zez"), 2.2f, 3.0f);
    }

    [Fact]
    public void The_city_edge_refuses_the_way_back_at_every_tap()
    {
        using var host = Open(Edge);
        // The second round shows that the remark is not spent by the first tap.
        for (int tap = 0; tap < 2; tap++)
        {
            host.Tap("Barricade/BlankWall");
            Assert.True(host.RunUntil(() => host.Box().dialogueActive, 1), $"tap {tap + 1} showed nothing");
            Assert.Equal(FirstLine("BLA_NotGoinBack"), host.OpenLine());
            host.CloseDialogue();
            host.StepSeconds(0.5);
        }
        Assert.Null(host.Flow().SceneToLoad);
    }

    /// <summary>
    /// The head of the track is near 6, so these starts make him come once from the left and once
    /// from the right.
    /// </summary>
    [Theory]
    [InlineData(-12f)]
    [InlineData(14f)]
    public void Zara_goes_down_the_track_to_the_refuge_from_either_side_and_comes_back_up_at_its_head(float startX)
    {
        using var host = Open(Forest3);
        Assert.Null(host.OpenLine());
        host.PlaceAt(startX);
        host.Tap("PathToRefuge");
        Assert.True(host.RunUntil(() => host.State("Player/Figure") == "ZaraQua_GoDownToRefuge", 6), "he never went down");
        Assert.Equal(6f, host.X("Player"), 0.2f);
        // He faces left on the way down whichever side he came from.
        Assert.False(host.FacesRight("Player"));
        Assert.False(host.Shown("Directory"));
        Assert.True(host.Locked());
        Assert.Null(host.Flow().SceneToLoad);
        Assert.Equal(Refuge1, host.NextScene(2.1));

        // Down there he comes in at the gate; back up, he steps out at the head of the track, and can go down again.
        using var refuge = Open(Refuge1, from: SceneNames.Forest3_Real);
        // A whole number as third argument means decimal places, so this compares rounded
        // positions, unlike the 0.2f above, which is a tolerance.
        Assert.Equal(-18f, refuge.X("Player"), 2);
        using var back = Open(Forest3, from: SceneNames.Refuge1);
        Assert.Equal(6f, back.X("Player"), 2);
        Assert.True(back.FacesRight("Player"));
        back.Tap("PathToRefuge");
        Assert.Equal(Refuge1, back.NextScene(6));
    }

    [Fact]
    public void Verar_sits_against_the_hut_wall_and_asks_for_help_on_every_entry_into_the_yard()
    {
        using var host = Open(Refuge2, from: SceneNames.Refuge3);
        Assert.Equal("VerarQua_InRefuge", host.State("Verar"));
        Assert.True(host.StateTime("Verar") >= 1f);
        Assert.Equal(FirstLine("BLA_FindHelp"), host.OpenLine());
        host.CloseDialogue();

        // This start reads the first host's storage instead of building a new save, so the plea
        // must come again even in a game that has already shown it.
        using var again = Resume(host, Refuge2);
        Assert.Equal(FirstLine("BLA_FindHelp"), again.OpenLine());
    }
}
