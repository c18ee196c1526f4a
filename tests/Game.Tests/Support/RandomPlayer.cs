using System.Numerics;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Engine.Rendering;
using Lumeth.Engine.UI;
using Lumeth.Game.Framework.Inventory;

namespace Lumeth.Game.Tests.Support;

/// <summary>
/// A player who taps at random: hotspots, arrows, buttons (the menu bar's and the panels' too),
/// items in the bar, anywhere at all, and now and then drags an item out of the bar, with a
/// short pause after each.
/// </summary>
public static class RandomPlayer
{
    /// <summary>Leaves the panels the taps left open by the back key, as a player done with them would.</summary>
    public static void ClosePanels(HeadlessHost host)
    {
        for (int i = 0; i < 4 && host.LoadedScenes.Any(n => n.StartsWith("Panel_", StringComparison.Ordinal)); i++)
        {
            host.PressBack();
            host.StepSeconds(1.2);
        }
    }

    /// <summary>Plays for a while of game time; the last dozen actions are kept in <paramref name="log"/>.</summary>
    public static void Play(HeadlessHost host, Random random, double seconds, List<string> log)
    {
        double end = host.Elapsed + seconds;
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
    }

    private static (Vector2 Point, string What) PickTarget(HeadlessHost host, Random random)
    {
        using var _ = host.World.Enter();
        var world = host.World;
        var objects = world.Scenes.AllObjects().Where(o => o.activeInHierarchy).ToList();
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


    public static int StableSeed(string text)
    {
        unchecked
        {
            int h = 17;
            foreach (char ch in text) h = h * 31 + ch;
            return h;
        }
    }
}
