using System.Globalization;
using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Particles;
using Lumeth.Engine.Physics;
using Lumeth.Engine.Rendering;
using Lumeth.Engine.UI;
using Lumeth.Game.Framework.Actors;
using Lumeth.Game.Framework.Cameras;
using Lumeth.Game.Framework.Interaction;
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Framework.Player;

namespace Lumeth.Game.Tests.Support;

/// <summary>
/// What a player sees of a story screen, object by object: whether each figure, prop, hotspot and
/// exit arrow is shown and, when shown, where it stands, which way it faces, what its animator
/// plays, how opaque it is and whether it takes taps; the player's mode and what it carries (not
/// where it stands: that is wherever the player walked); the items in the bar. The camera, the
/// touch ripple, the overlays, the interface other than the bar and the walk-in volumes (drawn
/// nowhere, armed anew on each entry) are left out; a drawing beyond what the camera can show on
/// the screen counts as hidden; particle effects count only by whether they show, and background
/// actors (patrols, passing helicopters) only by whether they are about.
/// </summary>
public sealed class Arrangement
{
    public const float PositionTolerance = 0.15f;
    public const float AlphaTolerance = 0.06f;

    /// <summary>One object's look; null fields are not part of it.</summary>
    public sealed record Look(bool Shown, Vector2? At = null, int? Facing = null, string? State = null, float? Alpha = null,
        bool? Live = null, string? Other = null)
    {
        public override string ToString()
        {
            if (!Shown) return "hidden";
            string F(float v) => v.ToString("0.00", CultureInfo.InvariantCulture);
            var parts = new List<string> { "shown" };
            if (At is { } at) parts.Add($"at ({F(at.X)}, {F(at.Y)})");
            if (Facing is { } f) parts.Add(f < 0 ? "facing left" : "facing right");
            if (State != null) parts.Add($"plays {State}");
            if (Alpha is { } a) parts.Add($"alpha {F(a)}");
            if (Live is { } l) parts.Add(l ? "takes taps" : "takes no taps");
            if (Other != null) parts.Add(Other);
            return string.Join(", ", parts);
        }
    }

    /// <summary>Which aspect of a look differs or moves.</summary>
    [Flags]
    public enum Aspect
    {
        None = 0,
        Shown = 1,
        At = 2,
        Facing = 4,
        State = 8,
        Alpha = 16,
        Live = 32,
        Other = 64,
    }

    private Arrangement(Dictionary<string, Look> looks) => Looks = looks;

    /// <summary>Object path (with a sibling number where names repeat) to its look.</summary>
    public IReadOnlyDictionary<string, Look> Looks { get; }

