/*
 * Plays two stretches of chapter 3 across many scene changes, steering by exits, taps on scene
 * objects and taps on the ground. Each test has Storage write a save into a new folder, starts a
 * Playthrough on that folder in the saved scene, and then follows the route screen by screen.
 * Progress is judged by checkpoints and the scene name read from the save. The folder outlives the
 * playthrough and is deleted in the finally block, even when a step fails.
 */
using System.Numerics;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Support;
using static Lumeth.Game.Tests.Scenes.Chapter3.WithZez.WithZezScreens;

namespace Lumeth.Game.Tests.Scenes.Chapter3.WithZez;

/// <summary>Zez's way back, the ride to the refuge, the meeting and the ride to the shelter, played by taps alone.</summary>
public class WithZezPlaythroughTests
{
    /// <summary>
    /// The save names the scene that the test then passes to Start, so both must be the same.
    /// Checkpoints are stored as integers, hence the cast here and again wherever the save is read.
    /// </summary>
    private static string Storage(string scene, params CheckPoints[] reached)
    {
        string storage = GameHost.NewStorage();
        var data = GameHost.FirstStart();
        data.currentChapter = 3;
        data.chaptersUnlocked = new List<int> { 0, 1, 2, 3 };
        data.currentSceneName = scene;
        foreach (var cp in reached) data.checkPoints.Add((int)cp);
        GameHost.WriteSave(storage, data);
        return storage;
    }

    [Fact]
    public void From_the_shelter_door_back_to_the_old_man_and_on_the_bike_down_to_the_refuge()
    {
        string storage = Storage(Shelter3, CheckPoints.CH03_OldManLeftCityForZez);
        try
        {
            // Declared inside the try so that it is disposed before the finally block deletes the
            // folder it plays from.
            using var p = new Support.Playthrough(storage);
            p.Start(Shelter3);
            p.Exit(right: false, Shelter2);
            p.Exit(right: false, Shelter1);
            p.Exit(right: false, Forest3);

            // A look down the track to Verar, and back up.
            p.Settle();
            p.Host.Tap("PathToRefuge");
            p.WaitForScene(Refuge1);
            p.Exit(right: true, Refuge2);
            p.Exit(right: false, Refuge1);
            p.Exit(right: false, Forest3);

            p.Exit(right: false, Forest2);
            p.Exit(right: false, Forest1);
            p.Near("OldMan");
            p.Settle();
            p.Host.TapWorld(new Vector2(p.Host.X("OldMan") + 1f, -1f));
            p.Until(() => p.Reached(CheckPoints.CH03_ZezMetOldMan), 5, "the meeting");
            p.Settle();
            // The meeting must come first: until its checkpoint is reached, the right exit of this
            // screen leads back to Forest2 instead of on to Ride2.
            p.Exit(right: true, Ride2);
            p.Exit(right: true, Ride3);
            p.Settle();
            // The object has the same name as the one in Forest3, but from the ride it leads to
            // Arrival rather than Refuge1.
            p.Host.Tap("PathToRefuge");
            p.WaitForScene(Arrival);
            Assert.Equal(Arrival, p.Save.currentSceneName);
            Assert.Contains((int)CheckPoints.CH03_ArrivedAtRefuge, p.Save.checkPoints);
        }
        finally
        {
            Directory.Delete(storage, true);
        }
    }

    [Fact]
    public void From_the_refuge_through_the_meeting_and_the_ride_to_Zara_in_the_corridor()
    {
        string storage = Storage(Arrival, CheckPoints.CH03_OldManLeftCityForZez, CheckPoints.CH03_ZezMetOldMan);
        try
        {
            using var p = new Support.Playthrough(storage);
            p.Start(Arrival);
            // The way on is taken only once Zez is no longer shown.
            p.Until(() => !p.Host.Shown("Zez"), 10, "Zez leading on");
            p.Exit(right: true, Meeting);

            // Walking up to Verar meets her; the meeting cuts to the corridor.
            p.Near("Verar");
            // Coming near may already have set off the meeting, so the ground beside her is tapped
            // only while the checkpoint is missing.
            if (!p.Reached(CheckPoints.CH03_OldManMetVerar)) p.Host.TapWorld(new Vector2(p.Host.X("Verar") - 1.5f, -1f));
            p.WaitForScene(Dying);
            p.WaitForScene(Meeting);
            p.Until(() => p.Reached(CheckPoints.CH03_VerarAndZezLeftRefuge), 30, "the farewell");
            p.Until(() => !p.Host.Shown("Verar"), 10, "Verar and Zez running ahead");
            p.Exit(right: false, Leave);
            p.Exit(right: false, Back3);
            p.Exit(right: true, Heal1);
            p.Exit(right: true, Heal2);
            p.Exit(right: true, Heal3);
            p.WaitForScene(Corridor);
            p.WaitForScene("34-2_CDR_HealZara2(R)");

            var reached = p.Save.checkPoints.Select(c => (CheckPoints)c).ToHashSet();
            // The first argument is the required subset, so further checkpoints do no harm. None
            // of these five was in the starting save, so each must have been gained during play.
            Assert.Superset(new HashSet<CheckPoints>
            {
                CheckPoints.CH03_ArrivedAtRefuge, CheckPoints.CH03_OldManMetVerar, CheckPoints.CH03_ZaraDyingCutScene,
                CheckPoints.CH03_VerarAndZezLeftRefuge, CheckPoints.CH03_OldManVerarZezAArrivedAtShelter,
            }, reached);
        }
        finally
        {
            Directory.Delete(storage, true);
        }
    }
}
