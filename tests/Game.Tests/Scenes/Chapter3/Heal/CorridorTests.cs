/*
 * Covers the corridor screens around the healing: the blackout and the light's return, the cup
 * offered to Zara and given to Zez, and the exits. Checkpoints in the save decide which stage a
 * screen opens in, and HealScreens supplies both the ordered chain of them and the calls that open
 * a host. The giving is one long locked sequence followed by polling with time limits, and it ends
 * in a request for the sewerage scene. A save that already holds the last checkpoint must join
 * that sequence at its end.
 */
using Lumeth.Game.Tests.Support;
using Lumeth.Game.Tests.Support.Story;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using static Lumeth.Game.Tests.Scenes.Chapter3.Heal.HealScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter3.Heal;

/// <summary>The corridor's middle and right screens: dark or lit, the cup given to Zez, the way on, the exits.</summary>
public class CorridorTests
{
    /// <summary>
    /// Upto keeps the first ten of the chain's eleven checkpoints, leaving out CH03_UseCupOfPotion.
    /// The cup itself is an item and has to be passed separately.
    /// </summary>
    private static readonly CheckPoints[] CupInHand = Upto(CheckPoints.CH03_PickupCupOfPotion);

    [Fact]
    public void The_middle_lies_dark_with_the_television_off_until_the_generator_runs()
    {
        // The braces dispose the dark host before the lit one opens.
        using (var dark = Open(Corridor2))
        {
            dark.Showing("CDR_NoLight");
            Assert.Equal("Corridor_Blackout2", dark.State("PowerCut"));
            Assert.True(dark.Shown("TV/Set/Blank"));
            Assert.False(dark.Shown("TV/Set/News"));
            Assert.Equal("ZaraQua_CorridorOnBed", dark.State("Zara"));
            Assert.Equal("Wolf_Sit", dark.State("ZezSpot/Zez"));
            Assert.Equal("VerarQua_CorridorWorry", dark.State("Verar"));
            Assert.False(dark.Shown("UsePotion"));
        }
        using var lit = Open(Corridor2, new[] { CheckPoints.CH03_OpenWall, CheckPoints.CH03_UseGenerator });
        lit.Showing("CDR_LightsBack");
        Assert.Equal("Corridor_Lit", lit.State("PowerCut"));
        Assert.False(lit.Shown("TV/Set/Blank"));
        Assert.True(lit.Shown("TV/Set/News"));
        // Power alone does not offer the potion spot; it stays hidden because the cup has not been
        // made in this save either.
        Assert.False(lit.Shown("UsePotion"));
    }

    [Fact]
    public void The_cup_is_held_to_Zara_then_given_to_Zez_and_the_story_goes_down_to_the_sewerage()
    {
        using var host = Open(Corridor2, CupInHand, new[] { "CupOfPotion" }, SceneNames.Corridor1);
        host.CloseDialogue();
        Assert.True(host.Shown("UsePotion"));
        host.Select("CupOfPotion");
        host.Tap("UsePotion");
        // The checkpoint marks the old man's arrival at the bed. The cup leaves the inventory at
        // that same moment, before the animation has played out.
        Assert.True(host.RunUntil(() => host.Reached().Contains(CheckPoints.CH03_UseCupOfPotion), 8), "the old man never reached the bed");
        Assert.False(host.Holds("CupOfPotion"));
        Assert.Equal("OldMan_CorridorUseCupPotion", host.State("Player/Figure"));
        Assert.True(host.Locked());

        // Steam over the cup, then he walks over to Zez while asking him to drink.
        Assert.True(host.RunUntil(() => host.Shown("PotionFx"), 3));
        Assert.True(host.RunUntil(() => host.Box().dialogueActive, 4));
        host.Showing("CDR_DrinkUp");
        Assert.False(host.Shown("PotionFx"));
        Assert.Equal("Generic_Walk", host.State("Player/Figure"));
        // Zez starting to drink is the sign that the old man has arrived, so his position is
        // checked right then: not left of StopPos and at most 0.2 to its right.
        Assert.True(host.RunUntil(() => host.State("ZezSpot/Zez") == "Wolf_CorridorDrinkPotion", 4));
        Assert.InRange(host.X("Player"), host.X("StopPos"), host.X("StopPos") + 0.2f);
        Assert.Equal("OldMan_CorridorGivePotionToZez", host.State("Player/Figure"));
        // The line may or may not have closed during the walk. Either way, the end of the dialogue
        // must not release the lock in the middle of the sequence.
        host.CloseDialogueIfAny();
        Assert.True(host.Locked());

        // Zez drinks for 5.5 s; then the old man turns back to the bed.
        Assert.True(host.RunUntil(() => host.Box().dialogueActive, 6.5));
        host.Showing("CDR_PhysicallyFine");
        Assert.True(host.Find("Player").transform.localScale.X < 0f);
        Assert.Null(host.Next());
        host.CloseDialogue();
        // Brackets the pause after the last line: no scene is requested at 0.9 s, but one is by
        // 1.2 s. The lock holds through to the request, so the player cannot act in between.
        host.StepSeconds(0.9);
        Assert.Null(host.Next());
        Assert.True(host.RunUntil(() => host.Next() != null, 0.3));
        Assert.Equal(Sewerage, host.Next());
        Assert.True(host.Locked());
    }

