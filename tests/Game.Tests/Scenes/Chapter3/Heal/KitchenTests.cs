/*
 * Runs the potion's recipe in the kitchen corner, both as one playthrough and as starts from saves
 * cut off at a given step. The steps form a strict chain in which finishing one shows the hotspot
 * of the next, while the fridge and its juice run beside it until the juice is needed for the cup.
 * Do and AwaitRoutine carry the playthrough: the first gets the old man to a hotspot, the second
 * checks how long the routine there keeps the input locked. The stage tests then compare whole
 * lists of hotspots and object groups, so something shown too early fails as well as something
 * missing.
 */
using Lumeth.Game.Tests.Support;
using Lumeth.Game.Tests.Support.Story;
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using static Lumeth.Game.Tests.Scenes.Chapter3.Heal.HealScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter3.Heal;

/// <summary>The kitchen corner: the potion made step by step, the fridge at any point, and the corner rebuilt from any step.</summary>
public class KitchenTests
{
    /// <summary>
    /// The tests check this whole list, including the entries that should be hidden, so a new
    /// hotspot in the corner needs adding here to be covered.
    /// </summary>
    private static readonly string[] Hotspots =
    {
        "PickupBlender", "UseBlender", "UseBlenderWater", "UseAntibodies", "PickupBlenderPotion",
        "UseBlenderPotion", "UseOrangeJuice", "PickupCupPotion", "OpenFridge", "PickupOrangeJuice",
    };

    /// <summary>
    /// Objects whose own active flag tells how far the potion has come. They are compared through
    /// activeSelf, so a hidden parent does not affect the result.
    /// </summary>
    private static readonly string[] Groups = { "Blender/Water", "Blender/Potion", "Cup/Green", "Fridge/Open", "Cup/Mix" };

    /// <summary>Taps a hotspot with an item selected (or none) and waits for the old man to get there.</summary>
    private static void Do(HeadlessHost host, string hotspot, string? item = null)
    {
        // Shortens long walks so that the 8 s limit is enough. With the player at 18 and a hotspot
        // at 10 the distance is 8, so he is set down at 13; at 7 or less he walks from where he
        // is.
        if (Math.Abs(host.X("Player") - host.X(hotspot)) > 7f) host.StandAt(host.X(hotspot) + 3f);
        if (item != null) host.Select(item);
        host.Tap(hotspot);
        // The hotspot ceasing to be live stands for arrival and use. With a wrong item it stays
        // live, as the last test shows, and this wait would fail.
        Assert.True(host.RunUntil(() => !host.Live(hotspot), 8), $"the old man never reached {hotspot}");
    }

    /// <summary>Waits for the routine of a hotspot to give the input back, checking it holds the lock until then.</summary>
    private static void AwaitRoutine(HeadlessHost host, double atLeast, double atMost)
    {
        // Both limits count from this call, not from the start of the routine. With 2.4 and 2.7,
        // the lock must still hold after 2.4 s and be gone within the next 0.3 s.
        host.StepSeconds(atLeast);
        Assert.True(host.Locked(), "the lock went before the routine's end");
        Assert.True(host.RunUntil(() => !host.Locked(), atMost - atLeast), "the routine never gave the input back");
    }

    [Fact]
    public void Without_power_the_corner_is_dark_and_nothing_can_be_done()
    {
        using var host = Open(Corridor3, items: new[] { "AlienAntibodies" });
        Assert.Equal("Corridor_Blackout3", host.State("PowerCut"));
        // The hotspot's name is passed as the message too, so a failure says which one was
        // visible.
        Assert.All(Hotspots, h => Assert.False(host.Shown(h), h));
        Assert.True(host.Shown("Shelf/Jug"));
        Assert.False(host.Box().dialogueActive);
    }

