using System.Numerics;
using Lumeth.Engine.Rendering;

namespace Lumeth.Game.Framework.Inventory;

/// <summary>
/// Builds an item's picture from shapes in its unit box (-0.5 to 0.5, y up). Body parts get a
/// dark outline drawn behind all of them, so the item reads as one cut-out shape on any backing,
/// also while it is dragged over the scene; detail parts (shines, labels, liquid) lie on a body
/// and get none. <see cref="Group"/> places a sub-drawing moved, turned and scaled.
/// </summary>
internal sealed class ItemSketch
{
    /// <summary>The outline's width in the unit box (about 2 px at the bar's slot size).</summary>
    public const float OutlineWidth = 0.035f;

    public static readonly Color OutlineColor = Color.Hex("#141519");

    private readonly List<PicturePart> outlines = new();
    private readonly List<PicturePart> fills = new();
    private Matrix3x2 place = Matrix3x2.Identity;
    private float turn, scale = 1f;

    public Picture Build(string name)
    {
        var parts = new List<PicturePart>(outlines.Count + fills.Count);
        parts.AddRange(outlines);
        parts.AddRange(fills);
        return new Picture(name, parts);
    }

    // --- body parts (outlined) ----------------------------------------------------------------

    public ItemSketch Box(float x, float y, float w, float h, string color, float rot = 0f) => Part(Shape.Rect, x, y, w, h, color, rot, 0f, true);

    public ItemSketch Round(float x, float y, float w, float h, string color, float rot = 0f, float corner = 0.5f) => Part(Shape.RoundRect, x, y, w, h, color, rot, corner, true);

    public ItemSketch Disc(float x, float y, float w, float h, string color, float rot = 0f) => Part(Shape.Ellipse, x, y, w, h, color, rot, 0f, true);

    /// <summary>A circle outline of diameter <paramref name="d"/>; thickness is a fraction of the radius.</summary>
    public ItemSketch Ring(float x, float y, float d, float thickness, string color) => RingPart(x, y, d, thickness, color, true);

    /// <summary>A convex polygon, corners in the sketch's coordinates.</summary>
    public ItemSketch Poly(string color, params float[] xy) => PolyPart(color, true, xy);

    /// <summary>A triangle pointing up (before <paramref name="rot"/>).</summary>
    public ItemSketch Tri(float x, float y, float w, float h, string color, float rot = 0f) => PolyPart(color, true, TriPoints(x, y, w, h, rot));

    /// <summary>A stroke with round ends from one point to another (a wire, a strap).</summary>
    public ItemSketch Line(float x1, float y1, float x2, float y2, float width, string color) => LinePart(x1, y1, x2, y2, width, color, true);

    // --- detail parts (no outline) ------------------------------------------------------------

    public ItemSketch DLine(float x1, float y1, float x2, float y2, float width, string color) => LinePart(x1, y1, x2, y2, width, color, false);

    public ItemSketch DBox(float x, float y, float w, float h, string color, float rot = 0f) => Part(Shape.Rect, x, y, w, h, color, rot, 0f, false);

    public ItemSketch DRound(float x, float y, float w, float h, string color, float rot = 0f, float corner = 0.5f) => Part(Shape.RoundRect, x, y, w, h, color, rot, corner, false);

    public ItemSketch DDisc(float x, float y, float w, float h, string color, float rot = 0f) => Part(Shape.Ellipse, x, y, w, h, color, rot, 0f, false);

    public ItemSketch DRing(float x, float y, float d, float thickness, string color) => RingPart(x, y, d, thickness, color, false);

    public ItemSketch DPoly(string color, params float[] xy) => PolyPart(color, false, xy);

    public ItemSketch DTri(float x, float y, float w, float h, string color, float rot = 0f) => PolyPart(color, false, TriPoints(x, y, w, h, rot));

    /// <summary>A short text (a digit on a tag), its height the box's.</summary>
    public ItemSketch Text(float x, float y, float w, float h, string text, string color)
    {
        var c = Vector2.Transform(new Vector2(x, y), place);
        fills.Add(new PicturePart { shape = Shape.None, center = c, size = new Vector2(w, h) * scale, color = Color.Hex(color), text = text });
        return this;
    }

    /// <summary>Draws <paramref name="draw"/> moved by (x, y), turned by <paramref name="rot"/> degrees and scaled.</summary>
    public ItemSketch Group(float x, float y, float rot, float s, Action<ItemSketch> draw)
    {
        var (oldPlace, oldTurn, oldScale) = (place, turn, scale);
        place = Matrix3x2.CreateScale(s) * Matrix3x2.CreateRotation(rot * MathF.PI / 180f) * Matrix3x2.CreateTranslation(x, y) * place;
        turn += rot;
        scale *= s;
        draw(this);
        (place, turn, scale) = (oldPlace, oldTurn, oldScale);
        return this;
    }

