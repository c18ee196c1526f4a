using System.Numerics;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Playthrough;

/// <summary>
/// A new game played through taps alone: the title, the crash cinematics, the first interlude and
/// the helicopters' arrival, the whole quarantine (eight aliens sprayed, bagged, picked up and
/// loaded, the helicopter, the talk with Verar), to the way out to the incident.
/// </summary>
public class PrologueFirstHalfTests
{
    /// <summary>
    /// The middle screen is where the quarantine opens and the only link between the other two, so
    /// going from right to left passes through it.
    /// </summary>
    private const string Left = "03-1_MAL_Quarantine1(R)";
    private const string Middle = "03-1_MAL_Quarantine2(R)";
    private const string Right = "03-1_MAL_Quarantine3(R)";
    private const string Incident = "04-1_MAL_Incident2(R)";

    private static void PlayToTheQuarantine(Support.Playthrough p)
    {
        p.Start("Screen_Title");
        NewGame(p);
        TheOpening(p);
    }

    /// <summary>The title's new game, the title on show.</summary>
    internal static void NewGame(Support.Playthrough p)
    {
        Assert.Equal(GameManager.FirstScene, p.Save.currentSceneName);
        p.Host.Tap("PlayArea/Buttons/NewGame");
    }

    /// <summary>The crash cinematics, the first interlude and the helicopters, to the quarantine's middle screen.</summary>
    internal static void TheOpening(Support.Playthrough p)
    {
        p.WaitForScene("01-1_CTY_UFOCrash", 5);
        p.WaitForScene("01-2_MAL_UFOCrash", 30);
        Assert.Equal("01-2_MAL_UFOCrash", p.Save.currentSceneName);
        p.WaitForScene("01-1_CDR_OldMan&Zez", 30);
        Assert.True(p.Reached(CheckPoints.PRO_AliensInTheMall));
        p.WaitForScene("02-1_CTY_WHIArrival", 60);
        p.WaitForScene(Middle, 60);
        Assert.Equal(Middle, p.Save.currentSceneName);
    }

    /// <summary>Spray, bag and pick up one alien (its number as the checkpoints name it).</summary>
    private static void ClearAlien(Support.Playthrough p, int n)
    {
        p.Settle();
        p.Use($"Alien{n}/SprayHotspot");
        // The checkpoints of a step are consecutive, so alien n is the first one plus n - 1: alien
        // 3 gives PRO_SprayAlien1 + 2. Bagging and picking up count the same way.
        Assert.True(p.Reached(CheckPoints.PRO_SprayAlien1 + n - 1), $"alien {n} sprayed");
        p.Use($"Alien{n}/BagHotspot");
        Assert.True(p.Reached(CheckPoints.PRO_PutAlienInBag1 + n - 1), $"alien {n} bagged");
        p.Use($"Alien{n}/PickupHotspot");
        Assert.True(p.Reached(CheckPoints.PRO_PickupBaggedAlien1 + n - 1), $"alien {n} picked up");
        // Item ids start at zero while aliens start at one, so alien 8 puts item 7 in the
        // inventory.
        Assert.True(p.Save.inventory.ContainsKey(n - 1), $"bag {n} in the bar");
    }

    /// <summary>
    /// Takes the zero-based item id, not the alien's number: item 7 reaches PRO_LoadTruck1 + 7 and
    /// is reported as bag 8. The bag has to leave the inventory as well.
    /// </summary>
    private static void Load(Support.Playthrough p, int item)
    {
        p.Settle();
        p.Select(item);
        p.Use("Truck");
        Assert.True(p.Reached(CheckPoints.PRO_LoadTruck1 + item), $"bag {item + 1} loaded");
        Assert.False(p.Save.inventory.ContainsKey(item));
    }

    private static void TheMiddleScreen(Support.Playthrough p)
    {
        for (int n = 1; n <= 4; n++) ClearAlien(p, n);
    }

    /// <summary>
    /// Ends back in the middle, since TheLeftScreen takes its exit from there.
    /// </summary>
    private static void TheRightScreen(Support.Playthrough p)
    {
        p.Exit(right: true, Right);
        ClearAlien(p, 7);
        ClearAlien(p, 8);
        p.Exit(right: false, Middle);
    }

