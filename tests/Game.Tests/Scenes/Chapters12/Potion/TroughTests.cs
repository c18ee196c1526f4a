/*
 * Plays the trough screen through taps and checks the items held, the objects shown, the
 * checkpoints reached and the scene written to the save. Each test opens its own host from a save
 * seeded with checkpoints that stand for the steps already played. Ingredients go in through
 * Offer, which returns at the moment the trough stops taking taps, so the seconds stepped
 * afterwards count from there. Delays are checked in pairs, once just before the expected moment
 * and once just after it.
 */
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Support;
using Lumeth.Game.Tests.Support.Story;
using static Lumeth.Game.Tests.Scenes.Chapters12.Potion.PotionScreens;

namespace Lumeth.Game.Tests.Scenes.Chapters12.Potion;

/// <summary>The trough screen: Verar arriving, the five ingredients in their order, the rebuilt trough and the way on to Zez.</summary>
public class TroughTests
{
    /// <summary>
    /// The screen records this checkpoint itself when it opens without it; seeding it starts a test
    /// after Verar's arrival.
    /// </summary>
    private static readonly CheckPoints[] Inside = { CheckPoints.CH02_VerarInRefuge };
    private static readonly CheckPoints[] WoodIn = { CheckPoints.CH02_VerarInRefuge, CheckPoints.CH02_PlaceWoodOnTrough };

    /// <summary>
    /// The order matters: the rebuild test compares a list of booleans with these by position. The
    /// fire is not among them, so it needs its own assertion beside each use.
    /// </summary>
    private static readonly string[] Groups = { "Trough/Wood", "Trough/Bowl", "Trough/Water", "Trough/Mushroom1", "Trough/Mushroom2" };

    /// <summary>Offers the selected item to the trough, as the player does: select, tap, and walk there.</summary>
    private static void Offer(Lumeth.Engine.Hosting.HeadlessHost host, string? item)
    {
        // A player more than 6 units off is put at x = 2, which leaves a walk that fits the 4
        // seconds allowed below. A nearer one stays where the last offer left her.
        if (Math.Abs(host.X("Player") - host.X("MakePotion")) > 6f) host.PlaceAt(2f);
        // Null skips the selection, which gives the theory below its case of a tap with no item in
        // hand.
        if (item != null) host.Select(item);
        host.Tap("MakePotion");
        // The trough going dead to taps is the sign that Zara has arrived. It must be tappable
        // when Offer is called, or this condition holds from the start and the walk is not waited
        // for.
        Assert.True(host.RunUntil(() => !host.Tappable("MakePotion"), 4), "Zara never reached the trough");
    }

    [Fact]
    public void Verar_is_brought_in_on_the_first_start_and_the_trough_waits_for_wood()
    {
        using var host = Open(Trough, from: SceneNames.Refuge1);
        // No checkpoints were passed to Open, so finding this one shows that the screen's start
        // records it.
        Assert.Contains(CheckPoints.CH02_VerarInRefuge, host.Reached());
        Assert.Equal("VerarQua_InRefuge", host.State("Verar/Figure"));
        Assert.False(host.Shown("MakePotion"));
        Assert.True(host.Shown("PlaceWood"));
        Assert.All(Groups, g => Assert.False(host.Shown(g)));
        Assert.False(host.Shown("Trough/Fire"));
        Assert.False(host.Shown("Loc_RFG/FirePit"));
        Assert.False(host.Locked());
    }

    [Fact]
    public void The_wood_goes_in_first_and_opens_the_trough_to_the_other_ingredients()
    {
        using var host = Open(Trough, Inside, new[] { "Wood", "Mushroom1" }, SceneNames.Refuge1);
        host.PlaceAt(2f);
        host.Select("Wood");
        host.Tap("PlaceWood");
        Assert.True(host.RunUntil(() => host.Reached().Contains(CheckPoints.CH02_PlaceWoodOnTrough), 5));
        // No time is stepped once the checkpoint is seen, so the wood, its item, the new hotspot
        // and the input must all have settled by that same moment.
        Assert.False(host.Holds("Wood"));
        Assert.True(host.Shown("Trough/Wood"));
        Assert.True(host.Shown("MakePotion"));
        Assert.False(host.Locked());

        // The second host shares nothing but the storage path, so what it shows is rebuilt from
        // the save that placing the wood left behind.
        using var again = Resume(host, Trough);
        Assert.True(again.Shown("Trough/Wood"));
        Assert.False(again.Shown("PlaceWood"));
        Assert.True(again.Shown("MakePotion"));
    }

    [Theory]
    [InlineData("Mushroom1")]
    [InlineData(null)]
    public void A_mushroom_before_the_water_or_no_item_uses_nothing_and_the_trough_returns_after_a_second_and_a_half(string? item)
    {
        // The wood is in but the water's checkpoint is not, so the mushroom comes too early. In
        // the null case it is held without being selected and must be left alone as well.
        using var host = Open(Trough, WoodIn, new[] { "Mushroom1", "Fire" }, SceneNames.Refuge1);
        Offer(host, item);
        Assert.True(host.Locked());
        Assert.True(host.Holds("Mushroom1"));
        Assert.DoesNotContain(CheckPoints.CH02_UseMushroom1, host.Reached());
        // The refusal lasts 1.5 s: at 1.45 s the input is still taken, and at 1.55 s both the
        // input and the trough are back.
        host.StepSeconds(1.45);
        Assert.True(host.Locked());
        Assert.False(host.Tappable("MakePotion"));
        host.StepSeconds(0.1);
        Assert.False(host.Locked());
        Assert.True(host.Tappable("MakePotion"));
        Assert.False(host.Shown("Trough/Mushroom1"));
    }

