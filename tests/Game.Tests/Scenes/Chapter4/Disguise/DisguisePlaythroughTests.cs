/*
 * Plays the search end to end in one test, on a save written to a temporary storage folder:
 * chapter card, ring of streets, manhole, both parts of the disguise, passage, fight tower. Each
 * call on the playthrough starts from the screen the call before it reached, so their order is the
 * route itself. The saved game is checked once, at the end.
 */
using System.Numerics;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapter4.Disguise.DisguiseScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter4.Disguise;

/// <summary>The old man's search played by taps, from chapter 4's card to the fight tower.</summary>
public class DisguisePlaythroughTests
{
    [Fact]
    public void From_the_chapter_card_round_the_streets_down_the_manhole_into_the_disguise_and_on_to_the_fight_tower()
    {
        string storage = GameHost.NewStorage();
        try
        {
            GameHost.WriteSave(storage, NewGame(LevelManager.ChapterScreen));
            using var p = new Support.Playthrough(storage);
            p.Start(LevelManager.ChapterScreen);
            p.Host.StepSeconds(2.5);
            p.Host.TapScreen(new Vector2(640, 360));
            p.WaitForScene(Dys1);

            // Round the ring of streets and back, then down the manhole.
            p.Walk(true, Dys2, Dys3, Dys1);
            // The ring walk ends on Dys1, whose left exit leads straight to Dys3, the street with
            // the manhole.
            p.Exit(false, Dys3);
            p.Through("ManholeSpot", Swg2);
            p.Exit(false, Swg4);

            p.Take("HeadSpot", CheckPoints.CH04_PickupAlienHeadOldMan);
            p.Take("BodySpot", CheckPoints.CH04_PickupAlienBodyOldMan);
            p.UseWith("AlienBody", "MirrorSpot", CheckPoints.CH04_UseAlienBodyOldMan);
            p.Settle();
            p.UseWith("AlienHead", "MirrorSpot", CheckPoints.CH04_UseAlienHeadOldMan);
            p.Settle();
            p.Through("PassageSpot", Swg5);
            p.Exit(true, FightScreen);

            var save = p.Save;
            Assert.Equal(4, save.currentChapter);
            Assert.Contains((int)CheckPoints.CH04_OldManLeftSewage, save.checkPoints);
            // Both parts were picked up and then used, so neither may stay behind.
            Assert.Empty(save.inventory);
        }
        finally
        {
            // The playthrough is declared inside the try, so it is disposed before its folder is
            // deleted.
            Directory.Delete(storage, true);
        }
    }
}
