using System.Numerics;
using Lumeth.Engine.UI;
using Lumeth.Game.Framework.Hints;
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Frontend;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Hints;

/// <summary>
/// The quarantine played by taps in an order no hint suggests, the hint panel opened after every
/// step: the hint shown always names a step not yet done, one that can be done now, and where.
/// </summary>
public class QuarantineHintTests
{
    private const string Left = "03-1_MAL_Quarantine1(R)";
    private const string Middle = "03-1_MAL_Quarantine2(R)";
    private const string Right = "03-1_MAL_Quarantine3(R)";

    private static readonly HintCheckpointList List
        = HintCheckpointList.Load(GameHost.AssetsRoot, "chapter0") ?? throw new InvalidOperationException("no prologue hint list");

    private static readonly string[] Texts
        = File.ReadAllText(Path.Combine(GameHost.AssetsRoot, "text", "hints", "Hints_Ch0 - EN.txt")).Split('\n');

    private enum Stage { Spray, Bag, PickUp, Load, Talk }

    /// <summary>The alien (1 to 8) and stage a quarantine checkpoint stands for.</summary>
    private static (Stage stage, int alien) Step(CheckPoints cp) => (int)cp switch
    {
        >= 1 and <= 8 => (Stage.Spray, (int)cp),
        >= 9 and <= 16 => (Stage.Bag, (int)cp - 8),
        >= 17 and <= 24 => (Stage.PickUp, (int)cp - 16),
        >= 25 and <= 32 => (Stage.Load, (int)cp - 24),
        33 => (Stage.Talk, 0),
        _ => throw new ArgumentOutOfRangeException(nameof(cp), cp, "not a quarantine checkpoint"),
    };

    /// <summary>What a hint for that step must name: the screen the alien lies on, the main truck, or Verar.</summary>
    private static string Where(Stage stage, int alien) => stage switch
    {
        Stage.Load => "main truck",
        Stage.Talk => "Verar",
        _ => alien <= 4 ? "middle mall screen" : alien <= 6 ? "left mall screen" : "right mall screen",
    };

    /// <summary>The step that must be done before this one can be.</summary>
    private static CheckPoints[] Before(Stage stage, int alien) => stage switch
    {
        Stage.Spray => Array.Empty<CheckPoints>(),
        Stage.Bag => new[] { CheckPoints.PRO_SprayAlien1 + (alien - 1) },
        Stage.PickUp => new[] { CheckPoints.PRO_PutAlienInBag1 + (alien - 1) },
        Stage.Load => new[] { CheckPoints.PRO_PickupBaggedAlien1 + (alien - 1) },
        _ => Enumerable.Range(0, 8).Select(k => CheckPoints.PRO_LoadTruck1 + k).ToArray(),
    };

    /// <summary>Opens the hint panel from the menu bar, reads the hint and closes it again.</summary>
    private static void HintNamesAStepNotDone(Support.Playthrough p, string after)
    {
        p.Settle();
        p.Host.Tap(FrontendSteps.HintButton);
        p.Host.Step();
        string text = p.Host.Get<UIText>("HintText").text;
        int id = p.Host.Get<PanelHint>("HintPanel").hintID;
        p.Host.StepSeconds(1.0);
        p.Host.Tap("Close");
        p.Host.StepSeconds(0.6);

        Assert.Equal(Texts[id], text);
        var reached = p.Save.checkPoints;
        var open = List.hintCheckpoints[id].cps.Where(cp => !reached.Contains((int)cp)).ToList();
        Assert.True(open.Count > 0, $"after {after}: hint {id} (\"{text}\") names only steps already done");
        foreach (var cp in open)
        {
            var (stage, alien) = Step(cp);
            var missing = Before(stage, alien).Where(b => !reached.Contains((int)b)).ToList();
            Assert.True(missing.Count == 0, $"after {after}: hint {id} names {cp}, which waits for {string.Join(", ", missing)}");
            Assert.True(text.Contains(Where(stage, alien), StringComparison.Ordinal), $"after {after}: hint {id} (\"{text}\") does not say \"{Where(stage, alien)}\" for {cp}");
        }
    }

