/*
 * Draws debugging marks in screen pixels on top of the finished frame. Draw gathers the live
 * components into reused lists, then draws sprites, colliders, widgets, animators and the status
 * line in that order, so later marks cover earlier ones. Sprite boxes come from the draw list's
 * vertices and widget boxes from the UI, while colliders and animators are in world units and go
 * through the camera's matrix. All text ends up in Label.
 */
using System.Globalization;
using System.Numerics;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Physics;
using Lumeth.Engine.Rendering;
using Lumeth.Engine.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Lumeth.Desktop;

/// <summary>
/// What F3 shows over the picture: the names of objects with sprites, collider outlines (triggers
/// cyan, solid colliders orange, switched-off ones grey), interface buttons and sliders (green
/// while they take presses), the state each animator plays (yellow) and a status line.
/// </summary>
internal sealed class DebugOverlay
{
    private const float LabelSize = 22f;

    private static readonly RlColor TriggerColour = new(0, 230, 255, 255);
    private static readonly RlColor SolidColour = new(255, 150, 0, 255);
    private static readonly RlColor OffColour = new(150, 150, 150, 200);
    private static readonly RlColor WidgetColour = new(120, 255, 120, 255);
    private static readonly RlColor AnimatorColour = new(255, 230, 90, 255);
    private static readonly RlColor LabelBack = new(0, 0, 0, 150);
    private static readonly RlColor LabelText = new(255, 255, 255, 255);

    /// <summary>
    /// Keyed by object identity, whatever equality the renderer type defines.
    /// </summary>
    private readonly Dictionary<SpriteRenderer, (Vector2 Min, Vector2 Max)> spriteBounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<Collider2D> colliders = new();
    private readonly List<Selectable> widgets = new();
    private readonly List<Animator> animators = new();
    private readonly GameFont font;

    public DebugOverlay(GameFont font) => this.font = font;

    public bool Visible { get; set; }

    /// <summary>Draws in the game's screen pixels; call inside the painter's Begin and End, with the world entered.</summary>
    public void Draw(EngineContext world, DrawList list, Vector2 pointer, float frameSeconds, AudioOut audio)
    {
        if (!Visible) return;
        // Sends what is already batched to the GPU, so that the overlay's shapes are drawn after
        // it.
        Rlgl.DrawRenderBatchActive();

        Collect(world);
        var cam = world.Renderer.MainCamera;
        SpriteNames(list);
        // Without a main camera there is no world-to-screen matrix, so colliders and animators are
        // skipped; sprite names and widgets still show.
        if (cam != null) Colliders(cam.WorldToScreen);
        Widgets(world);
        if (cam != null) Animators(cam.WorldToScreen);

        var scenes = string.Join(", ", world.Scenes.Loaded.Select(s => s.name));
        // The floor on the frame time avoids a division by zero: 0.02 s reads as 50 fps, and 0 s
        // as 10000. The invariant culture keeps the decimal point the same on every system.
        string status = string.Create(CultureInfo.InvariantCulture,
            $"{scenes}   {1f / MathF.Max(frameSeconds, 1e-4f):0} fps   pointer {pointer.X:0},{pointer.Y:0}   time scale {world.Clock.TimeScale:0.##}   {(audio.Ready ? $"sound: {audio.ChannelCount} channels, {audio.ClipCount} clips" : "silent")}");
        Label(status, new Vector2(8f, 8f), 26f);
    }

    private void Collect(EngineContext world)
    {
        colliders.Clear();
        widgets.Clear();
        animators.Clear();
        foreach (var o in world.Scenes.AllObjects())
        {
            if (!o.activeInHierarchy) continue;
            foreach (var c in o.Components)
            {
                if (c.destroyedOrMissing) continue;
                // Disabled colliders and animators are kept, to be shown grey or marked "off", but
                // a disabled widget is left out. Grey on a widget therefore means enabled but not
                // interactable.
                if (c is Collider2D col) colliders.Add(col);
                else if (c is Selectable sel && sel.enabled) widgets.Add(sel);
                else if (c is Animator anim) animators.Add(anim);
            }
        }
    }

    private void Widgets(EngineContext world)
    {
        foreach (var w in widgets)
        {
            var r = world.UI.ScreenRectOf(w.gameObject);
            var colour = w.IsInteractable() ? WidgetColour : OffColour;
            Raylib.DrawRectangleLinesEx(new Rectangle(r.x, r.y, r.width, r.height), 2f, colour);
            // Places the name just inside the bottom edge, one text line plus 2 pixels up.
            Label(w.gameObject.name, new Vector2(r.x + 4f, r.y + r.height - LabelSize * GameFont.LineSpacing - 2f), LabelSize, colour);
        }
    }