    [Fact]
    public void The_potion_is_made_in_order_from_the_blender_to_the_cup()
    {
        using var host = Open(Corridor3, new[] { CheckPoints.CH03_OpenWall, CheckPoints.CH03_UseGenerator }, new[] { "AlienAntibodies" }, SceneNames.Corridor2);
        Assert.Equal("Corridor_Lit", host.State("PowerCut"));
        Assert.True(host.Shown("PickupBlender"));
        Assert.True(host.Shown("OpenFridge"));

        Do(host, "PickupBlender");
        Assert.True(host.RunUntil(() => host.Holds("Blender"), 3));
        Assert.True(host.RunUntil(() => !host.Locked(), 2));
        Assert.True(host.Shown("UseBlender"));

        Do(host, "UseBlender", "Blender");
        Assert.False(host.Holds("Blender"));
        Assert.Equal("OldMan_CorridorUseBlender", host.State("Player/Figure"));
        host.StepSeconds(1);
        Assert.True(host.Shown("Sink/Tap/Mouth/Water"));
        // One second has already been stepped since he reached the sink, so the filling ends
        // between 3.4 and 3.7 s after arrival.
        AwaitRoutine(host, 2.4, 2.7);
        Assert.False(host.Shown("Sink/Tap/Mouth/Water"));
        // The filled jug comes back to the inventory as the routine ends, with no separate pickup
        // tap.
        Assert.True(host.Holds("BlenderOfWater"));
        Assert.True(host.Shown("UseBlenderWater"));

        // The fridge can be opened and the juice taken between any two blender steps.
        Do(host, "OpenFridge");
        Assert.True(host.RunUntil(() => host.Shown("PickupOrangeJuice"), 3));
        Assert.True(host.Shown("Fridge/Open"));
        Assert.False(host.Shown("OpenFridge"));
        Assert.True(host.RunUntil(() => !host.Locked(), 2));
        Do(host, "PickupOrangeJuice");
        Assert.True(host.RunUntil(() => host.Holds("OrangeJuice"), 3));
        Assert.True(host.RunUntil(() => !host.Locked() && !host.Shown("Fridge/Open/Juice"), 3));

        Do(host, "UseBlenderWater", "BlenderOfWater");
        Assert.True(host.RunUntil(() => host.Shown("UseAntibodies") && !host.Locked(), 3));
        Assert.True(host.Shown("Blender/Water"));

        Do(host, "UseAntibodies", "AlienAntibodies");
        Assert.False(host.Holds("AlienAntibodies"));
        host.StepSeconds(3.2);
        // Reads the sound looping on the first source while the blender runs. The clip may be
        // null, in which case the comparison fails instead of throwing.
        Assert.Equal("heal blender", host.Read(() => Lumeth.Game.Framework.Audio.SFXPlayer.sfxPlayer!.sfxLoopSource[0].clip?.name));
        // With the 3.2 s already stepped, the blending must end between 5.7 and 6.7 s after
        // arrival. The water may stay visible for up to 0.2 s after the lock is released.
        AwaitRoutine(host, 2.5, 3.5);
        Assert.True(host.RunUntil(() => !host.Shown("Blender/Water"), 0.2));
        Assert.True(host.Shown("Blender/Potion"));
        Assert.True(host.Shown("PickupBlenderPotion"));

        Do(host, "PickupBlenderPotion");
        Assert.True(host.RunUntil(() => host.Holds("BlenderOfPotion") && !host.Locked(), 3));
        Assert.True(host.RunUntil(() => !host.Shown("Blender/Potion/Jug"), 2));
        Assert.True(host.Shown("UseBlenderPotion"));
        // The juice has nowhere to go before the potion is in the cup.
        Assert.False(host.Shown("UseOrangeJuice"));

        Do(host, "UseBlenderPotion", "BlenderOfPotion");
        // The remark comes in the middle of the routine, so the lock is only expected to go once
        // the dialogue has been closed.
        Assert.True(host.RunUntil(() => host.Box().dialogueActive, 5));
        host.Showing("CDR_SmellsBad");
        Assert.True(host.Shown("Cup/Green"));
        host.CloseDialogue();
        Assert.True(host.RunUntil(() => !host.Locked(), 1));
        Assert.True(host.Shown("UseOrangeJuice"));

        Do(host, "UseOrangeJuice", "OrangeJuice");
        Assert.True(host.RunUntil(() => host.Box().dialogueActive, 2));
        host.Showing("CDR_SaveDionsLife");
        host.CloseDialogue();
        Assert.True(host.RunUntil(() => !host.Locked(), 3));
        Assert.False(host.Shown("Cup/Green"));
        Assert.True(host.Shown("Cup/Mix"));
        Assert.True(host.Shown("PickupCupPotion"));

        Do(host, "PickupCupPotion");
        Assert.True(host.RunUntil(() => host.Holds("CupOfPotion"), 3));
        Assert.True(host.RunUntil(() => !host.Shown("Cup"), 2));

        var order = host.Order();
        // Filtering by Chain drops the wall and fridge checkpoints, leaving the recipe's steps,
        // which must match the chain in exact order and without repeats.
        Assert.Equal(Upto(CheckPoints.CH03_PickupCupOfPotion), order.Where(Chain.Contains).ToArray());
        Assert.True(order.IndexOf(CheckPoints.CH03_OpenFridge) < order.IndexOf(CheckPoints.CH03_PickupOrangeJuice));
        Assert.True(order.IndexOf(CheckPoints.CH03_PickupOrangeJuice) < order.IndexOf(CheckPoints.CH03_UseBlenderOfWater));
        // Keeps those of the six names still held, so each ingredient must have been used up and
        // the cup alone remain.
        Assert.Equal(new[] { "CupOfPotion" }, new[] { "Blender", "BlenderOfWater", "BlenderOfPotion", "OrangeJuice", "AlienAntibodies", "CupOfPotion" }.Where(host.Holds));

        // Every start from now on says the potion is ready.
        using var again = Resume(host, Corridor3);
        again.Showing("CDR_SaveDionsLife");
        // The recipe is finished, so no hotspot may return, and the mixed cup must stay gone
        // because it was taken.
        Assert.All(Hotspots, h => Assert.False(again.Shown(h), h));
        Assert.False(again.Shown("Cup/Mix"));
        Assert.True(again.Shown("Fridge/Open"));
        Assert.False(again.Shown("Fridge/Open/Juice"));
    }

