using System.Numerics;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapters12.MeetingZez.MeetZezScreens;

namespace Lumeth.Game.Tests.Scenes.Chapters12.MeetingZez;

/// <summary>The meeting with Zez played by taps alone, from Zez's arrival at the refuge to the story passing to the shelter.</summary>
public class MeetZezPlaythroughTests
{
    [Fact]
    public void From_the_howl_to_the_shelter_by_taps()
    {
        string storage = GameHost.NewStorage();
        try
        {
            // Zez has just come down to the refuge; Zara is at the trough with the empty bowl.
            Write(storage, Trough, ZezArrived, new[] { EmptyBowl }, SceneNames.Forest3_Real);
            using var p = new Support.Playthrough(storage);
            p.Start(Trough);
            p.Until(() => p.Host.HowlPlaying(), 2, "the howl");
            p.Settle();
            p.Exit(right: false, Gate);

            // Walking up to Zez: the meeting, then Zez runs past to the trough.
            p.Host.TapWorld(new Vector2(10f, -1f));
            p.Until(() => p.Reached(CheckPoints.CH02_MeetZez), 5, "the meeting");
            p.Until(() => !p.Host.Shown("Zez"), 10, "Zez running off to the trough");
            p.Settle();
            p.Exit(right: true, Trough);
            Assert.True(p.Host.Shown("Zez"));
            Assert.Equal(0, p.Host.Howls());

            p.Use("PickupBandana");
            Assert.True(p.Reached(CheckPoints.CH02_PickupBandana));
            Assert.False(p.Host.Shown("Zez/Head/Bandana"));
            Select(p, Bandana);
            p.Use("UseBandana");
            Assert.True(p.Reached(CheckPoints.CH02_UseBandana));
            Assert.True(p.Host.Shown("Trough/Brew/Bandana"));
            Select(p, EmptyBowl);
            p.Use("UseEmptyBowl");
            Assert.True(p.Reached(CheckPoints.CH02_PickupBowlOfPotion));
            Assert.False(p.Host.Shown("Trough/Brew"));
            Select(p, BowlOfPotion);
            p.Use("GivePotionToVerar");
            Assert.True(p.Reached(CheckPoints.CH02_GivePotionToVerar));
            Assert.Empty(p.Save.inventory);

            // Zez has gone off left; Zara follows him, falls, and runs on out of the refuge.
            p.Until(() => !p.Host.Shown("Zez"), 10, "Zez leaving");
            p.Exit(right: false, Gate);
            p.Until(() => p.Host.Next() == Shelter, 30, "the run out of the refuge");
            Assert.True(p.Reached(CheckPoints.CH02_ZaraLeftRefuge));
            Assert.Equal(Shelter, p.Save.currentSceneName);
        }
        finally
        {
            Directory.Delete(storage, true);
        }
    }

    // The bar comes back with a fade after a remark; a player waits for it.
    private static void Select(Support.Playthrough p, int item)
    {
        p.Until(() => Lumeth.Game.Framework.Inventory.InventoryManager.inventoryManager!.cGroup.interactable, 2, "the inventory bar");
        p.Select(item);
    }
}
