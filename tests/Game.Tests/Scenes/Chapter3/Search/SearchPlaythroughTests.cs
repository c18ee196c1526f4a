/*
 * Plays the opening of the chapter as one journey, so that exits, pickups and checkpoints are
 * tested together in a single growing save. The Playthrough p does the tapping and waits for each
 * named scene, while its host is used directly for item lookup and for the last scene change. The
 * route has to visit the office, the mall and the dead end before the edge, because the bike needs
 * what is found there.
 */
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapter3.Shelter.ShelterScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter3.Search;

/// <summary>
/// Chapter 3's opening played by taps from its first screen: Zara through the shelter to his
/// collapse, Zez dragging him in, and the old man's search of the city for the container, the
/// antibodies and the generator, to his ride out of the city.
/// </summary>
public class SearchPlaythroughTests
{
    [Fact]
    public void From_the_forest_to_the_old_man_riding_out_of_the_city()
    {
        var storage = GameHost.NewStorage();
        var data = GameHost.FirstStart();
        data.currentChapter = 3;
        // Range takes a start and a count, so this unlocks chapters 0 to 3.
        data.chaptersUnlocked = Enumerable.Range(0, 4).ToList();
        data.currentSceneName = Forest3;
        GameHost.WriteSave(storage, data);

        using var p = new Support.Playthrough(storage);
        var host = p.Host;
        p.Start(Forest3);
        p.Exit(right: true, Shelter1);
        p.Exit(right: true, Shelter2);
        p.Exit(right: true, Shelter3);
        p.Use("CarryZara");
        // Carrying Zara changes the scene without an exit being walked, so the arrival is awaited
        // before the checkpoint is read.
        p.WaitForScene(OldMansSearch);
        Assert.True(p.Reached(CheckPoints.CH03_ZezHelpedZara));

        p.Exit(right: false, "34-1_OFF_FindZez2(R)");
        p.Exit(right: true, "34-1_OFF_FindZez3(R)");
        p.Use("PickupContainer");
        p.Exit(right: true, "34-1_OFF_FindZez2(R)");
        p.Exit(right: false, OldMansSearch);
        p.Exit(right: true, "33-1_BRK_FindZez2(R)");
        p.Exit(right: false, "33-1_BRK_FindZez1(R)");
        p.Exit(right: false, "35-1_MAL_FindZez3(R)");
        p.Exit(right: false, "35-1_MAL_FindZez2(R)");
        p.Exit(right: false, "35-1_MAL_FindZez1(R)");
        // The container must be selected first, or using the body would do nothing.
        p.Select(host.Item("LittleContainer").itemID);
        p.Use("UseContainer");
        Assert.True(p.Reached(CheckPoints.CH03_PickupAlienAntibodies));

        p.Exit(right: true, "35-1_MAL_FindZez2(R)");
        p.Exit(right: true, "35-1_MAL_FindZez3(R)");
        p.Exit(right: true, "33-1_BRK_FindZez1(R)");
        p.Exit(right: true, "33-1_BRK_FindZez2(R)");
        p.Exit(right: true, "33-1_BRK_FindZez3(R)");
        p.Exit(right: true, "32-1_DED_FindZez1(R)");
        p.Exit(right: true, "32-1_DED_FindZez2(R)");
        p.Use("PickupGenerator");
        p.Exit(right: true, "32-1_DED_FindZez3(R)");
        p.Exit(right: true, "31-1_EDG_FindZez1(R)");
        p.Exit(right: true, "31-1_EDG_FindZez2(R)");
        // He has to mount before the next exit, as the way right is shut until then.
        p.Use("GetOnBike");
        Assert.True(p.Reached(CheckPoints.CH03_GotOnBikeInCityEdge));
        p.Exit(right: true, "31-1_EDG_FindZez3(R)");

        // No exit is taken here: the last edge screen carries him out on its own.
        Assert.Equal("31-1_SHL_ZezGoesBackToForest3(R)", host.NextScene(6));
        // Sorting the keys makes the check independent of pickup order. Only the antibodies, 32,
        // and the generator, 34, remain, since the container was used up in the mall.
        Assert.Equal(new[] { 32, 34 }, p.Save.inventory.Keys.Order());
    }
}