    private static void Do(Support.Playthrough p, string hotspot, CheckPoints cp)
    {
        p.Take(hotspot, cp);
        HintNamesAStepNotDone(p, hotspot);
    }

    private static void Spray(Support.Playthrough p, int n) => Do(p, $"Alien{n}/SprayHotspot", CheckPoints.PRO_SprayAlien1 + (n - 1));

    private static void Bag(Support.Playthrough p, int n) => Do(p, $"Alien{n}/BagHotspot", CheckPoints.PRO_PutAlienInBag1 + (n - 1));

    private static void PickUp(Support.Playthrough p, int n) => Do(p, $"Alien{n}/PickupHotspot", CheckPoints.PRO_PickupBaggedAlien1 + (n - 1));

    private static void Load(Support.Playthrough p, int n)
    {
        p.UseWith($"BaggedAlien{n}", "Truck", CheckPoints.PRO_LoadTruck1 + (n - 1));
        HintNamesAStepNotDone(p, $"loading bag {n}");
    }

    private static void Go(Support.Playthrough p, bool right, string scene)
    {
        p.Exit(right, scene);
        HintNamesAStepNotDone(p, $"walking into {scene}");
    }

    [Fact]
    public void Played_in_an_odd_order_the_hint_always_names_a_step_not_yet_done_that_can_be_done_and_where()
    {
        string storage = GameHost.NewStorage();
        using (var p = new Support.Playthrough(storage))
        {
            p.Start(Middle);
            HintNamesAStepNotDone(p, "coming in");

            // The right screen first: its far alien bagged and taken before the near one is sprayed.
            Go(p, right: true, Right);
            Spray(p, 8);
            Bag(p, 8);
            Spray(p, 7);
            PickUp(p, 8);

            // The middle screen in a scatter: bagging and taking some before the others are sprayed.
            Go(p, right: false, Middle);
            Spray(p, 3);
            Bag(p, 3);
            Spray(p, 1);
            PickUp(p, 3);
            Spray(p, 4);
            Spray(p, 2);
            Bag(p, 1);
            Bag(p, 4);
            Bag(p, 2);
            PickUp(p, 1);

            // A bag from the right screen loaded first, then one of the left screen's own.
            Go(p, right: false, Left);
            Load(p, 8);
            Spray(p, 6);
            Bag(p, 6);
            PickUp(p, 6);
            Load(p, 1);
            Load(p, 6);

            Go(p, right: true, Middle);
            PickUp(p, 4);
            PickUp(p, 2);

            Go(p, right: false, Left);
            Load(p, 4);
            Load(p, 3);
            Load(p, 2);
            Spray(p, 5);
            Bag(p, 5);
            PickUp(p, 5);
            Load(p, 5);

            // The last alien's bag, offered to the second truck, which is full by now.
            Go(p, right: true, Middle);
            Go(p, right: true, Right);
            Bag(p, 7);
            PickUp(p, 7);
            p.Near("Truck");
            p.Until(() => InventoryManager.inventoryManager!.cGroup.interactable, 3, "the bar coming back");
            p.Select(p.ItemId("BaggedAlien7"));
            p.Use("Truck");
            Assert.False(p.Reached(CheckPoints.PRO_LoadTruck7));
            HintNamesAStepNotDone(p, "the full second truck refusing bag 7");

            Go(p, right: false, Middle);
            Go(p, right: false, Left);
            Load(p, 7);

            // Walking up to Verar ends the quarantine: the hint moves on to the crash site.
            p.Settle();
            Vector3 at;
            using (p.Host.World.Enter()) at = p.Host.Find("TalkTrigger").transform.position;
            p.Host.TapWorld(new Vector2(at.X, -2f));
            p.Until(() => GameManager.gameManager!.Reached(CheckPoints.PRO_GoCheckDialogue), 60, "the talk with Verar");
            p.Settle();
            p.Host.Tap(FrontendSteps.HintButton);
            p.Host.Step();
            Assert.Equal(List.hintCheckpoints.ToList().FindIndex(h => h.cps.Contains(CheckPoints.PRO_ShipExploded)), p.Host.Get<PanelHint>("HintPanel").hintID);
        }
        Directory.Delete(storage, true);
    }
}
