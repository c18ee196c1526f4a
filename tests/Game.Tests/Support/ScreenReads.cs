using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Input;
using Lumeth.Engine.Physics;
using Lumeth.Engine.Rendering;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Flow;
using System.Numerics;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Lint;

namespace Lumeth.Game.Tests.Support;

/// <summary>What the screen tests read off a running screen, by object path or name.</summary>
public static class ScreenReads
{
    public static float X(this HeadlessHost host, string obj) => host.Read(() => host.Find(obj).transform.position.X);

    public static bool Shown(this HeadlessHost host, string obj) => host.Read(() => host.Find(obj).activeInHierarchy);

    public static string State(this HeadlessHost host, string animator) => host.Read(() => host.Get<Animator>(animator).GetCurrentStateName());

    /// <summary>The player is held (the walk lock is on).</summary>
    public static bool Locked(this HeadlessHost host) => host.Read(() => LevelManager.levelManager!.disablePlayer);

    /// <summary>The scene the screen is leaving for, once it has asked.</summary>
    public static string? Next(this HeadlessHost host) => host.Read(() => LevelManager.levelManager!.SceneToLoad);

    /// <summary>The middle of what is drawn of an object (its visible sprites and its children's, less what the kerb hides).</summary>
    public static Vector2 DrawnCentre(this HeadlessHost host, string obj) => host.Read(() =>
    {
        var box = TapWhatYouSeeTests.Visible(host.Find(obj), TapWhatYouSeeTests.ForegroundTop(host.World.Scenes.AllObjects().ToList()))
            ?? throw new InvalidOperationException($"nothing of {obj} is drawn");
        return box.Centre;
    });

    /// <summary>Taps the middle of what is drawn of an object, as a player would.</summary>
    public static void TapDrawn(this HeadlessHost host, string obj) => host.TapWorld(host.DrawnCentre(obj));

    /// <summary>
    /// Where what is drawn of an object (each visible sprite of it above the kerb) lies under a live
    /// exit arrow's tap area, so that a tap on it there would leave the screen; empty when none does.
    /// </summary>
    public static List<string> UnderExitArrows(this HeadlessHost host, string obj) => host.Read(() =>
    {
        var all = host.World.Scenes.AllObjects().ToList();
        float? kerb = TapWhatYouSeeTests.ForegroundTop(all);
        var arrows = all.Where(o => o.activeInHierarchy && o.transform.parent?.gameObject.GetComponent<Handler_Directory>() != null
                                    && o.GetComponent<TapTarget>() is { isActiveAndEnabled: true } && o.GetComponent<Collider2D>() is { isLive: true })
            .Select(o => (o.transform.Path, Area: TapWhatYouSeeTests.Bounds(o.GetComponent<Collider2D>()!))).ToList();
        var found = new List<string>();
        int front = SortingLayers.IndexOf("Front");
        foreach (var s in host.Find(obj).GetComponentsInChildren<SpriteRenderer>())
        {
            if (!s.gameObject.activeInHierarchy || !s.IsVisible) continue;
            var drawn = TapWhatYouSeeTests.Bounds(s);
            // The kerb hides what lies under its layer below its top line.
            if (kerb is { } k && s.SortingLayerIndex < front)
            {
                if (drawn.Max.Y <= k) continue;
                drawn = new TapWhatYouSeeTests.Box(new Vector2(drawn.Min.X, MathF.Max(drawn.Min.Y, k)), drawn.Max);
            }
            foreach (var (arrow, area) in arrows)
            {
                if (drawn.Intersect(area).Area > 0f) found.Add($"{s.transform.Path} ({drawn}) under {arrow} ({area})");
            }
        }
        return found;
    });
}
