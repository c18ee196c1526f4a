/*
 * Turns a screen press into taps on the world. Dispatch converts the point through the main
 * camera, collects the colliders there, ranks their enabled tap targets with Compare and invokes
 * the winner; without a camera or a target it does nothing.
 */
using System.Numerics;
using Lumeth.Engine.Core;
using Lumeth.Engine.Physics;
using Lumeth.Engine.Rendering;

namespace Lumeth.Engine.Input;

/// <summary>Finds the top-most tappable collider under a press and taps it.</summary>
public static class WorldTaps
{
    /// <summary>
    /// Reused between presses; each thread creates its own list on first use.
    /// </summary>
    [ThreadStatic] private static List<Collider2D>? hits;

    public static void Dispatch(EngineContext context, Vector2 screen)
    {
        var cam = context.Renderer.MainCamera;
        if (cam == null) return;
        var w = cam.ScreenToWorldPoint(new Vector3(screen, 0f));
        hits ??= new List<Collider2D>();
        context.Physics.OverlapPoint(new Vector2(w.X, w.Y), hits);

        TapTarget? best = null;
        (int, int, int) bestKey = default;
        foreach (var c in hits)
        {
            var t = c.GetComponent<TapTarget>();
            if (t == null || !t.isActiveAndEnabled) continue;
            var sprite = c.GetComponent<SpriteRenderer>();
            // Priority outranks drawing order: (1, -1, int.MinValue), a target without a sprite,
            // beats (0, 5, 10).
            var key = (t.priority, sprite?.SortingLayerIndex ?? -1, sprite?.sortingOrder ?? int.MinValue);
            // On an equal key the earlier hit stays.
            if (best == null || Compare(key, bestKey) > 0)
            {
                best = t;
                bestKey = key;
            }
        }
        if (best == null) return;
        // Enabled targets on the winning object are all tapped, not just the one that ranked it.
        foreach (var t in best.GetComponents<TapTarget>())
        {
            if (t.isActiveAndEnabled) t.Tap();
        }
    }

    private static int Compare((int, int, int) a, (int, int, int) b)
    {
        int c = a.Item1.CompareTo(b.Item1);
        if (c != 0) return c;
        c = a.Item2.CompareTo(b.Item2);
        if (c != 0) return c;
        return a.Item3.CompareTo(b.Item3);
    }
}
