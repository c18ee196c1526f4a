/*
 * Turns shapes and whole pictures into triangles and texts on a DrawList. Draw picks the geometry
 * for one shape, and P takes each unit-box point through the matrix to the screen. DrawPicture
 * builds a matrix for each part and calls Draw, or adds a text instead. Round shapes read
 * precomputed direction tables, so drawing them needs no sine or cosine. Winding does not matter
 * here, because AddTriangle puts the vertices in order itself.
 */
using System.Numerics;
using Lumeth.Engine.Assets;

namespace Lumeth.Engine.Rendering;

/// <summary>Turns placeholder shapes into triangles. Shapes live in a unit box (-0.5 to 0.5); the matrix takes that box to the screen.</summary>
public static class ShapeMesh
{
    /// <summary>
    /// Must stay divisible by 4, because Ellipse walks the table in steps of 4, 2 or 1 and has to
    /// land on the last entry to close the disc.
    /// </summary>
    private const int CircleSegments = 28;
    private const int CornerSegments = 6;

    /// <summary>
    /// Outline points of RoundRect, one buffer per thread, created on first use and overwritten by
    /// each call.
    /// </summary>
    [ThreadStatic] private static Vector2[]? scratch;

    // Unit directions around a circle and around a quarter corner, worked out once.
    private static readonly Vector2[] Circle = Directions(CircleSegments, MathF.Tau);
    private static readonly Vector2[] Quarter = Directions(CornerSegments, MathF.PI / 2);

    private static Vector2[] Directions(int segments, float sweep)
    {
        // One entry more than there are segments: both ends of the sweep are stored, so a loop can
        // read i + 1 without wrapping round.
        var d = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float a = i * sweep / segments;
            d[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return d;
    }

    public static void Draw(DrawList list, Shape shape, Matrix3x2 m, Color color, float corner = 0.2f, float thickness = 0.2f, IReadOnlyList<Vector2>? points = null)
    {
        if (color.a <= 0f) return;
        switch (shape)
        {
            case Shape.Rect:
                list.AddQuad(P(-0.5f, -0.5f, m), P(0.5f, -0.5f, m), P(0.5f, 0.5f, m), P(-0.5f, 0.5f, m), color);
                break;
            case Shape.Ellipse:
                Ellipse(list, m, color, 0.5f, 0.5f);
                break;
            case Shape.RoundRect:
                RoundRect(list, m, color, corner);
                break;
            case Shape.Triangle:
                list.AddTriangle(P(0f, 0.5f, m), P(-0.5f, -0.5f, m), P(0.5f, -0.5f, m), color);
                break;
            case Shape.Polygon:
                // Fewer than three points draw nothing. The rest form a fan around the first
                // point, so five points give three triangles; a fan fills only convex outlines
                // correctly.
                if (points == null || points.Count < 3) return;
                var first = P(points[0].X, points[0].Y, m);
                for (int i = 1; i + 1 < points.Count; i++)
                    list.AddTriangle(first, P(points[i].X, points[i].Y, m), P(points[i + 1].X, points[i + 1].Y, m), color);
                break;
            case Shape.Chevron:
            {
                // Width of each bar in unit-box terms: the default thickness 0.2 gives 0.1.
                float t = Math.Clamp(thickness, 0.05f, 0.9f) * 0.5f;
                // Two bars meeting at the right-hand point.
                list.AddQuad(P(-0.5f, 0.5f, m), P(-0.5f + t, 0.5f, m), P(0.5f, 0f + 0f, m), P(0.5f - t, 0f, m), color);
                list.AddQuad(P(-0.5f, -0.5f, m), P(-0.5f + t, -0.5f, m), P(0.5f, 0f, m), P(0.5f - t, 0f, m), color);
                break;
            }
            case Shape.Ring:
            {
                // Inner radius: thickness 0.2 gives 0.4 against an outer 0.5, and thickness 1
                // gives 0, a full disc.
                float inner = 0.5f * (1f - Math.Clamp(thickness, 0.01f, 1f));
                for (int i = 0; i < CircleSegments; i++)
                {
                    Vector2 d0 = Circle[i], d1 = Circle[i + 1];
                    var o0 = P(d0.X * 0.5f, d0.Y * 0.5f, m);
                    var o1 = P(d1.X * 0.5f, d1.Y * 0.5f, m);
                    var i0 = P(d0.X * inner, d0.Y * inner, m);
                    var i1 = P(d1.X * inner, d1.Y * inner, m);
                    list.AddQuad(o0, o1, i1, i0, color);
                }
                break;
            }
        }
    }

    /// <summary>Draws a picture's parts; <paramref name="tint"/> multiplies their colours (opacity fades).</summary>
    public static void DrawPicture(DrawList list, Picture picture, Matrix3x2 m, Color tint, FontAsset? font)
    {
        var parts = picture.parts;
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            // Order matters: scaling and turning come before the move to the part's centre, so a
            // part turns about its own middle, and the picture's matrix comes last.
            var pm = Matrix3x2.CreateScale(part.size.X, part.size.Y);
            if (part.rotation != 0f) pm *= Matrix3x2.CreateRotation(part.rotation * MathF.PI / 180f);
            pm *= Matrix3x2.CreateTranslation(part.center);
            pm *= m;
            var c = part.color * tint;
            // A part with text draws no shape, even when one is set.
            if (part.text != null)
            {
                var p0 = P(-0.5f, 0.5f, pm);
                var p1 = P(0.5f, -0.5f, pm);
                // The y axis may flip on the way to the screen, so the smaller coordinates are
                // taken as the top-left and the size is made positive.
                var tl = Vector2.Min(p0, p1);
                var sz = Vector2.Abs(p1 - p0);
                // Letters take 80% of the box height: a box 40 px high gets a 32 px font.
                list.AddText(part.text, font, sz.Y * 0.8f, c, tl, sz, TextAlign.MiddleCenter, false);
            }
            else
            {
                Draw(list, part.shape, pm, c, part.corner, part.thickness, part.points);
            }
        }
    }