    /// <summary>Reads the screen loaded alone (the story screen being played).</summary>
    public static Arrangement Of(HeadlessHost host)
    {
        using var _ = host.World.Enter();
        var scene = host.World.Scenes.ActiveScene ?? throw new InvalidOperationException("no screen loaded");
        var reading = new Reading(new Dictionary<string, Look>(), ViewRange(), new HashSet<Transform>());

        // Background actors (patrols, passing helicopters) move and show by the clock from the
        // screen's start: only whether they are about counts.
        foreach (var o in scene.AllObjects())
        {
            foreach (var (actor, moved) in new (Component?, Transform?)[]
                     { (o.GetComponent<Handler_AlienWalk>() is { } w ? (w, w.trans) : (null, null)),
                       (o.GetComponent<Handler_HelicopterFly>() is { } h ? (h, h.trans) : (null, null)) })
            {
                if (actor == null || moved == null) continue;
                reading.Actors.Add(moved);
                reading.Looks[$"{o.transform.Path} ({actor.GetType().Name})"] = new Look(actor.isActiveAndEnabled);
            }
        }
        foreach (var root in scene.Roots) Walk(root, root.name, reading, player: null);

        var inv = InventoryManager.inventoryManager;
        if (inv != null)
        {
            for (int i = 0; i < InventoryManager.SlotCount; i++)
            {
                var item = inv.ItemInSlot(i);
                reading.Looks[$"bar slot {i}"] = item == null ? new Look(false) : new Look(true, Other: item.name);
            }
        }
        var pm = PlayerManager.playerManager;
        if (pm != null)
        {
            reading.Looks["player mode"] = new Look(pm.isActiveAndEnabled,
                Other: $"{pm.moveType}{(pm.wolf ? " wolf" : "")}{(pm.car ? " truck" : "")}{(pm.bike ? " bike" : "")}{(pm.playerClamp ? $" kept in {pm.minX:0.#}..{pm.maxX:0.#}" : "")}");
        }
        return new Arrangement(reading.Looks);
    }

    private sealed record Reading(Dictionary<string, Look> Looks, (float Min, float Max) View, HashSet<Transform> Actors);

    // The stretch of the world the camera can show on this screen, following the player within
    // its bounds: a drawing wholly beyond it is never seen.
    private static (float Min, float Max) ViewRange()
    {
        var cam = Lumeth.Engine.Rendering.Camera.main;
        if (cam == null) return (float.NegativeInfinity, float.PositiveInfinity);
        float half = cam.orthographicSize * cam.aspect;
        float x = cam.transform.position.X;
        var follow = Cam_Follow.camFollow;
        float min = follow != null ? MathF.Min(follow.minX, x) : x, max = follow != null ? MathF.Max(follow.maxX, x) : x;
        return (min - half, max + half);
    }

    private static void Walk(GameObject o, string key, Reading r, Transform? player, bool looping = false)
    {
        if (o.GetComponent<UIRect>() != null) return;           // interface: the bar is read on its own
        if (o.CompareTag("Cam") || o.name == "TouchEffect") return;
        if (r.Actors.Contains(o.transform)) return;
        // A walk-in volume is drawn nowhere and arms itself anew on every entry of its screen.
        if (o.GetComponent<Handler_Trigger>() != null) return;
        if (o.CompareTag("Player")) player = o.transform;
        var look = LookOf(o, r, player, looping);
        if (look != null) r.Looks[key] = look;
        // Below an animator playing a loop, parts move and fade with its cycle: only its state counts.
        if (o.GetComponent<Animator>() is { isActiveAndEnabled: true, currentState.Loop: true }) looping = true;
        if (!o.activeInHierarchy) return;                        // nothing below it shows

        var names = new Dictionary<string, int>();
        foreach (var child in o.transform.Children)
        {
            string name = child.gameObject.name;
            int n = names.TryGetValue(name, out int seen) ? seen + 1 : 0;
            names[name] = n;
            Walk(child.gameObject, n == 0 ? $"{key}/{name}" : $"{key}/{name}#{n}", r, player, looping);
        }
    }

    // Seen: something of it or below it is drawn where the camera can show it, or takes taps. A
    // clear sprite, a stopped and spent effect or a switched-off hotspot shows nothing, whether
    // its object is on or not.
    private static bool Seen(GameObject o, Reading r)
    {
        if (!o.activeInHierarchy || r.Actors.Contains(o.transform)) return false;
        if (o.GetComponent<Collider2D>() is { isLive: true }) return true;
        float x = o.transform.position.X;
        bool inView = x > r.View.Min - 2f && x < r.View.Max + 2f;
        if (inView && o.GetComponent<SpriteRenderer>() is { enabled: true } s && s.color.a > AlphaTolerance / 2) return true;
        if (inView && o.GetComponent<ParticleSystem>() is { enabled: true } ps && (ps.isPlaying || ps.particleCount > 0)) return true;
        foreach (var child in o.transform.Children)
        {
            if (child.gameObject.GetComponent<UIRect>() == null && Seen(child.gameObject, r)) return true;
        }
        return false;
    }

    private static Look? LookOf(GameObject o, Reading r, Transform? player, bool looping)
    {
        var sprite = o.GetComponent<SpriteRenderer>();
        var anim = o.GetComponent<Animator>();
        var col = o.GetComponent<Collider2D>();
        var particles = o.GetComponent<ParticleSystem>();
        // A bare object counts as the group of what it holds (a wreck, a figure's place).
        if (sprite == null && anim == null && col == null && particles == null && o.transform.childCount == 0) return null;
        if (!Seen(o, r)) return new Look(false);
        if (particles != null) return new Look(true);
        string? state = anim != null && anim.isActiveAndEnabled ? anim.GetCurrentStateName() : null;
        // The player's figure shows the player's last step or gesture, whatever the screen: what
        // it carries or wears counts (shown or not), and the mode it moves in (read apart).
        if (player != null) return new Look(true);
        if (looping) return new Look(true, State: state, Live: col?.isLive);

        var p = o.transform.position;
        return new Look(true, new Vector2(p.X, p.Y), MathF.Sign(o.transform.lossyScale.X), state,
            Alpha: sprite != null && sprite.enabled ? sprite.color.a : null,
            Live: col?.isLive);
    }

    /// <summary>The aspects of each look that differ between the two arrangements (tolerances allowed).</summary>
    public static Dictionary<string, Aspect> Differences(Arrangement a, Arrangement b) => Differences(a, b, PositionTolerance, AlphaTolerance);

    /// <summary>What changed at all between two looks at one screen: anything that moves, however little.</summary>
    public static Dictionary<string, Aspect> Changes(Arrangement before, Arrangement after) => Differences(before, after, 0.01f, 0.01f);

    private static Dictionary<string, Aspect> Differences(Arrangement a, Arrangement b, float positionTolerance, float alphaTolerance)
    {
        var diffs = new Dictionary<string, Aspect>();
        foreach (var key in a.Looks.Keys.Union(b.Looks.Keys))
        {
            a.Looks.TryGetValue(key, out var x);
            b.Looks.TryGetValue(key, out var y);
            var d = Differ(x ?? new Look(false), y ?? new Look(false), positionTolerance, alphaTolerance);
            if (d != Aspect.None) diffs[key] = d;
        }
        return diffs;
    }

    private static Aspect Differ(Look x, Look y, float positionTolerance, float alphaTolerance)
    {
        if (x.Shown != y.Shown) return Aspect.Shown;
        if (!x.Shown) return Aspect.None;
        var d = Aspect.None;
        if (x.At is { } p && y.At is { } q && Vector2.Distance(p, q) > positionTolerance) d |= Aspect.At;
        if (x.Facing != y.Facing) d |= Aspect.Facing;
        if (x.State != y.State) d |= Aspect.State;
        if (x.Alpha is { } s && y.Alpha is { } t && MathF.Abs(s - t) > alphaTolerance) d |= Aspect.Alpha;
        if ((x.Alpha == null) != (y.Alpha == null)) d |= Aspect.Alpha;
        if (x.Live != y.Live) d |= Aspect.Live;
        if (x.Other != y.Other) d |= Aspect.Other;
        return d;
    }
}
