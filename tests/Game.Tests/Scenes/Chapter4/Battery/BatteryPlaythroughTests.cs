/*
 * Plays the chapter-4 way back in one run, from a save at the foot of the tower until the first
 * memory is requested. Each screen's checkpoint is checked on arrival, before the next exit is
 * taken, because entering the screen is what writes it.
 */
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapter4.Battery.BatteryScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter4.Battery;

/// <summary>The way back played by taps, from the foot of the tower to the memories.</summary>
public class BatteryPlaythroughTests
{
    [Fact]
    public void From_under_the_tower_through_the_sewerage_up_the_ladder_to_the_battery_and_into_the_memories()
    {
        string storage = GameHost.NewStorage();
        try
        {
            GameHost.WriteSave(storage, NewGame(Swg5, FromTower));
            using var p = new Support.Playthrough(storage);
            p.Start(Swg5);
            Assert.True(p.Reached(CheckPoints.CH04_LeftSewerage1));

            p.Exit(false, Swg4);
            Assert.True(p.Reached(CheckPoints.CH04_LeftSewerage2));
            // The left exit of Swg4 goes straight to Swg2, so the junction Swg3 is not visited on
            // this route.
            p.Exit(false, Swg2);
            Assert.True(p.Reached(CheckPoints.CH04_LeftSewerage3));

            p.Through("LadderSpot", Bomb);
            Assert.True(p.Reached(CheckPoints.CH04_OldManAndZaraAtBomb));
            p.Settle();
            p.Host.Step(6);
            p.Host.Tap("TouchSpot");
            p.Until(() => p.Reached(CheckPoints.CH04_TouchBattery), 5, "the touch");
            // Waits only for the memory to be requested, not for it to open; by then the save must
            // already name it as the current scene.
            p.Until(() => LevelManager.levelManager?.SceneToLoad == FirstFlashback, 10, "the first memory");

            var save = p.Save;
            Assert.Equal(4, save.currentChapter);
            Assert.Equal(FirstFlashback, save.currentSceneName);
        }
        finally
        {
            Directory.Delete(storage, true);
        }
    }
}
