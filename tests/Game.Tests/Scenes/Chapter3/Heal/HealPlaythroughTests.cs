/*
 * Plays the potion chapter in one unbroken run, from a hand-written save to the scene change that
 * ends it. The test fills a save, writes it to fresh storage and hands that storage to a
 * Playthrough, which performs the walks and taps and waits for the checkpoints. The order of the
 * calls matters, since each step yields the item or opens the hotspot that the next one needs.
 * What was saved at the end is then read back and checked.
 */
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapter3.Heal.HealScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter3.Heal;

/// <summary>The whole potion by taps only, from the corridor's dark middle to the way down to Zara in the sewerage.</summary>
public class HealPlaythroughTests
{
    [Fact]
    public void From_the_dark_corridor_through_the_generator_room_and_the_kitchen_to_Zez_and_the_sewerage()
    {
        string storage = GameHost.NewStorage();
        var data = GameHost.FirstStart();
        data.currentChapter = 3;
        data.chaptersUnlocked = new List<int> { 0, 1, 2, 3 };
        data.currentSceneName = Corridor2;
        data.checkPoints.Add((int)CheckPoints.CH03_OldManVerarZezAArrivedAtShelter);
        // Inventory entries are keyed by item id, so names go through ItemId first. Only these two
        // items are given; every later one must be earned during the run.
        data.inventory[ItemId("AlienAntibodies")] = 0;
        data.inventory[ItemId("Generator")] = 1;
        GameHost.WriteSave(storage, data);

        using var play = new Support.Playthrough(storage);
        play.Start(Corridor2);
        play.Walk(right: true, Corridor1, Generator);
        play.Take("OpenWall", CheckPoints.CH03_OpenWall);
        play.UseWith("Generator", "UseGenerator", CheckPoints.CH03_UseGenerator);
        play.Walk(right: true, Corridor1);
        play.Walk(right: false, Corridor2, Corridor3);

        play.Take("PickupBlender", CheckPoints.CH03_PickupBlender);
        play.UseWith("Blender", "UseBlender", CheckPoints.CH03_UseBlender);
        // Nothing is tapped for this checkpoint: using the blender at the sink also brings the
        // filled blender, which the next step selects.
        Assert.True(play.Reached(CheckPoints.CH03_PickupBlenderOfWater));
        play.UseWith("BlenderOfWater", "UseBlenderWater", CheckPoints.CH03_UseBlenderOfWater);
        play.UseWith("AlienAntibodies", "UseAntibodies", CheckPoints.CH03_UseAlienAntibodies);
        play.Take("PickupBlenderPotion", CheckPoints.CH03_PickupBlenderOfPotion);
        play.UseWith("BlenderOfPotion", "UseBlenderPotion", CheckPoints.CH03_UseBlenderOfPotion);
        play.Take("OpenFridge", CheckPoints.CH03_OpenFridge);
        play.Take("PickupOrangeJuice", CheckPoints.CH03_PickupOrangeJuice);
        play.UseWith("OrangeJuice", "UseOrangeJuice", CheckPoints.CH03_UseOrangeJuice);
        play.Take("PickupCupPotion", CheckPoints.CH03_PickupCupOfPotion);

        play.Walk(right: true, Corridor2);
        play.Near("UsePotion");
        // The cup can't be selected until the inventory bar takes input again, so the test waits
        // for that, up to a limit of 3, before it goes on.
        play.Until(() => Lumeth.Game.Framework.Inventory.InventoryManager.inventoryManager!.cGroup.interactable, 3, "the inventory bar coming back");
        play.Settle();
        play.Select(play.ItemId("CupOfPotion"));
        play.Host.Tap("UsePotion");
        // Using the cup ends in a change of scene, so the arrival in the sewerage is awaited
        // before the save is read.
        play.WaitForScene(Sewerage, 40);

        var save = play.Save;
        Assert.Equal(Sewerage, save.currentSceneName);
        Assert.Contains((int)CheckPoints.CH03_UseCupOfPotion, save.checkPoints);
        // Both starting items and everything picked up on the way, down to the cup, must have been
        // used up.
        Assert.Empty(save.inventory);
    }
}
