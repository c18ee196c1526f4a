/*
 * Plays chapter 4 through taps and waits, from the chapter card to the end screen. Play runs the
 * sections in story order, and each starts in the scene where the previous one stopped, carrying
 * over its items and checkpoints. The waits are tied to scenes, active objects and checkpoints, so
 * a section goes on only once the game has got there. The test around it writes the starting save
 * and then checks the final save and the resumes.
 */
using System.Numerics;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Scenes.Chapter4;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Playthrough;

/// <summary>
/// Chapter 4 and the ending played by taps from its card: the old man's disguised search through
/// the dystopia and the sewerage, the mech at the tower and its three charges, Zara found, the
/// pillar and the jumps on the tower, the way back to the battery and Zara's memories, the flight
/// to the shelter and back into his body, the birds and the mall, to the end screen.
/// </summary>
public class ChapterFourTests
{
    /// <summary>
    /// Only usable while the loaded scene has FGT_FindZara1 on "Script", as the mech's scene does.
    /// The type is written Support.Playthrough because plain Playthrough would name the enclosing
    /// namespace here.
    /// </summary>
    private static bool Window(Support.Playthrough p) => p.Host.Read(() => p.Host.Get<FGT_FindZara1>("Script").stopped);

    /// <summary>
    /// The spark, bomb and mortar taken here are the charges that TheMechAtTheTower plants, so none
    /// of the pickups can be skipped. The alien body and head are used up within this section, at
    /// the mirror, before the passage is taken.
    /// </summary>
    private static void TheDisguisedSearch(Support.Playthrough p)
    {
        p.Walk(true, "41-2_DYS_FindZara2(R)", "41-2_DYS_FindZara3(R)");
        p.Through("ManholeSpot", "41-3_SWG_FindZara2(R)");
        p.Walk(true, "41-3_SWG_FindZara3(R)");
        p.Take("SparkSpot", CheckPoints.CH04_PickupSparkOldMan);
        p.Take("BombSpot", CheckPoints.CH04_PickupBombOldMan);
        p.Take("MortarSpot", CheckPoints.CH04_PickupMortarOldMan);
        p.Walk(false, "41-3_SWG_FindZara2(R)", "41-3_SWG_FindZara4(R)");
        p.Take("HeadSpot", CheckPoints.CH04_PickupAlienHeadOldMan);
        p.Take("BodySpot", CheckPoints.CH04_PickupAlienBodyOldMan);
        p.UseWith("AlienBody", "MirrorSpot", CheckPoints.CH04_UseAlienBodyOldMan);
        p.UseWith("AlienHead", "MirrorSpot", CheckPoints.CH04_UseAlienHeadOldMan);
        p.Through("PassageSpot", "41-3_SWG_FindZara5(R)");
        p.Exit(true, "42-1_FGT_FindZara1");
    }

    private static void TheMechAtTheTower(Support.Playthrough p)
    {
        p.Settle();
        p.Near("GetOnParent/GetOnMech");
        // A short stop may close before he is there: then he tries again at the next one.
        for (int tries = 0; tries < 8 && !p.Reached(CheckPoints.CH04_GetOnMechOldMan); tries++)
        {
            p.Until(() => Window(p), 20, "the mech standing still");
            p.Host.Tap("GetOnParent/GetOnMech");
            // Ends on either outcome. If the stop closed before the climb, the loop goes round and
            // waits for the next stop, up to eight times.
            p.Until(() => GameManager.gameManager!.Reached(CheckPoints.CH04_GetOnMechOldMan) || !Window(p), 5, "the climb onto the leg or the stop's end");
        }
        // Passes at once if the loop already saw the checkpoint; otherwise it gives a climb begun
        // in the last try time to finish, and fails if there was none.
        p.Until(() => GameManager.gameManager!.Reached(CheckPoints.CH04_GetOnMechOldMan), 5, "the climb onto the leg");
        foreach (var (item, spot, cp) in new[] { ("Mortar", "UseMortar", CheckPoints.CH04_UseMortarOldMan), ("Bomb", "UseBomb", CheckPoints.CH04_UseBombOldMan), ("Spark", "UseSpark", CheckPoints.CH04_UseSparkOldMan) })
        {
            // All three must hold at the same moment: the mech stands still, this charge's spot is
            // active, and the inventory accepts input. Selecting the item earlier could miss the
            // window.
            p.Until(() => Window(p) && p.Host.Find($"UseItems/{spot}").activeInHierarchy && Lumeth.Game.Framework.Inventory.InventoryManager.inventoryManager!.cGroup.interactable, 30, $"a stop window for the {item}");
            p.Select(p.ItemId(item));
            p.Host.Tap($"UseItems/{spot}");
            p.Until(() => GameManager.gameManager!.Reached(cp), 3, $"the {item} planted");
        }
        // The arrow is waited for after the third charge, since the exit can't be tapped before it
        // is active.
        p.Until(() => p.Host.Find("Exits/LeftArrow").activeInHierarchy, 10, "the way on");
        p.Exit(false, "42-1_FGT_FindZara2");
        p.Exit(false, "42-1_FGT_FindZara3");
    }

