using System.Collections.Concurrent;
using System.Numerics;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Input;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Engine.Rendering;
using Lumeth.Engine.UI;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Smoke;

/// <summary>
/// An impatient player starting on every screen that waits for the player: taps on hotspots,
/// arrows, buttons, items in the bar and anywhere at all, and items dragged out of the bar, at
/// random but from a fixed seed, for a while, on whatever screens that leads to. Nothing may
/// throw, and once the tapping stops the screen must either move on or give the player back
/// control: a lock that never lifts is a soft lock. Set LUMETH_TAP_SEED to play other taps than
/// the usual ones.
/// </summary>
public class RandomTapTests
{
    private const double TappingSeconds = 24;
    private const double SettleSeconds = 40;

    public static IEnumerable<SceneSmokeTests.Case> Cases()
        => SceneSmokeTests.Cases().Where(c => c.NextWithin == null && GameSetup.Library(GameHost.AssetsRoot).Scenes.Get(c.Scene).Kind == "story");

    [Fact]
    public void Random_taps_on_every_waiting_screen_neither_throw_nor_leave_the_player_locked()
    {
        var cases = Cases().ToList();
        Assert.NotEmpty(cases);
        var failures = new ConcurrentBag<string>();
        Parallel.ForEach(cases, c =>
        {
            try
            {
                Run(c);
            }
            catch (Exception e)
            {
                failures.Add($"{c}: {e.GetType().Name}: {e.Message}");
            }
        });
        Assert.True(failures.IsEmpty, string.Join("\n\n", failures.Order()));
    }

    private static void Run(SceneSmokeTests.Case c)
    {
        string storage = c.NewStorage();
        try
        {

            var log = new List<string>();
            using (var host = GameHost.Create(storage))
            {
                host.Load(c.Scene);
                host.Step();
                var random = new Random(StableSeed(c.ToString() + Environment.GetEnvironmentVariable("LUMETH_TAP_SEED")));

                // The taps go on across scene changes: whatever screen they lead to is played on.
                double end = host.Elapsed + TappingSeconds;
                while (host.Elapsed < end)
                {
                    var (point, what) = PickTarget(host, random);
                    var from = random.Next(100) < 15 ? HeldSlot(host, random) : null;
                    if (log.Count == 12) log.RemoveAt(0);
                    string scene;
                    using (host.World.Enter()) scene = host.World.Scenes.ActiveScene?.name ?? "";
                    if (from is { } start)
                    {
                        // An item dragged out of the bar and let go somewhere.
                        log.Add($"{host.Elapsed:0.0}s {scene}: drag {start.What} to {what}");
                        host.PressAtScreen(start.Point);
                        for (int i = 1; i <= 8; i++) host.DragTo(Vector2.Lerp(start.Point, point, i / 8f));
                        host.Release();
                    }
                    else
                    {
                        log.Add($"{host.Elapsed:0.0}s {scene}: {what}");
                        host.TapScreen(point);
                    }
                    host.Step(random.Next(6, 70));
                }

                if (host.StillLocked(SettleSeconds) is { } locked)
                    throw new InvalidOperationException($"still locked {SettleSeconds} s after the last tap ({locked}); last taps:\n  {string.Join("\n  ", log)}");
            }

            // Whatever the taps left in the save, a continue picks it up where it stands.
            using var resumed = GameHost.Create(storage);
            string at = resumed.ReadSave().currentSceneName ?? c.Scene;
            resumed.Load(at);
            resumed.Step();
            if (resumed.StillLocked(SettleSeconds) is { } stuck)
                throw new InvalidOperationException($"a continue at {at} after the taps stays locked ({stuck}); last taps:\n  {string.Join("\n  ", log)}");
        }
        finally
        {
            Directory.Delete(storage, true);
        }
    }

    private static (Vector2 Point, string What) PickTarget(HeadlessHost host, Random random)
    {
        using var _ = host.World.Enter();
        var world = host.World;
        var objects = world.Scenes.AllObjects().Where(o => o.activeInHierarchy && !UnderMenuBar(o)).ToList();
        Rect? menu = null;
        var bar = objects.Count == 0 ? null : world.Scenes.AllObjects().FirstOrDefault(o => o.name == "MenuBar" && o.GetComponent<UIRect>() != null);
        if (bar != null) menu = world.UI.ScreenRectOf(bar.GetComponent<UIRect>()!);

        int roll = random.Next(100);
        if (roll < 50)
        {
            var colliders = objects.Select(o => o.GetComponent<Collider2D>()).Where(col => col != null && col.isLive).ToList();
            if (colliders.Count > 0)
            {
                var col = colliders[random.Next(colliders.Count)]!;
                var (centre, size) = col.Bounds;
                var p = centre + new Vector2((float)(random.NextDouble() - 0.5) * size.X * 0.8f, (float)(random.NextDouble() - 0.5) * size.Y * 0.8f);
                return (host.WorldToScreen(p), $"collider {col.gameObject.name}");
            }
        }
        else if (roll < 70)
        {
            if (HeldSlot(host, random) is { } slot) return slot;
        }
        else if (roll < 85)
        {
            var buttons = objects.Select(o => o.GetComponent<Button>()).Where(b => b != null && b.IsInteractable()).ToList();
            if (buttons.Count > 0)
            {
                var b = buttons[random.Next(buttons.Count)]!;
                return (world.UI.ScreenRectOf(b.GetComponent<UIRect>()!).Center, $"button {b.gameObject.name}");
            }
        }
        for (int tries = 0; ; tries++)
        {
            var p = new Vector2(random.Next(world.Screen.width), random.Next(world.Screen.height));
            if (menu is not { } m || !m.Contains(p) || tries > 20) return (p, $"point {p.X:0},{p.Y:0}");
        }
    }

    /// <summary>The middle of a bar slot holding an item, if any.</summary>
    private static (Vector2 Point, string What)? HeldSlot(HeadlessHost host, Random random)
    {
        using var _ = host.World.Enter();
        var inv = InventoryManager.inventoryManager;
        if (inv == null) return null;
        var held = Enumerable.Range(0, InventoryManager.SlotCount).Where(i => inv.ItemInSlot(i) != null).ToList();
        if (held.Count == 0) return null;
        var slot = host.World.Scenes.AllObjects().FirstOrDefault(o => o.name == $"Slot{held[random.Next(held.Count)]}" && o.GetComponent<UIRect>() != null);
        return slot == null ? null : (host.World.UI.ScreenRectOf(slot.GetComponent<UIRect>()!).Center, $"bar {slot.name}");
    }

    // The pause and hint panels have their own tests; here they would only stop the clock.
    private static bool UnderMenuBar(GameObject o)
    {
        for (var t = o.transform; t != null; t = t.parent)
            if (t.gameObject.name == "MenuBar") return true;
        return false;
    }

    private static int StableSeed(string text)
    {
        unchecked
        {
            int h = 17;
            foreach (char ch in text) h = h * 31 + ch;
            return h;
        }
    }
}