    // --- building ----------------------------------------------------------------------------

    private ItemSketch Part(Shape shape, float x, float y, float w, float h, string color, float rot, float corner, bool outlined)
    {
        var c = Vector2.Transform(new Vector2(x, y), place);
        var size = new Vector2(w, h) * scale;
        float r = turn + rot;
        // A rounded rectangle's corner is a fraction of its shorter side.
        fills.Add(new PicturePart { shape = shape, center = c, size = size, rotation = r, color = Color.Hex(color), corner = corner });
        if (!outlined) return this;
        var grown = size + new Vector2(2f * OutlineWidth);
        float shorter = MathF.Min(size.X, size.Y);
        float grownCorner = shape == Shape.RoundRect ? (corner * shorter + OutlineWidth) / (shorter + 2f * OutlineWidth) : 0f;
        outlines.Add(new PicturePart { shape = shape, center = c, size = grown, rotation = r, color = OutlineColor, corner = grownCorner });
        return this;
    }

    private ItemSketch LinePart(float x1, float y1, float x2, float y2, float width, string color, bool outlined)
    {
        float dx = x2 - x1, dy = y2 - y1;
        float length = MathF.Sqrt(dx * dx + dy * dy);
        float angle = MathF.Atan2(dy, dx) * 180f / MathF.PI;
        return Part(Shape.RoundRect, (x1 + x2) / 2f, (y1 + y2) / 2f, length + width, width, color, angle, 0.5f, outlined);
    }

    private ItemSketch RingPart(float x, float y, float d, float thickness, string color, bool outlined)
    {
        var c = Vector2.Transform(new Vector2(x, y), place);
        float radius = d * scale / 2f;
        fills.Add(new PicturePart { shape = Shape.Ring, center = c, size = new Vector2(2f * radius), color = Color.Hex(color), thickness = thickness });
        if (!outlined) return this;
        // Grown outwards and inwards by the outline's width.
        float outer = radius + OutlineWidth;
        float inner = MathF.Max(radius * (1f - thickness) - OutlineWidth, 0f);
        outlines.Add(new PicturePart { shape = Shape.Ring, center = c, size = new Vector2(2f * outer), color = OutlineColor, thickness = 1f - inner / outer });
        return this;
    }

    private ItemSketch PolyPart(string color, bool outlined, float[] xy)
    {
        if (xy.Length < 6 || xy.Length % 2 != 0) throw new ArgumentException("a polygon needs three or more x, y pairs");
        var pts = new List<Vector2>(xy.Length / 2);
        for (int i = 0; i < xy.Length; i += 2) pts.Add(Vector2.Transform(new Vector2(xy[i], xy[i + 1]), place));
        fills.Add(new PicturePart { shape = Shape.Polygon, points = pts, color = Color.Hex(color) });
        if (outlined) outlines.Add(new PicturePart { shape = Shape.Polygon, points = Grow(pts, OutlineWidth), color = OutlineColor });
        return this;
    }

    private static float[] TriPoints(float x, float y, float w, float h, float rot)
    {
        var m = Matrix3x2.CreateRotation(rot * MathF.PI / 180f) * Matrix3x2.CreateTranslation(x, y);
        var a = Vector2.Transform(new Vector2(0f, h / 2f), m);
        var b = Vector2.Transform(new Vector2(-w / 2f, -h / 2f), m);
        var c = Vector2.Transform(new Vector2(w / 2f, -h / 2f), m);
        return new[] { a.X, a.Y, b.X, b.Y, c.X, c.Y };
    }

    /// <summary>A convex polygon with every edge pushed outwards by <paramref name="by"/>.</summary>
    private static List<Vector2> Grow(List<Vector2> pts, float by)
    {
        int n = pts.Count;
        float area = 0f;
        for (int i = 0; i < n; i++) area += pts[i].X * pts[(i + 1) % n].Y - pts[(i + 1) % n].X * pts[i].Y;
        float side = area >= 0f ? 1f : -1f;
        var grown = new List<Vector2>(n);
        for (int i = 0; i < n; i++)
        {
            var prev = pts[(i + n - 1) % n];
            var cur = pts[i];
            var next = pts[(i + 1) % n];
            var n1 = Outward(cur - prev, side);
            var n2 = Outward(next - cur, side);
            float k = 1f + Vector2.Dot(n1, n2);
            // A very sharp corner is cut short rather than thrown far out.
            grown.Add(cur + (n1 + n2) * (by / MathF.Max(k, 0.25f)));
        }
        return grown;
    }

    private static Vector2 Outward(Vector2 edge, float side)
    {
        if (edge.LengthSquared() < 1e-12f) return Vector2.Zero;
        var d = Vector2.Normalize(edge);
        // Counter-clockwise corners have their outside on the right of each edge.
        return new Vector2(d.Y, -d.X) * side;
    }
}
