using System.Collections.Concurrent;
using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Input;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Engine.Rendering;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Player;
using Lumeth.Game.Shooting;
using Lumeth.Game.Tests.Smoke;
using Lumeth.Game.Tests.Support;
using Xunit.Abstractions;

namespace Lumeth.Game.Tests.Lint;

/// <summary>
/// "Tap what you see", over every story screen and cutscene, from each state its smoke run
/// visits: a waiting screen once it has settled, a staged one as it opens.
/// 1. The floor, every figure's feet and every tap target lie in the walking band, where taps are
///    taken: a tap below it starts no walk, so a walk-to area or an exit arrow reaching out of it
///    is dead there.
/// 2. A tap area covers the drawing it stands for: the drawing's visible centre inside it and at
///    least <see cref="Cover"/> of the drawing's bounds. The drawing is named by the area's
///    StandsFor, or is the area's own sprites; an area with nothing drawn says why.
/// 3. A walk-in volume named for a drawn thing lies between the way in (where the player stands)
///    and that thing, so the shortest walk up to it sets it off.
/// 4. No tap area overlaps a live exit arrow's: a tap on the thing must not leave the screen.
/// </summary>
public class TapWhatYouSeeTests
{
    private readonly ITestOutputHelper output;

    public TapWhatYouSeeTests(ITestOutputHelper output) => this.output = output;

    // A figure's bounding box is about two thirds body (head, trunk, legs) and one third the empty
    // corners beside them; an area over 60 % of the box takes every tap on the body itself.
    public const float Cover = 0.6f;

    private const float Bottom = PlayerManager.BandBottom, Top = PlayerManager.BandTop;
    private const float Slack = 0.01f;

    // Screens still to mend, by chapter folder; this list only shrinks.
    private static readonly Dictionary<string, string[]> StillToMend = new()
    {
        ["prologue"] = Array.Empty<string>(),
        ["chapters1-2"] = Array.Empty<string>(),
        ["chapter3"] = Array.Empty<string>(),
        ["chapter4"] = Array.Empty<string>(),
    };

    private static readonly HashSet<string> Allowed = StillToMend.Values.SelectMany(v => v).ToHashSet(StringComparer.Ordinal);

    public sealed record Finding(string Scene, string Case, string Rule, string What);

    public static IEnumerable<SceneSmokeTests.Case> Cases()
    {
        var scenes = GameSetup.Library(GameHost.AssetsRoot).Scenes;
        return SceneSmokeTests.Cases().Where(c => scenes.Get(c.Scene).Kind is "story" or "cutscene");
    }

    [Fact]
    public void Every_screen_shows_its_floor_figures_and_tap_targets_where_taps_are_taken()
    {
        var found = new ConcurrentBag<Finding>();
        var errors = new ConcurrentBag<string>();
        Parallel.ForEach(Cases(), c =>
        {
            try
            {
                foreach (var f in Check(c)) found.Add(f);
            }
            catch (Exception e)
            {
                errors.Add($"{c}: {e.GetType().Name}: {e.Message}");
            }
        });
        Assert.True(errors.IsEmpty, string.Join("\n\n", errors.Order()));

        var byScene = found.GroupBy(f => f.Scene).ToDictionary(g => g.Key, g => g.ToList());
        string Report(IEnumerable<string> scenes) => string.Join("\n", scenes.Order(StringComparer.Ordinal).Select(s =>
            s + "\n    " + string.Join("\n    ", byScene[s].Select(f => $"{f.Rule} {f.What}{(f.Case == s ? "" : $" (in {f.Case})")}").Distinct().Order())));

        output.WriteLine($"{byScene.Count} screens flagged, {Allowed.Count} of them still to mend by the list");
        output.WriteLine(Report(byScene.Keys));
        if (Environment.GetEnvironmentVariable("LUMETH_LAYOUT_REPORT") is { Length: > 0 } file)
            File.WriteAllText(file, $"{byScene.Count} screens flagged\n" + Report(byScene.Keys) + "\n");

        var fresh = byScene.Keys.Where(s => !Allowed.Contains(s)).ToList();
        Assert.True(fresh.Count == 0, $"{fresh.Count} screens break the layout rules:\n" + Report(fresh));
        var mended = Allowed.Where(s => !byScene.ContainsKey(s)).Order(StringComparer.Ordinal).ToList();
        Assert.True(mended.Count == 0, "these screens pass now; take them off the list of screens still to mend:\n" + string.Join("\n", mended));
    }