    private void Animators(Matrix3x2 toScreen)
    {
        foreach (var a in animators)
        {
            // An empty state name is shown as "(none)".
            string state = a.GetCurrentStateName();
            string text = string.Create(CultureInfo.InvariantCulture, $"{a.gameObject.name}: {(state.Length > 0 ? state : "(none)")} {a.normalizedTime:0.00}{(a.isInTransition ? " fading" : "")}{(a.enabled ? "" : " off")}");
            var p = a.transform.position;
            // Below the object's origin (a figure's feet), clear of its collider's name.
            Label(text, Vector2.Transform(new Vector2(p.X, p.Y), toScreen) + new Vector2(4f, 8f), LabelSize, AnimatorColour);
        }
    }

    private void Colliders(Matrix3x2 toScreen)
    {
        foreach (var col in colliders)
        {
            // Being switched off wins over the trigger colour.
            var colour = !col.enabled ? OffColour : col.isTrigger ? TriggerColour : SolidColour;
            var (centre, half) = col.Bounds;
            if (col is CircleCollider2D circle)
            {
                var c = Vector2.Transform(centre, toScreen);
                // Measures the radius on screen as the distance between two transformed points, so
                // the matrix's offset cancels out and a flipped axis does no harm. At 100 pixels
                // per unit, a radius of 0.5 gives 50.
                float r = (Vector2.Transform(centre + new Vector2(circle.WorldRadius, 0f), toScreen) - c).Length();
                Raylib.DrawCircleLinesV(c, r, colour);
                // A second circle one pixel wider thickens the outline.
                Raylib.DrawCircleLinesV(c, r + 1f, colour);
            }
            else
            {
                var a = Vector2.Transform(centre - half, toScreen);
                var b = Vector2.Transform(centre + half, toScreen);
                // The matrix may flip an axis, so either corner can come out as the upper one;
                // sorting them keeps the rectangle's size positive.
                var min = Vector2.Min(a, b);
                var max = Vector2.Max(a, b);
                Raylib.DrawRectangleLinesEx(new Rectangle(min, max - min), 2f, colour);
            }
            Label(col.gameObject.name, Vector2.Transform(centre, toScreen) + new Vector2(4f, 4f), LabelSize, colour);
        }
    }

    private void SpriteNames(DrawList list)
    {
        spriteBounds.Clear();
        var vertices = list.Vertices;
        foreach (var cmd in list.commands)
        {
            // Only triangles that a SpriteRenderer produced count; other commands have no sprite
            // to name.
            if (cmd.kind != DrawKind.Triangles || cmd.source is not SpriteRenderer sprite) continue;
            // Starts with inverted extremes so that the first vertex sets both. A command with no
            // vertices leaves them inverted, which changes nothing when merged with real bounds
            // and otherwise fails the visibility test below.
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var v in vertices.Slice(cmd.first, cmd.count))
            {
                min = Vector2.Min(min, v.position);
                max = Vector2.Max(max, v.position);
            }
            // A sprite may be drawn by several commands; their boxes are joined so that it gets
            // one outline and one name.
            if (spriteBounds.TryGetValue(sprite, out var had)) (min, max) = (Vector2.Min(min, had.Min), Vector2.Max(max, had.Max));
            spriteBounds[sprite] = (min, max);
        }

        foreach (var (sprite, (min, max)) in spriteBounds)
        {
            // Skips sprites that lie wholly outside the picture.
            if (max.X < 0f || max.Y < 0f || min.X > list.width || min.Y > list.height) continue;
            // Clamp to the picture so the names of wide backgrounds still show.
            var at = Vector2.Clamp(min, Vector2.Zero, new Vector2(list.width - 120f, list.height - 30f));
            Raylib.DrawRectangleLinesEx(new Rectangle(min, max - min), 1f, new RlColor(255, 255, 255, 90));
            // On a picture 1280 wide, a background starting at (-300, -50) gets its name at (2,
            // 2), and a sprite starting at x = 1270 is named from x = 1162.
            Label(sprite.gameObject.name, at + new Vector2(2f, 2f), LabelSize);
        }
    }

    private void Label(string text, Vector2 at, float size, RlColor? colour = null)
    {
        var lines = font.Layout(text, size, 0f, false, out _);
        // Max throws on an empty list, so text without lines gets width 0. The backing box is 3
        // pixels wider than the longest line on each side.
        float w = lines.Count > 0 ? lines.Max(l => l.Width) : 0f;
        Raylib.DrawRectangleRec(new Rectangle(at.X - 3f, at.Y - 1f, w + 6f, size * GameFont.LineSpacing * lines.Count + 2f), LabelBack);
        for (int i = 0; i < lines.Count; i++)
        {
            unsafe
            {
                // Raylib takes a raw pointer, so the array is pinned for the length of the call.
                fixed (int* cps = lines[i].Codepoints)
                {
                    Raylib.DrawTextCodepoints(font.Font, cps, lines[i].Codepoints.Length, at + new Vector2(0f, i * size * GameFont.LineSpacing), size, 0f, colour ?? LabelText);
                }
            }
        }
    }
}
