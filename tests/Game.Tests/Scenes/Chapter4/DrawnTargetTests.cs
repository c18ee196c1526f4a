/*
 * Taps chapter 4's targets at the centre of their drawing and checks that the story moves on.
 * TapWhereDrawn does the tapping, and AssertLaidOut applies the rules of TapWhatYouSeeTests to the
 * screen as it stands at that moment. The fight and tower tests therefore step the game until a
 * target is on offer, check the layout, and only then tap; a check made sooner would read a screen
 * without that target.
 */
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Scenes.Chapter4;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Lint;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapter4.MechFight.FightScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter4;

/// <summary>
/// What chapter 4 wants tapped, tapped as a player would: in the middle of what is drawn of it,
/// where it shows on the screen; and the story goes on. The mech's stop windows and the tower's
/// ledges are offered only in play, never by a saved state, so the layout rules are read on them
/// here as they show.
/// </summary>
public class DrawnTargetTests
{
    private const string Street3 = "41-2_DYS_FindZara3(R)", Sewer2 = "41-3_SWG_FindZara2(R)", OnTower = "42-2_FGT_OnTower";
    private const int MortarId = 57;

    // The middle of the drawing, which must show on the screen, tapped.
    private static void TapWhereDrawn(HeadlessHost host, string obj)
    {
        // The comparison is strict, so a centre lying exactly on the screen's border counts as off
        // the screen and fails before any tap is made.
        var s = host.WorldToScreen(host.DrawnCentre(obj));
        var (w, h) = host.Read(() => (host.World.Screen.width, host.World.Screen.height));
        Assert.True(s.X > 0 && s.X < w && s.Y > 0 && s.Y < h, $"{obj} is drawn off the screen, at {s}");
        host.TapWorld(host.DrawnCentre(obj));
    }

    private static void AssertLaidOut(HeadlessHost host, string what)
    {
        List<string> found;
        // The query is lazy, so ToList has to run inside this block; otherwise the findings would
        // be worked out after the world had been left.
        using (host.World.Enter())
            found = TapWhatYouSeeTests.Findings(host, taps: true).Select(f => $"{f.Rule} {f.What}").ToList();
        Assert.True(found.Count == 0, $"{what}:\n" + string.Join("\n", found));
    }

    private static bool InWindow(HeadlessHost host) => host.Read(() => host.Get<FGT_FindZara1>("Script").stopped);

    [Theory]
    [InlineData(5f)]
    [InlineData(14f)]
    public void A_tap_on_the_open_manhole_of_the_third_street_takes_the_old_man_down_into_the_sewerage(float from)
    {
        using var host = Open(Street3, new[] { CheckPoints.CH04_UseAlienHeadOldMan, CheckPoints.CH04_UseAlienBodyOldMan }, from: SceneNames.Dystopia2);
        host.PlaceAt(from);
        TapWhereDrawn(host, "Manhole");
        Assert.True(host.RunUntil(() => host.Flow().SceneToLoad != null, 6), "a tap on the manhole did nothing");
        Assert.Equal(Sewer2, host.Flow().SceneToLoad);
    }

    [Fact]
    public void In_a_stop_window_the_mech_s_front_leg_takes_the_climb_and_its_body_the_mortar_where_they_are_drawn()
    {
        using var host = Open("42-1_FGT_FindZara1", Gathered, items: new[] { MortarId });
        host.CloseDialogue();
        host.PlaceAt(6f);
        Assert.True(host.RunUntil(() => InWindow(host), 12), "the mech never stood still");
        AssertLaidOut(host, "the stop window, the three things gathered");
        TapWhereDrawn(host, "Mech/Figure/LegR");
        Assert.True(host.RunUntil(() => host.Reached().Contains(CheckPoints.CH04_GetOnMechOldMan), 2), "a tap on the mech's leg did nothing");

        host.Select("Mortar");
        // The climb was made in a window that may still be open, so that one must close first;
        // waiting only for an open window could succeed at once on the old one.
        Assert.True(host.RunUntil(() => !InWindow(host), 10) && host.RunUntil(() => InWindow(host), 12), "no stop window came while he rode");
        AssertLaidOut(host, "the stop window, riding the leg");
        TapWhereDrawn(host, "Mech/Figure");
        Assert.Contains(CheckPoints.CH04_UseMortarOldMan, host.Reached());
    }

    [Fact]
    public void On_the_tower_each_ledge_is_offered_where_taps_are_taken_and_a_tap_on_its_chevron_sends_Zara_after_the_old_man()
    {
        using var host = Open(OnTower, new[] { CheckPoints.CH04_TalkedOnTower });
        // Seven ledges, Jump0 to Jump6, come one after another, each with its own 20 seconds; a
        // tap must hide its ledge within one step before the next is awaited.
        for (int i = 0; i < 7; i++)
        {
            string jump = $"Jump{i}";
            Assert.True(host.RunUntil(() => host.Shown(jump), 20), $"ledge {i} was never offered");
            AssertLaidOut(host, $"ledge {i} offered");
            TapWhereDrawn(host, $"{jump}/Arrow");
            host.Step();
            Assert.False(host.Shown(jump), $"a tap on ledge {i}'s chevron did nothing");
        }
        Assert.True(host.RunUntil(() => host.Reached().Contains(CheckPoints.CH04_ZaraEscapedElectrocuted), 20), "the relay never reached the last ledge");
    }
}