    /// <summary>
    /// Expects the other six aliens to be cleared already; with fewer bags the check for a full bar
    /// fails.
    /// </summary>
    private static void TheLeftScreen(Support.Playthrough p)
    {
        p.Exit(right: false, Left);
        ClearAlien(p, 5);
        ClearAlien(p, 6);

        // The eight bags fill the bar exactly.
        Assert.Equal(Enumerable.Range(0, 8), p.Save.inventory.Keys.Order());
        // Sorting makes the order of pickup irrelevant, here 1 to 4, then 7, 8, 5 and 6. The
        // values must also run from 0 to 7 with no gap or repeat.
        Assert.Equal(Enumerable.Range(0, 8), p.Save.inventory.Values.Order());
        using (p.Host.World.Enter())
        {
            var bar = InventoryManager.inventoryManager!;
            Assert.All(Enumerable.Range(0, InventoryManager.SlotCount), i => Assert.NotNull(bar.ItemInSlot(i)));
        }

        for (int item = 0; item < 8; item++) Load(p, item);
        Assert.Empty(p.Save.inventory);

        // The helicopter leaves; walking up to Verar starts the talk.
        p.Settle();
        Vector3 trigger;
        // Only x comes from the trigger; the tap is made on the ground at y -2, so the walk goes
        // to the trigger's position.
        using (p.Host.World.Enter()) trigger = p.Host.Find("TalkTrigger").transform.position;
        Assert.True(p.Host.Find("TalkTrigger").activeInHierarchy);
        p.Host.TapWorld(new Vector2(trigger.X, -2f));
        p.Until(() => GameManager.gameManager!.Reached(CheckPoints.PRO_GoCheckDialogue), 60, "the talk with Verar");
        p.Settle();
    }

    private static void OutToTheIncident(Support.Playthrough p)
    {
        p.Host.Tap("Exits/RightArrow");
        // Waits for the incident to be chosen as the scene to load, not for its arrival. The save
        // must name it by then.
        p.Until(() => LevelManager.levelManager!.SceneToLoad == Incident, 30, "the way to the incident");
        Assert.Equal(Incident, p.Save.currentSceneName);
    }

    /// <summary>The whole quarantine, from its middle screen to the way out to the incident.</summary>
    internal static void TheQuarantine(Support.Playthrough p)
    {
        TheMiddleScreen(p);
        TheRightScreen(p);
        TheLeftScreen(p);
        OutToTheIncident(p);
    }

    /// <summary>
    /// Eight aliens with four steps each make 32 checkpoints, and the talk with Verar is the 33rd.
    /// </summary>
    private static readonly CheckPoints[] Quarantine = Enumerable.Range(1, 33).Select(i => (CheckPoints)i).ToArray();

    [Fact]
    public void A_new_game_plays_through_the_quarantine_to_the_incident()
    {
        string storage = GameHost.NewStorage();
        using (var p = new Support.Playthrough(storage))
        {
            PlayToTheQuarantine(p);
            TheQuarantine(p);
            var save = p.Save;
            Assert.Equal(Quarantine.Select(c => (int)c).Append((int)CheckPoints.PRO_AliensInTheMall).Order(), save.checkPoints.Order());
            Assert.Equal(0, save.currentChapter);
            p.AssertResumesMatchPlay();
        }
        Directory.Delete(storage, true);
    }

    [Fact]
    public void A_game_quit_mid_quarantine_and_continued_from_the_title_finishes_the_same()
    {
        string storage = GameHost.NewStorage();
        List<int> reachedBeforeQuit;
        using (var p = new Support.Playthrough(storage))
        {
            PlayToTheQuarantine(p);
            TheMiddleScreen(p);
            p.Exit(right: true, Right);
            ClearAlien(p, 7);
            reachedBeforeQuit = p.Save.checkPoints;
        }

        // A new run of the program on the same storage: the title continues on the right screen.
        using (var p = new Support.Playthrough(storage))
        {
            p.Start("Screen_Title");
            Assert.True(p.Host.Find("PlayArea/Buttons/Continue").activeInHierarchy);
            p.Host.Tap("PlayArea/Buttons/Continue");
            p.WaitForScene(Right, 10);
            Assert.Equal(reachedBeforeQuit, p.Save.checkPoints);
            // The screen rebuilt itself: alien 7's bag is gone, alien 8 still waits for the spray.
            Assert.False(p.Host.Find("Alien7/PickupHotspot").activeInHierarchy);
            Assert.True(p.Host.Find("Alien8/SprayHotspot").activeInHierarchy);

            ClearAlien(p, 8);
            p.Exit(right: false, Middle);
            TheLeftScreen(p);
            OutToTheIncident(p);
            Assert.Equal(Quarantine.Select(c => (int)c).Append((int)CheckPoints.PRO_AliensInTheMall).Order(), p.Save.checkPoints.Order());
            p.AssertResumesMatchPlay();
        }
        Directory.Delete(storage, true);
    }
}
