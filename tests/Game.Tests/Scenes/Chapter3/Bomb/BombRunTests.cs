/*
 * Checks that progress survives the scene changes on the way to the bomb, using one headless host
 * per test. The first test carries a filled barrel from the sewer into the ladder screen; the
 * second starts with both barrels set and goes up to the bomb and down again after the blast. In
 * both, the name of the next scene is checked first, and play resumes only once the flow reports
 * that scene as current.
 */
using Lumeth.Engine.Hosting;
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Interaction;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapter3.Bomb.BombScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter3.Bomb;

/// <summary>The way to the bomb played through the real screens, one scene loading the next in the same game.</summary>
public class BombRunTests
{
    private const int Barrel1Item = 43, Nitroglycerin2Item = 46;

    /// <summary>
    /// Finds the slot by asking one after another for its item id. An empty slot gives null, which
    /// equals no id, and First throws if the item is not in the bar, so it must be held.
    /// </summary>
    private static int SlotOf(HeadlessHost host, int id)
        => Enumerable.Range(0, InventoryManager.SlotCount).First(i => host.Read(() => host.Bar().ItemInSlot(i)?.itemID) == id);

    [Fact]
    public void The_first_barrel_is_lured_free_filled_with_nitroglycerin_and_set_in_the_ladder_screens_niche()
    {
        // Starts with the second nitroglycerin on purpose of the check below: it must still turn
        // the first barrel into BarrelOfNitro1.
        using var sewer1 = Open(Sewer1, items: new[] { MechPart1, Nitroglycerin2Item });
        sewer1.Select("MechPart1");
        sewer1.TapAndArrive("LureSpot");
        Assert.True(sewer1.RunUntil(() => !sewer1.Shown("Huddle/Alien2"), 8));
        sewer1.TapAndArrive("BarrelSpot");
        sewer1.StepSeconds(1.2);
        Assert.True(sewer1.HoldsId(Barrel1Item));

        // Either nitroglycerin fills this barrel into the first barrel of nitroglycerin.
        sewer1.Drag(sewer1.SlotCentre(SlotOf(sewer1, Nitroglycerin2Item)), sewer1.SlotCentre(SlotOf(sewer1, Barrel1Item)));
        sewer1.StepSeconds(1);
        Assert.True(sewer1.HoldsId(BarrelOfNitro1));
        // Filling uses up both ingredients, so only the filled barrel may be left.
        Assert.False(sewer1.HoldsId(Barrel1Item) || sewer1.HoldsId(Nitroglycerin2Item));

        sewer1.Tap("Exits/RightArrow");
        Assert.Equal(Sewer2, sewer1.NextScene(6));
        var saved = sewer1.Reached();
        Assert.Contains(CheckPoints.CH03_UseMechPart1, saved);
        Assert.Contains(CheckPoints.CH03_PickupBarrel1, saved);

        // The fade ends and the same game goes on in the ladder screen, Zara coming in from the left.
        var sewer2 = sewer1;
        Assert.True(sewer2.RunUntil(() => sewer2.Flow().thisScene == SceneNames.Sewerage2, 3));
        sewer2.Step();
        Assert.True(sewer2.PlayerX() < -15f);
        // The lure was thrown on the previous screen, and its checkpoint shows here as the lured
        // figure in place of the patrol.
        Assert.True(sewer2.Shown("Lured1"));
        Assert.False(sewer2.Shown("Patrol2"));
        Assert.True(sewer2.HoldsId(BarrelOfNitro1));
        sewer2.Select("BarrelOfNitroglycerin1");
        sewer2.TapAndArrive("Niche1Spot");
        sewer2.StepSeconds(0.6);
        Assert.True(sewer2.Shown("Placed1"));
        Assert.False(sewer2.HoldsId(BarrelOfNitro1));
        Assert.Contains(CheckPoints.CH03_PlaceBarrelOfNitroglycerin1, sewer2.Reached());
        Assert.True(sewer2.Shown("Niche2Spot"));
    }

    [Fact]
    public void With_both_barrels_set_the_ladder_leads_up_to_the_bomb_and_after_the_blast_the_manhole_leads_on()
    {
        // Stands in for the work in the sewer: lures, pickups and both placements count as done,
        // so only the battery and the wire are needed as items.
        var reached = new[]
        {
            CheckPoints.CH03_UseMechPart1, CheckPoints.CH03_UseMechPart2, CheckPoints.CH03_PickupBarrel1, CheckPoints.CH03_PickupBarrel2,
            CheckPoints.CH03_PlaceBarrelOfNitroglycerin1, CheckPoints.CH03_PlaceBarrelOfNitroglycerin2,
        };
        using var host = Open(Sewer2, reached, items: new[] { Battery, FuseWire });
        host.TapAndArrive("LadderSpot");
        Assert.Equal(Dys3, host.NextScene(3));
        Assert.True(host.RunUntil(() => host.Flow().thisScene == SceneNames.Dystopia3, 3));
        host.Step();
        Assert.Equal(23.3f, host.PlayerX(), 0.01f);

        // The blast heard on arrival, then the bomb.
        Assert.True(host.RunUntil(() => host.Box().dialogueActive, 3));
        host.CloseDialogue();
        host.CloseDialogue();
        host.Select("Battery");
        host.TapAndArrive("BatterySpot");
        host.StepSeconds(2.2);
        host.Select("FuseWire");
        host.TapAndArrive("WireSpot");
        host.StepSeconds(2.2);
        // WirePiece was not among the opening items; it can be selected only because the fuse wire
        // was used before it.
        host.Select("WirePiece");
        host.TapAndArrive("WirePieceSpot");
        Assert.True(host.RunUntil(() => host.Reached().Contains(CheckPoints.CH03_ExplosionTookPlace), 6));
        host.Step();

        host.TapAndArrive("ManholeSpot");
        Assert.Equal(AfterBlast, host.NextScene(3));
        // The save already points past the blast but still belongs to chapter 3, and the bomb has
        // used up what was carried.
        var save = host.ReadSave();
        Assert.Equal(AfterBlast, save.currentSceneName);
        Assert.Equal(3, save.currentChapter);
        Assert.Empty(save.inventory);
    }
}