    private static void ZaraFoundAndThePillar(Support.Playthrough p)
    {
        p.Settle();
        p.Host.TapWorld(new Vector2(-9f, -1.5f));
        p.Until(() => GameManager.gameManager!.Reached(CheckPoints.CH04_FoundZara), 10, "Zara found");
        // No taps from here until the old man is gone: the cutscene and the return to the tower
        // follow by themselves.
        p.WaitForScene("CUT1-1_CDR_VerarAndZez1", 60);
        p.WaitForScene("42-2_FGT_GoToTower3", 30);
        p.Until(() => !p.Host.Find("OldMan").activeInHierarchy, 30, "the old man crawling on");
        p.Walk(true, "42-2_FGT_GoToTower2", "42-2_FGT_GoToTower1");
        p.Settle();
        p.Host.TapWorld(new Vector2(14f, -1.5f));
        p.Until(() => GameManager.gameManager!.Reached(CheckPoints.CH04_TalkAtPillar), 20, "the talk at the pillar");
        p.Until(() => p.Host.Find("ClimbHotspot").activeInHierarchy, 20, "the pillar to climb");
        p.Host.Tap("ClimbHotspot");
        p.WaitForScene("42-2_FGT_OnTower", 20);
    }

    private static void TheJumps(Support.Playthrough p)
    {
        // The jumps are named Jump0 to Jump6. Each is tapped only once its object is active, so
        // they are taken strictly in order.
        for (int i = 0; i < 7; i++)
        {
            string jump = $"Jump{i}";
            p.Until(() => p.Host.Find(jump).activeInHierarchy, 20, $"jump {i} offered");
            // The comparison is made while the jump is on offer and before the tap, so it concerns
            // a state that waits for the player.
            p.CompareWithResume();
            p.Host.Tap(jump);
            p.Host.Step();
        }
        p.WaitForScene("CUT1-2_SHL_VerarAndZez2", 60);
        p.WaitForScene("42-3_FGT_GetOffTower", 30);
        p.WaitForScene("42-4_SWG_ShowZaraReality5", 60);
    }

    private static void BackToTheBattery(Support.Playthrough p)
    {
        p.Walk(false, "42-4_SWG_ShowZaraReality4", "42-4_SWG_ShowZaraReality2");
        p.Through("LadderSpot", "42-5_DYS_ShowZaraReality");
        p.Until(() => p.Host.Find("TouchSpot").activeInHierarchy, 20, "the battery to touch");
        // As with the jumps, the comparison comes before the tap that moves the story on.
        p.CompareWithResume();
        p.Host.Tap("TouchSpot");
        p.Until(() => GameManager.gameManager!.Reached(CheckPoints.CH04_TouchBattery), 5, "the touch");
    }