    /// <summary>
    /// Two steps of the chain have no row: CH03_UseBlender, whose start moves itself on to the next
    /// step and has its own test below, and CH03_PickupCupOfPotion, checked by the resume at the
    /// end of the playthrough.
    /// </summary>
    public static TheoryData<CheckPoints, bool, string, string[]> Stages => new()
    {
        // last checkpoint of the chain, fridge open, the blender-or-cup hotspot shown, the groups shown
        { CheckPoints.CH03_UseGenerator, false, "PickupBlender", new string[0] },
        { CheckPoints.CH03_PickupBlender, true, "UseBlender", new[] { "Fridge/Open" } },
        { CheckPoints.CH03_PickupBlenderOfWater, false, "UseBlenderWater", new string[0] },
        { CheckPoints.CH03_UseBlenderOfWater, false, "UseAntibodies", new[] { "Blender/Water" } },
        { CheckPoints.CH03_UseAlienAntibodies, false, "PickupBlenderPotion", new[] { "Blender/Potion" } },
        { CheckPoints.CH03_PickupBlenderOfPotion, true, "UseBlenderPotion", new[] { "Blender/Potion", "Fridge/Open" } },
        { CheckPoints.CH03_UseBlenderOfPotion, true, "UseOrangeJuice", new[] { "Blender/Potion", "Cup/Green", "Fridge/Open" } },
        { CheckPoints.CH03_UseOrangeJuice, true, "PickupCupPotion", new[] { "Blender/Potion", "Cup/Mix", "Fridge/Open" } },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_start_at_any_step_shows_the_steps_done_and_the_hotspot_of_the_next(CheckPoints last, bool fridge, string next, string[] groups)
    {
        // For the row CH03_PickupBlender with the fridge open, the save holds CH03_UseGenerator,
        // CH03_PickupBlender and CH03_OpenFridge. The hotspots expected are then UseBlender and
        // PickupOrangeJuice, and the remaining eight must be hidden.
        var reached = Upto(last).ToList();
        if (fridge) reached.Add(CheckPoints.CH03_OpenFridge);
        using var host = Open(Corridor3, reached);
        var expectHotspots = new List<string> { next, fridge ? "PickupOrangeJuice" : "OpenFridge" };
        Assert.All(Hotspots, h => Assert.Equal(expectHotspots.Contains(h), host.Shown(h)));
        Assert.All(Groups, g => Assert.Equal(groups.Contains(g), host.Find(g).activeSelf));
        Assert.False(host.Box().dialogueActive);
        Assert.False(host.Locked());
    }

    /// <summary>
    /// The save stops between using the blender and receiving the water. The start must complete
    /// that step itself, giving both checkpoint and item, or the player would have neither the jug
    /// nor a hotspot to get it.
    /// </summary>
    [Fact]
    public void A_game_left_while_the_jug_filled_takes_up_the_blender_of_water_as_it_starts()
    {
        using var host = Open(Corridor3, Upto(CheckPoints.CH03_UseBlender));
        Assert.Contains(CheckPoints.CH03_PickupBlenderOfWater, host.Reached());
        Assert.True(host.Holds("BlenderOfWater"));
        Assert.True(host.Shown("UseBlenderWater"));
        Assert.False(host.Shown("UseBlender"));
        Assert.False(host.Locked());
    }

    [Fact]
    public void A_wrong_item_on_the_jug_uses_nothing()
    {
        // The right item is held as well, but the juice is the one selected. The hotspot must go
        // by the selection, use neither, and stay live for another try.
        using var host = Open(Corridor3, Upto(CheckPoints.CH03_UseBlenderOfWater), new[] { "AlienAntibodies", "OrangeJuice" });
        host.StandAt(14f);
        host.Select("OrangeJuice");
        host.Tap("UseAntibodies");
        host.StepSeconds(5);
        Assert.True(host.Holds("OrangeJuice"));
        Assert.DoesNotContain(CheckPoints.CH03_UseAlienAntibodies, host.Reached());
        Assert.True(host.Live("UseAntibodies"));
        Assert.False(host.Locked());
    }
}
