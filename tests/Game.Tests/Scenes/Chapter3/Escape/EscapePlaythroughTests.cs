using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapter3.Escape.EscapeScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter3.Escape;

/// <summary>
/// Zara's way back played by taps from the foot of the manhole after the blast: out to the dead
/// end for the body, back past the manhole to the fence, through it and onto the machine, then the
/// corridor's headsets to the chapter 4 card.
/// </summary>
public class EscapePlaythroughTests
{
    [Fact]
    public void From_the_manhole_after_the_blast_to_the_chapter_four_card()
    {
        var storage = GameHost.NewStorage();
        var data = GameHost.FirstStart();
        data.currentChapter = 3;
        data.chaptersUnlocked = Enumerable.Range(0, 4).ToList();
        data.currentSceneName = Sewer2;
        data.sceneType = (int)SceneNames.Dystopia3;
        foreach (var cp in new[] { CheckPoints.CH03_UseCupOfPotion, CheckPoints.CH03_UseFuseWirePiece, CheckPoints.CH03_ExplosionTookPlace })
            data.checkPoints.Add((int)cp);
        GameHost.WriteSave(storage, data);

        using var p = new Support.Playthrough(storage);
        p.Start(Sewer2);
        p.Settle();
        p.Walk(right: true, Sewer3, Sewer1);
        p.Take("BodySpot", CheckPoints.CH03_PickupAlienBody);
        p.Walk(right: false, Sewer3, Sewer2, Sewer4);
        p.UseWith("SewerAlienBody", "FenceSpot", CheckPoints.CH03_UseAlienBody);
        p.Through("PassageSpot", Sewer5);
        Assert.True(p.Reached(CheckPoints.CH03_ZaraLeftSewage));
        p.WaitForScene(Corridor, 40);

        p.Until(() => p.Host.Find("PickupEEGs").activeInHierarchy, 20, "the headsets offered once the remark is read");
        p.Take("PickupEEGs", CheckPoints.CH03_PickupEEGs);
        p.UseWith("EEG2", "UseEEGZara", CheckPoints.CH03_UseEEGOnZara);
        p.Near("UseEEGOld");
        p.Settle();
        p.Select(p.ItemId("EEG1"));
        p.Host.Tap("UseEEGOld");
        p.WaitForScene(LevelManager.ChapterScreen, 30);
        Assert.Equal(4, p.Save.currentChapter);
        Assert.Equal(LevelManager.ChapterScreen, p.Save.currentSceneName);
    }
}