    [Fact]
    public void The_screens_still_to_mend_are_real_screens_filed_under_their_own_chapter()
    {
        var scenes = GameSetup.Library(GameHost.AssetsRoot).Scenes;
        var wrong = new List<string>();
        foreach (var (folder, names) in StillToMend)
        {
            foreach (var name in names)
            {
                if (!scenes.Exists(name)) wrong.Add($"{name}: no such scene");
                else if (Path.GetFileName(Path.GetDirectoryName(scenes.Get(name).File)) != folder) wrong.Add($"{name}: not in {folder}");
            }
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>The findings on one screen in one state.</summary>
    public static List<Finding> Check(SceneSmokeTests.Case c)
    {
        string storage = c.NewStorage();
        try
        {
            using var host = GameHost.Create(storage);
            host.Load(c.Scene);
            host.Step();
            bool staged = c.NextWithin != null;
            if (!staged)
            {
                host.StillLocked();
                using var _ = host.World.Enter();
                // A screen that moves on by itself shows its layout as it opens; judge that.
                if (LevelManager.levelManager?.SceneToLoad != null || !host.LoadedScenes.Contains(c.Scene)) return new();
            }
            using (host.World.Enter())
                return Findings(host, taps: !staged).Select(f => f with { Scene = c.Scene, Case = c.ToString() }).ToList();
        }
        finally
        {
            Directory.Delete(storage, true);
        }
    }

    // --- what a screen shows --------------------------------------------------------------------

    /// <summary>World bounds: lower-left and upper-right corners.</summary>
    public readonly record struct Box(Vector2 Min, Vector2 Max)
    {
        public Vector2 Centre => (Min + Max) / 2;
        public float Area => MathF.Max(0, Max.X - Min.X) * MathF.Max(0, Max.Y - Min.Y);
        public bool Contains(Vector2 p) => p.X >= Min.X - Slack && p.X <= Max.X + Slack && p.Y >= Min.Y - Slack && p.Y <= Max.Y + Slack;
        public Box Union(Box o) => new(Vector2.Min(Min, o.Min), Vector2.Max(Max, o.Max));
        public Box Intersect(Box o) => new(Vector2.Max(Min, o.Min), Vector2.Min(Max, o.Max));
        public override string ToString() => $"x {Min.X:0.##}..{Max.X:0.##}, y {Min.Y:0.##}..{Max.Y:0.##}";
    }

    public static Box Bounds(SpriteRenderer s)
    {
        var m = Matrix3x2.CreateScale(s.size.X, s.size.Y) * Matrix3x2.CreateTranslation(s.offset) * s.transform.WorldMatrix;
        var pts = new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.5f, 0.5f) }.Select(p => Vector2.Transform(p, m)).ToList();
        return new Box(pts.Aggregate(Vector2.Min), pts.Aggregate(Vector2.Max));
    }

    public static Box Bounds(Collider2D col)
    {
        var (c, half) = col.Bounds;
        return new Box(c - half, c + half);
    }

    /// <summary>
    /// The union of the visible sprites of an object and its children, or null when nothing of it
    /// shows. With <paramref name="foregroundTop"/>, what the kerb hides (anything drawn under its layer
    /// below its top line) does not count.
    /// </summary>
    public static Box? Visible(GameObject o, float? foregroundTop = null)
    {
        int front = SortingLayers.IndexOf(ForegroundLayer);
        Box? box = null;
        void Walk(Transform t)
        {
            if (!t.gameObject.activeInHierarchy) return;
            foreach (var s in t.gameObject.GetComponents<SpriteRenderer>())
            {
                if (!s.IsVisible) continue;
                var b = Bounds(s);
                if (foregroundTop is { } k && s.SortingLayerIndex < front)
                {
                    if (b.Max.Y <= k) continue;
                    b = new Box(new Vector2(b.Min.X, MathF.Max(b.Min.Y, k)), b.Max);
                }
                box = box is { } u ? u.Union(b) : b;
            }
            foreach (var ch in t.Children) Walk(ch);
        }
        Walk(o.transform);
        return box;
    }