    /// <summary>
    /// The long first limit covers all the memories in one wait, as nothing is tapped until the
    /// refuge appears.
    /// </summary>
    private static void TheMemoriesAndTheFlight(Support.Playthrough p)
    {
        // Zara's memories play one after another, then the way home from the refuge.
        p.WaitForScene("42-6_RFG_ShowZaraReality", 600);
        p.WaitForScene("CUT1-3_SHL_VerarAndZez3", 60);
        p.WaitForScene("43-1_CTY_FlyToShelter", 60);
        p.Until(() => GameManager.gameManager!.Reached(CheckPoints.CH04_CityFly), 20, "the old man's remark in the city");
        p.Exit(false, "44-1_FST_FlyToShelter1(R)");
        p.Walk(true, "44-1_FST_FlyToShelter2(R)", "44-1_FST_FlyToShelter3(R)", "45-1_SHL_FlyToShelter1(R)", "45-1_SHL_FlyToShelter2(R)", "45-1_SHL_FlyToShelter3(R)");
        p.Near("Door");
        // The old man has to be inside before Zara's own way in is awaited and used.
        p.Until(() => GameManager.gameManager!.Reached(CheckPoints.CH04_OldManEnteredShelter), 20, "the old man going in");
        p.Until(() => p.Host.Find("ZaraEnters").activeInHierarchy, 5, "the way in");
        p.Through("ZaraEnters", "46-1_CDR_ShowReality1");
        p.Exit(false, "46-1_CDR_ShowReality2");
        // Hover on to the left until the bed stops him.
        for (int i = 0; i < 8 && !p.Reached(CheckPoints.CH04_ZaraStoppedInCorridor); i++)
        {
            p.Settle();
            // The target is worked out anew on each pass because the camera moves along: with the
            // camera at 20 the tap lands at 13. Seven units left of centre is still inside a 16:9
            // view, whose half width is about 8.89.
            p.Host.TapWorld(new Vector2(p.Host.Read(() => p.Host.Find("Cam").transform.position.X) - 7f, -2.8f));
            p.Host.StepSeconds(1);
        }
        p.Until(() => GameManager.gameManager!.Reached(CheckPoints.CH04_ZaraStoppedInCorridor), 20, "the stop above the bed");
        p.Use("EnterZara");
        // Checked without a further wait, so the checkpoint must be reached by the time Use
        // returns.
        Assert.True(p.Reached(CheckPoints.CH04_ZaraEntersZara));
    }

    internal const string FirstScene = "41-2_DYS_FindZara1(R)";

    /// <summary>The chapter from its first screen on, through the ending to the end screen.</summary>
    internal static void Play(Support.Playthrough p)
    {
        TheDisguisedSearch(p);
        TheMechAtTheTower(p);
        ZaraFoundAndThePillar(p);
        TheJumps(p);
        BackToTheBattery(p);
        TheMemoriesAndTheFlight(p);
        // The ending needs no taps; the scenes are only awaited, in this order.
        p.WaitForScene("51-1_SHL_Birds", 60);
        p.WaitForScene("52-1_MAL_Ending2", 60);
        p.WaitForScene("52-1_MAL_Ending3", 60);
        p.WaitForScene("Screen_End", 60);
    }

    [Fact]
    public void Chapter_four_plays_by_taps_from_its_card_to_the_end_screen()
    {
        string storage = GameHost.NewStorage();
        // The save has to be in the storage before the playthrough opens it, so that it starts at
        // the chapter card in chapter 4.
        GameHost.WriteSave(storage, GameHost.StorySave(LevelManager.ChapterScreen, 4));
        using (var p = new Support.Playthrough(storage))
        {
            p.Start(LevelManager.ChapterScreen);
            p.FromTheCard(FirstScene);
            Play(p);
            // The end screen is never a resume point: a continued game replays the last scene.
            Assert.Equal("52-1_MAL_Ending3", p.Save.currentSceneName);
            Assert.Equal(4, p.Save.currentChapter);
            // Comes last, when the whole chapter has been played.
            p.AssertResumesMatchPlay();
        }
        // Runs after the using block has disposed the playthrough, so its host no longer works in
        // the folder being deleted.
        Directory.Delete(storage, true);
    }
}
