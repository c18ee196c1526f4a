/*
 * Plays the whole flight as one session, from a save in the city with nothing reached to the
 * request for the next scene. Taps and exits carry the player through forest, shelter and
 * corridor, and each stage waits for the checkpoint that the stage before it sets off, so the
 * steps cannot be reordered. Progress is read from checkpoints, and the save's current chapter is
 * checked at the end.
 */
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapter4.Flight.FlightScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter4.Flight;

/// <summary>The flight played by taps, from the empty city to Zara waking in the corridor.</summary>
public class FlightPlaythroughTests
{
    [Fact]
    public void From_the_city_through_forest_and_shelter_into_the_corridor_and_back_into_the_body()
    {
        string storage = GameHost.NewStorage();
        try
        {
            GameHost.WriteSave(storage, NewGame(City, Array.Empty<CheckPoints>()));
            // Declared inside the try, so it is disposed before the finally block deletes the
            // storage folder it runs on.
            using var p = new Support.Playthrough(storage);
            p.Start(City);
            p.Until(() => p.Reached(CheckPoints.CH04_CityFly), 20, "the old man's remark");

            p.Exit(false, Forest1);
            Assert.True(p.Reached(CheckPoints.CH04_Forest1Fly));
            p.Walk(true, Forest2, Forest3, Shelter1, Shelter2, Shelter3);
            foreach (var cp in new[] { CheckPoints.CH04_Forest2Fly, CheckPoints.CH04_Forest3Fly, CheckPoints.CH04_Shelter1Fly, CheckPoints.CH04_Shelter2Fly })
                Assert.True(p.Reached(cp), cp.ToString());

            // Up to the waiting old man, who goes in; then through the doorway after him.
            p.Near("Door");
            p.Until(() => p.Reached(CheckPoints.CH04_OldManEnteredShelter), 20, "the old man going in");
            p.Until(() => p.Host.Shown("ZaraEnters"), 5, "the way in");
            p.Through("ZaraEnters", Corridor1);
            Assert.True(p.Reached(CheckPoints.CH04_ZaraEnteredShelter));
            Assert.True(p.Reached(CheckPoints.CH04_Corridor1Fly));

            p.Exit(false, Corridor2);
            // Hover on to the left until the bed stops him.
            for (int i = 0; i < 8 && !p.Reached(CheckPoints.CH04_ZaraStoppedInCorridor); i++)
            {
                // Each tap aims 7 units left of where the camera is now, so the target moves on
                // with it. Eight taps one second apart are the limit; the wait after the loop
                // allows 20 more seconds for the stop.
                p.Host.TapWorld(new System.Numerics.Vector2(p.Host.X("Cam") - 7f, -2.8f));
                p.Host.StepSeconds(1);
            }
            p.Until(() => p.Reached(CheckPoints.CH04_ZaraStoppedInCorridor), 20, "the stop above the bed");
            p.Use("EnterZara");
            Assert.True(p.Reached(CheckPoints.CH04_ZaraEntersZara));
            // The ending counts whether the next scene is still only asked for or has already
            // become the current one.
            p.Until(() => LevelManager.levelManager?.SceneToLoad == Birds || p.Scene == Birds, 40, "the ending");
            Assert.Equal(4, p.Save.currentChapter);
        }
        finally
        {
            Directory.Delete(storage, true);
        }
    }
}