    [Fact]
    public void The_cup_offered_to_Zez_is_tried_on_Zara_first_as_well()
    {
        // Coming from SceneNames.Corridor3 puts him at x = 18, the opposite side to the test
        // above, and he must still end at the bed's spot facing right.
        using var host = Open(Corridor2, CupInHand, new[] { "CupOfPotion" }, SceneNames.Corridor3);
        host.CloseDialogue();
        host.Select("CupOfPotion");
        // Taps the place where Zez sits instead of a named hotspot. The same use must follow, with
        // the old man going to UsePotion/Spot first.
        host.TapWorld(new System.Numerics.Vector2(host.X("ZezSpot/Zez"), -2.4f));
        Assert.True(host.RunUntil(() => host.Reached().Contains(CheckPoints.CH03_UseCupOfPotion), 8), "the cup was never used");
        Assert.Equal(host.X("UsePotion/Spot"), host.X("Player"), 2);
        Assert.True(host.Find("Player").transform.localScale.X > 0f);
        Assert.Equal("OldMan_CorridorUseCupPotion", host.State("Player/Figure"));
    }

    /// <summary>
    /// The full chain includes CH03_UseCupOfPotion, so the start must skip the walk and the
    /// drinking: Zez sits, the old man already stands at 1.98 facing left, and only the closing
    /// line and the scene change remain. The 1.2 s limit matches the pause in the played version.
    /// </summary>
    [Fact]
    public void A_game_left_after_the_cup_was_given_resumes_at_the_end_without_the_giving()
    {
        using var host = Open(Corridor2, Chain);
        host.Showing("CDR_PhysicallyFine");
        Assert.Equal(1.98f, host.X("Player"), 3);
        Assert.Equal(1.98f, host.X("Cam"), 3);
        Assert.True(host.Find("Player").transform.localScale.X < 0f);
        Assert.True(host.Locked());
        Assert.False(host.Shown("UsePotion"));
        Assert.Equal("Wolf_Sit", host.State("ZezSpot/Zez"));
        host.CloseDialogue();
        Assert.True(host.RunUntil(() => host.Next() != null, 1.2));
        Assert.Equal(Sewerage, host.Next());
    }

    /// <summary>
    /// Rows come in pairs where the return matters: left from Corridor1 gives Corridor2 before it
    /// and EnterZara after it, and right from Corridor3 changes likewise. The way to the generator
    /// room stays the same in both.
    /// </summary>
    [Theory]
    [InlineData(Corridor2, "Exits/LeftArrow", false, Corridor3)]
    [InlineData(Corridor2, "Exits/RightArrow", false, Corridor1)]
    [InlineData(Corridor1, "Exits/LeftArrow", false, Corridor2)]
    [InlineData(Corridor1, "Exits/LeftArrow", true, EnterZara)]
    [InlineData(Corridor1, "Exits/RightArrow", false, Generator)]
    [InlineData(Corridor1, "Exits/RightArrow", true, Generator)]
    [InlineData(Corridor3, "Exits/RightArrow", false, Corridor2)]
    [InlineData(Corridor3, "Exits/RightArrow", true, EnterZara)]
    public void Each_exit_leads_to_its_neighbour_and_the_outer_ones_to_Zaras_visit_once_he_is_back(string scene, string arrow, bool zaraBack, string expected)
    {
        var reached = new List<CheckPoints> { CheckPoints.CH03_OpenWall, CheckPoints.CH03_UseGenerator };
        if (zaraBack) reached.AddRange(new[] { CheckPoints.CH03_UseCupOfPotion, CheckPoints.CH03_ZaraLeftSewage });
        using var host = Open(scene, reached);
        host.CloseDialogueIfAny();
        host.StandAt(arrow.EndsWith("LeftArrow") ? -18f : 18f);
        // Checked before the tap so that an arrow outside the window fails at once with its own
        // message, not after the 12 s wait.
        Assert.True(host.OnScreen(arrow), $"{arrow} is out of view at the edge");
        host.Tap(arrow);
        Assert.True(host.RunUntil(() => host.Next() != null, 12), $"{arrow} never left {scene}");
        Assert.Equal(expected, host.Next());
    }

    /// <summary>
    /// Do not match the SceneNames numbers to the screen constants: the generator room is entered
    /// from SceneNames.Corridor3 at x = 18, its right side, while its right exit leads to the
    /// screen Corridor1.
    /// </summary>
    [Theory]
    [InlineData(Corridor1, SceneNames.Corridor2, -18f)]
    [InlineData(Corridor1, SceneNames.Shelter3, 18f)]
    [InlineData(Corridor2, SceneNames.Corridor1, -18f)]
    [InlineData(Corridor2, SceneNames.Corridor3, 18f)]
    [InlineData(Corridor3, SceneNames.Corridor2, 18f)]
    [InlineData(Generator, SceneNames.Corridor3, 18f)]
    public void The_old_man_comes_in_at_the_side_he_came_from(string scene, SceneNames from, float x)
    {
        using var host = Open(scene, new[] { CheckPoints.CH03_OpenWall, CheckPoints.CH03_UseGenerator }, from: from);
        Assert.Equal(x, host.X("Player"), 2);
        // He must face into the room: at -18 both sides of the comparison are true (facing right),
        // at 18 both are false.
        Assert.Equal(x < 0f, host.Find("Player").transform.localScale.X > 0f);
    }
}
