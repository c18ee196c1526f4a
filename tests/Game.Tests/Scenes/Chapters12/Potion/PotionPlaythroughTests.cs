/*
 * Plays the whole stretch in one host, from the chapter card through the forest, the breakdown and
 * the potion to Zez's city. Nothing is preset beyond the starting save, so each step relies on the
 * items and checkpoints won by the steps before it. The helpers wait for a scene to load, a
 * checkpoint to be reached or the controls to unlock, since a tap made too early could be lost.
 */
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Support;
using Lumeth.Game.Tests.Support.Story;
using static Lumeth.Game.Tests.Scenes.Chapters12.Potion.PotionScreens;

namespace Lumeth.Game.Tests.Scenes.Chapters12.Potion;

/// <summary>The ride and the potion played by taps from the chapter card to Zez's city, one scene loading the next.</summary>
public class PotionPlaythroughTests
{
    private static void Arrives(HeadlessHost host, string scene)
    {
        Assert.True(host.RunUntil(() => host.LoadedScenes.Contains(scene), 20), $"{scene} never loaded");
        // A loaded scene may still be bringing the player in, so a little over two seconds pass
        // before the next tap.
        host.StepSeconds(2.2);
    }

    private static void Leave(HeadlessHost host, string arrow, string next)
    {
        host.Tap(arrow);
        Arrives(host, next);
    }

    private static void Take(HeadlessHost host, string hotspot, CheckPoints cp)
    {
        // Puts the player three units from the hotspot on the side he comes from. With the hotspot
        // at 5 and the player at -18 he is placed at 2; coming from the right, at 8.
        host.PlaceAt(host.X(hotspot) + (host.X(hotspot) > host.X("Player") ? -3f : 3f));
        host.Tap(hotspot);
        Assert.True(host.RunUntil(() => host.Gm().Reached(cp), 12), $"{cp} never reached");
        Assert.True(host.RunUntil(() => !host.Locked(), 4));
    }

    /// <summary>
    /// Returns as soon as the checkpoint is reached, without waiting for the unlocking as Take
    /// does, so callers let 1.6 s pass between offerings.
    /// </summary>
    private static void Offer(HeadlessHost host, string item, CheckPoints cp)
    {
        host.Select(item);
        host.Tap("MakePotion");
        Assert.True(host.RunUntil(() => host.Gm().Reached(cp), 8), $"{item} never went in");
    }

    [Fact]
    public void From_the_chapter_card_through_the_forest_the_breakdown_the_fire_and_the_trough_to_Zez_in_the_city()
    {
        var data = GameHost.FirstStart();
        data.currentChapter = 2;
        data.chaptersUnlocked = new List<int> { 0, 1, 2 };
        data.currentSceneName = LevelManager.ChapterScreen;
        using var host = GameHost.Create();
        // The save must be written before the scene is loaded, so that the chapter card starts
        // from chapter 2.
        GameHost.WriteSave(host.StoragePath, data);
        host.Load(LevelManager.ChapterScreen);
        host.StepSeconds(2.5);
        host.TapScreen(new System.Numerics.Vector2(640, 360));
        Arrives(host, Forest1);

        host.Showing("RFG_MushroomsCure");
        host.CloseDialogue();
        Leave(host, "Exits/RightArrow", Forest2);
        Assert.Equal(-18f, host.X("Player"), 3);
        Take(host, "Mushroom", CheckPoints.CH02_PickupMushroom1);
        Leave(host, "Exits/RightArrow", Forest3);
        Take(host, "Mushroom", CheckPoints.CH02_PickupMushroom2);
        host.PlaceAt(host.X("StopPos") - 4f);
        host.Tap("Signpost");
        Arrives(host, ArrivalStalling);

        Assert.True(host.RunUntil(() => !host.Locked(), 10), "Zara never got out");
        Leave(host, "Exits/RightArrow", Trough);
        // Verar counts as being in the refuge by the time the trough screen has been reached, with
        // no tap of its own for it.
        Assert.Contains(CheckPoints.CH02_VerarInRefuge, host.Reached());
        Leave(host, "Exits/RightArrow", Yard);
        Take(host, "WoodBundle", CheckPoints.CH02_PickupWood);
        Take(host, "BowlOfWater", CheckPoints.CH02_PickupBowlOfWater);
        Take(host, "EmptyBowl", CheckPoints.CH02_PickupEmptyBowl);
        Leave(host, "Exits/LeftArrow", Trough);
        Assert.Equal(18f, host.X("Player"), 3);

        host.PlaceAt(2f);
        host.Select("Wood");
        host.Tap("PlaceWood");
        // Wood goes in first, then the water and the two mushrooms, and the fire last of all; each
        // wait confirms one stage before the next begins.
        Assert.True(host.RunUntil(() => host.Gm().Reached(CheckPoints.CH02_PlaceWoodOnTrough), 6));
        Assert.True(host.RunUntil(() => !host.Locked(), 3));
        Offer(host, "BowlOfWater", CheckPoints.CH02_PlaceBowlOfWater);
        host.StepSeconds(1.6);
        Offer(host, "Mushroom1", CheckPoints.CH02_UseMushroom1);
        host.StepSeconds(1.6);
        Offer(host, "Mushroom2", CheckPoints.CH02_UseMushroom2);
        host.StepSeconds(1.6);

        // The fire comes from the truck that broke down.
        host.PlaceAt(-14f);
        Leave(host, "Exits/LeftArrow", BackStalled);
        host.PlaceAt(-1f);
        host.Select("HempRope");
        host.Tap("Engine");
        Assert.True(host.RunUntil(() => host.Gm().Reached(CheckPoints.CH02_PickupFire), 8));
        // The fire has to be carried back to the trough, so the item is checked as well as the
        // checkpoint.
        Assert.True(host.Holds("Fire"));
        Assert.True(host.RunUntil(() => !host.Locked(), 2));
        Leave(host, "Exits/RightArrow", Trough);

        host.PlaceAt(2f);
        Offer(host, "Fire", CheckPoints.CH02_MakeFire);
        host.Step();
        host.Showing("RFG_NeedFilter");
        host.CloseDialogue();
        Arrives(host, ZezInCity);
        // The bowl was taken in the yard but never offered to the potion, so it must still be held
        // after the change of scene.
        Assert.True(host.Holds("EmptyBowl"), "the empty bowl goes on to the meeting with Zez");
        Assert.Equal(2, host.ReadSave().currentChapter);
    }
}