    /// <summary>
    /// The rows keep the water ahead of both mushrooms and move the fire through first, third and
    /// last place. They end on Mushroom2, Mushroom1 and Fire in turn, so the ending must not hang
    /// on one particular ingredient.
    /// </summary>
    [Theory]
    [InlineData("Fire", "BowlOfWater", "Mushroom1", "Mushroom2")]
    [InlineData("BowlOfWater", "Mushroom2", "Fire", "Mushroom1")]
    [InlineData("BowlOfWater", "Mushroom1", "Mushroom2", "Fire")]
    public void The_four_ingredients_go_in_in_any_order_the_water_before_the_mushrooms_and_the_last_sends_the_story_to_Zez(params string[] order)
    {
        using var host = Open(Trough, WoodIn, new[] { "Fire", "BowlOfWater", "Mushroom1", "Mushroom2" }, SceneNames.Refuge1);
        // The values are arrays because one item can show several objects: the bowl of water
        // brings up both the bowl and the water.
        var shows = new Dictionary<string, string[]>
        {
            ["Fire"] = new[] { "Trough/Fire" },
            ["BowlOfWater"] = new[] { "Trough/Bowl", "Trough/Water" },
            ["Mushroom1"] = new[] { "Trough/Mushroom1" },
            ["Mushroom2"] = new[] { "Trough/Mushroom2" },
        };
        for (int i = 0; i < order.Length; i++)
        {
            Offer(host, order[i]);
            Assert.False(host.Holds(order[i]));
            Assert.All(shows[order[i]], o => Assert.True(host.Shown(o), o));
            // The first three offers give the input back within 1.6 s, which the next Offer relies
            // on. The fourth is left out because it keeps the input and starts the ending checked
            // after the loop.
            if (i < order.Length - 1)
            {
                Assert.True(host.Shown("Exits"));
                host.StepSeconds(1.6);
                Assert.False(host.Locked());
            }
        }
        Assert.False(host.Shown("MakePotion"));
        Assert.False(host.Shown("Exits"));
        Assert.True(host.Locked());
        // Superset asks that the reached set contain these four; it may hold more, as it does here
        // with the two seeded from WoodIn.
        Assert.Superset(new HashSet<CheckPoints> { CheckPoints.CH02_MakeFire, CheckPoints.CH02_PlaceBowlOfWater, CheckPoints.CH02_UseMushroom1, CheckPoints.CH02_UseMushroom2 }, host.Reached());
        host.Step();
        host.Showing("RFG_NeedFilter");
        host.CloseDialogue();
        // The scene changes half a second after the remark closes: nothing is queued at 0.45 s,
        // and Zez's scene is both queued and saved at 0.55 s.
        host.StepSeconds(0.45);
        Assert.Null(host.Next());
        host.StepSeconds(0.1);
        Assert.Equal(ZezInCity, host.Next());
        Assert.Equal(ZezInCity, host.ReadSave().currentSceneName);
    }

    [Fact]
    public void The_trough_is_rebuilt_from_its_checkpoints_and_with_all_five_it_replays_the_filter_remark_and_leaves()
    {
        var some = WoodIn.Append(CheckPoints.CH02_PlaceBowlOfWater).Append(CheckPoints.CH02_UseMushroom2).ToArray();
        using (var host = Open(Trough, some))
        {
            // Read against Groups: wood, bowl, water, no Mushroom1, Mushroom2. The single water
            // checkpoint accounts for both the bowl and the water.
            Assert.Equal(new[] { true, true, true, false, true }, Groups.Select(host.Shown));
            Assert.False(host.Shown("Trough/Fire"));
            Assert.True(host.Shown("MakePotion"));
            Assert.False(host.Locked());
        }
        // With the fire and Mushroom1 added all five ingredients are in, and nothing is tapped
        // below: opening the screen must start the ending by itself. This is the save of a game
        // left after the last ingredient but before the scene changed.
        var all = some.Append(CheckPoints.CH02_MakeFire).Append(CheckPoints.CH02_UseMushroom1).ToArray();
        using (var host = Open(Trough, all))
        {
            Assert.All(Groups, g => Assert.True(host.Shown(g), g));
            Assert.True(host.Shown("Trough/Fire"));
            Assert.False(host.Shown("MakePotion"));
            Assert.False(host.Shown("Exits"));
            Assert.True(host.Locked());
            host.Showing("RFG_NeedFilter");
            host.CloseDialogue();
            Assert.True(host.RunUntil(() => host.Next() != null, 1));
            Assert.Equal(ZezInCity, host.Next());
        }
    }

    /// <summary>
    /// The truck stalls once both mushrooms have been picked up; none or one leaves it running. The
    /// pickup checkpoints decide this, not those for putting mushrooms into the trough.
    /// </summary>
    [Theory]
    [InlineData(new CheckPoints[0], BackRunning)]
    [InlineData(new[] { CheckPoints.CH02_PickupMushroom1 }, BackRunning)]
    [InlineData(new[] { CheckPoints.CH02_PickupMushroom1, CheckPoints.CH02_PickupMushroom2 }, BackStalled)]
    public void Left_of_the_trough_the_truck_waits_running_or_stalled_by_the_mushrooms_taken(CheckPoints[] reached, string next)
    {
        using var host = Open(Trough, Inside.Concat(reached).ToArray(), from: SceneNames.Refuge3);
        host.Tap("Exits/LeftArrow");
        Assert.True(host.RunUntil(() => host.Next() != null, 8));
        Assert.Equal(next, host.Next());
    }
}