    // The location's kerb, drawn in front of floor, props and figures below the band.
    private const string ForegroundLayer = "Front";

    public static float? ForegroundTop(List<GameObject> all)
        => all.FirstOrDefault(o => o.name == "ForegroundEdge" && o.transform.parent is { } p && p.name.StartsWith("Loc_", StringComparison.Ordinal)) is { } edge
           && Visible(edge) is { } e ? e.Max.Y : null;

    // Every visible sprite of the object lies on a sorting layer behind the given one.
    private static bool DrawnBehind(GameObject o, int layer)
    {
        bool any = false, behind = true;
        void Walk(Transform t)
        {
            if (!t.gameObject.activeInHierarchy) return;
            foreach (var s in t.gameObject.GetComponents<SpriteRenderer>())
            {
                if (!s.IsVisible) continue;
                any = true;
                behind &= s.SortingLayerIndex < layer;
            }
            foreach (var ch in t.Children) Walk(ch);
        }
        Walk(o.transform);
        return any && behind;
    }

    private static bool IsFigure(GameObject o)
        => o.GetComponent<Animator>() != null && o.transform.Find("LegL") != null && o.transform.Find("LegR") != null;

    internal static IEnumerable<Finding> Findings(HeadlessHost host, bool taps)
    {
        var all = host.World.Scenes.AllObjects().Where(o => o.activeInHierarchy).ToList();

        // The floor the figures stand on: the location's floor band ends at the band's lower edge.
        foreach (var floor in all.Where(o => o.name == "Floor" && o.transform.parent is { } p && p.name.StartsWith("Loc_", StringComparison.Ordinal)))
        {
            if (Visible(floor) is { } f && (f.Min.Y < Bottom - Slack || f.Max.Y > Top))
                yield return new Finding("", "", "floor", $"{floor.transform.Path} runs y {f.Min.Y:0.##}..{f.Max.Y:0.##}, beyond the band {Bottom}..{Top}");
        }

        // Feet: nothing a figure stands on may lie below the band. A gallery is framed by its own
        // camera over a gunner who stays put, and takes no walking taps. A figure drawn wholly behind
        // the floor (a machine rising outside a window, beyond the houses) stands beyond it, not on
        // it: the floor and the kerb hide its lower part.
        bool gallery = all.Any(o => o.GetComponent<ShootingGallery>() != null);
        int? floorLayer = all.FirstOrDefault(o => o.name == "Floor" && o.transform.parent is { } fp && fp.name.StartsWith("Loc_", StringComparison.Ordinal))
            ?.GetComponent<SpriteRenderer>()?.SortingLayerIndex;
        foreach (var fig in all.Where(o => !gallery && IsFigure(o) && !(floorLayer is { } fl && DrawnBehind(o, fl))))
        {
            if (Visible(fig) is { } f && f.Min.Y <= Bottom)
                yield return new Finding("", "", "feet", $"{Who(fig)} stands at y {f.Min.Y:0.##}, below the band");
        }
        if (!taps) yield break;

        float? kerb = ForegroundTop(all);
        bool IsArrow(GameObject o) => o.transform.parent?.gameObject.GetComponent<Handler_Directory>() != null;
        bool Taps(GameObject o) => o.GetComponent<TapTarget>() is { isActiveAndEnabled: true } && o.GetComponent<Collider2D>() is { isLive: true };
        var arrows = all.Where(o => IsArrow(o) && Taps(o)).Select(o => (Who: Who(o), Area: Bounds(o.GetComponent<Collider2D>()!))).ToList();
        foreach (var o in all)
        {
            if (!Taps(o)) continue;
            var area = Bounds(o.GetComponent<Collider2D>()!);
            bool arrow = IsArrow(o);
            bool walks = arrow || o.GetComponent<Handler_Walk>() != null;
            string who = Who(o);
            // Where two areas overlap, which one takes the tap is not what the picture shows.
            if (!arrow)
            {
                foreach (var (a, aArea) in arrows)
                {
                    if (area.Intersect(aArea).Area > Slack * Slack)
                        yield return new Finding("", "", "arrow", $"{who}: tap area {area} overlaps the exit arrow {a} ({aArea})");
                }
            }
            if (walks ? area.Min.Y < Bottom - Slack || area.Max.Y > Top + Slack : area.Centre.Y <= Bottom || area.Centre.Y >= Top)
                yield return new Finding("", "", "band", $"{who}: tap area {area} reaches out of the band {Bottom}..{Top}{(walks ? " (a tap there starts no walk)" : "")}");

            var stands = o.GetComponent<StandsFor>();
            GameObject? drawing = stands?.drawing ?? (Visible(o, kerb) != null ? o : null);
            if (drawing == null)
            {
                if (string.IsNullOrWhiteSpace(stands?.none)) yield return new Finding("", "", "names", $"{who}: does not say what it stands for (for: or none:)");
                continue;
            }
            if (Visible(drawing, kerb) is not { } d)
            {
                yield return new Finding("", "", "cover", $"{who}: takes taps while {drawing.transform.Path} shows nothing");
                continue;
            }
            if (d.Centre.Y <= Bottom || d.Centre.Y >= Top)
                yield return new Finding("", "", "band", $"{who}: its drawing {drawing.transform.Path} ({d}) is centred out of the band");
            // What can take the tap is the drawing's part in the band (a ladder may run on up out of it).
            var inBand = d.Intersect(new Box(new Vector2(d.Min.X, Bottom), new Vector2(d.Max.X, Top)));
            if (inBand.Area <= 0f) continue;
            float covered = inBand.Intersect(area).Area / inBand.Area;
            if (!area.Contains(inBand.Centre) || covered < Cover)
                yield return new Finding("", "", "cover", $"{who}: tap area {area} covers {covered:0%} of {drawing.transform.Path} ({inBand}){(area.Contains(inBand.Centre) ? "" : ", not its centre")}");
        }

        // Walk-in volumes named for a drawn thing: reached by the shortest walk up to it.
        var player = all.FirstOrDefault(o => o.tag == "Player" && o.GetComponent<PlayerManager>() != null);
        if (player == null) yield break;
        var body = player.GetComponent<Collider2D>() is { } pc ? Bounds(pc) : new Box(player.transform.position.AsVector2(), player.transform.position.AsVector2());
        foreach (var o in all)
        {
            if (o.GetComponent<Handler_Trigger>() == null || o.GetComponent<StandsFor>()?.drawing is not { } thing) continue;
            if (o.GetComponent<Collider2D>() is not { isLive: true } col || Visible(thing, kerb) is not { } d) continue;
            var t = Bounds(col);
            float px = body.Centre.X, hw = (body.Max.X - body.Min.X) / 2;
            // The shortest walk up to the thing ends with the player's middle at its near side.
            bool fromLeft = px < d.Min.X, fromRight = px > d.Max.X;
            float near = fromLeft ? d.Min.X : d.Max.X;
            if (fromLeft && t.Min.X > near + hw + Slack || fromRight && t.Max.X < near - hw - Slack)
                yield return new Finding("", "", "trigger", $"{Who(o)} (x {t.Min.X:0.##}..{t.Max.X:0.##}) lies past the near side of {thing.transform.Path} (x {near:0.##}) for a player coming from x {px:0.##}");
            else if (fromLeft && t.Max.X < body.Min.X - Slack || fromRight && t.Min.X > body.Max.X + Slack)
                yield return new Finding("", "", "trigger", $"{Who(o)} (x {t.Min.X:0.##}..{t.Max.X:0.##}) lies behind a player coming from x {px:0.##} towards {thing.transform.Path}");
        }
    }

    private static string Who(GameObject o) => o.transform.Path;
}

internal static class VectorReads
{
    public static Vector2 AsVector2(this Vector3 v) => new(v.X, v.Y);
}