    private static Vector2 P(float x, float y, Matrix3x2 m) => Vector2.Transform(new Vector2(x, y), m);

    private static void Ellipse(DrawList list, Matrix3x2 m, Color color, float rx, float ry)
    {
        var c = P(0, 0, m);
        var prev = P(rx, 0, m);
        // Small discs (particles, dots) need fewer segments to look round: 7 below 12 px, 14 below 40 px.
        float px = MathF.Max(new Vector2(m.M11, m.M12).Length() * rx, new Vector2(m.M21, m.M22).Length() * ry);
        // The size tested is the larger radius on the screen, not the diameter. A radius of 10 px
        // takes step 4, and 28 / 4 gives 7 triangles.
        int step = px < 12f ? 4 : px < 40f ? 2 : 1;
        for (int i = step; i <= CircleSegments; i += step)
        {
            var d = Circle[i];
            var p = P(d.X * rx, d.Y * ry, m);
            list.AddTriangle(c, prev, p, color);
            prev = p;
        }
    }

    private static void RoundRect(DrawList list, Matrix3x2 m, Color color, float corner)
    {
        // The corner is a fraction of the shorter side, measured after scaling, so corners stay round.
        var sx = new Vector2(m.M11, m.M12).Length();
        var sy = new Vector2(m.M21, m.M22).Length();
        if (sx <= 0f || sy <= 0f) return;
        // The radius is worked out in pixels and then divided by each axis scale, since the matrix
        // stretches it again. A 200 by 100 px box with corner 0.2 has r = 20, so rx is 0.1 and ry
        // 0.2.
        float r = Math.Clamp(corner, 0f, 0.5f) * MathF.Min(sx, sy);
        float rx = r / sx, ry = r / sy;
        // Square corners need only two triangles.
        if (rx <= 0f || ry <= 0f)
        {
            list.AddQuad(P(-0.5f, -0.5f, m), P(0.5f, -0.5f, m), P(0.5f, 0.5f, m), P(-0.5f, 0.5f, m), color);
            return;
        }
        scratch ??= new Vector2[4 * (CornerSegments + 1)];
        int n = 0;
        // Corners go counter-clockwise in the unit box from the top right, so the points form one
        // unbroken outline.
        AddCorner(0.5f - rx, 0.5f - ry, 0);
        AddCorner(-0.5f + rx, 0.5f - ry, 1);
        AddCorner(-0.5f + rx, -0.5f + ry, 2);
        AddCorner(0.5f - rx, -0.5f + ry, 3);
        var center = P(0, 0, m);
        // A fan around the centre; the modulo joins the last point to the first.
        for (int i = 0; i < n; i++) list.AddTriangle(center, scratch[i], scratch[(i + 1) % n], color);

        // The corner's points, already on the screen; quarter q turns the first quarter by q right angles.
        void AddCorner(float cx, float cy, int q)
        {
            for (int i = 0; i <= CornerSegments; i++)
            {
                var d = Quarter[i];
                // Swapping and negating coordinates gives exact right angles: for q = 1, (1, 0)
                // becomes (0, 1).
                var turned = q switch { 0 => d, 1 => new Vector2(-d.Y, d.X), 2 => -d, _ => new Vector2(d.Y, -d.X) };
                scratch![n++] = P(cx + turned.X * rx, cy + turned.Y * ry, m);
            }
        }
    }
}
