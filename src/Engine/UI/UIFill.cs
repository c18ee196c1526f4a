using System.Numerics;
using Lumeth.Engine.Rendering;

namespace Lumeth.Engine.UI;

/// <summary>Cuts a drawn graphic down to its fill amount by clipping its triangles.</summary>
internal static class UIFill
{
    private const float QuarterTurn = MathF.PI / 2f;

    /// <summary>
    /// Copies the triangles of <paramref name="from"/> into <paramref name="to"/>, keeping the part
    /// inside the fill. Clipping runs in the box's unit space (centre 0, edges ±0.5, y down), where
    /// the fill's edges are straight lines; the box map is affine, so lines stay lines.
    /// </summary>
    public static void Clip(DrawList from, DrawList to, Rect box, FillMethod method, float fill)
    {
        var verts = from.Vertices;
        var center = box.Center;
        var size = box.Size;
        for (int ci = 0; ci < from.commands.Count; ci++)
        {
            var cmd = from.commands[ci];
            if (cmd.kind == DrawKind.Text)
            {
                // Letters are not cut; they show while any of the graphic does.
                to.AddText(cmd.text!, cmd.font, cmd.fontSize, cmd.color, cmd.position, cmd.size, cmd.align, cmd.wrap, cmd.rotation);
                continue;
            }
            for (int i = cmd.first; i + 2 < cmd.first + cmd.count; i += 3)
            {
                var a = (verts[i].position - center) / size;
                var b = (verts[i + 1].position - center) / size;
                var c = (verts[i + 2].position - center) / size;
                var color = verts[i].color;
                switch (method)
                {
                    case FillMethod.Horizontal:
                        Emit(to, a, b, c, new Plane(-1f, 0f, fill - 0.5f), Plane.All, center, size, color);
                        break;
                    case FillMethod.Vertical:
                        Emit(to, a, b, c, new Plane(0f, 1f, fill - 0.5f), Plane.All, center, size, color);
                        break;
                    default:
                        float total = fill * MathF.Tau;
                        for (float start = 0f; start < total; start += QuarterTurn)
                        {
                            float end = MathF.Min(start + QuarterTurn, total);
                            Emit(to, a, b, c, Plane.ClockwiseOf(start), Plane.ClockwiseOf(end).Flipped, center, size, color);
                        }
                        break;
                }
            }
        }
    }

    /// <summary>Keeps the points where a·u + b·v + c ≥ 0.</summary>
    private readonly record struct Plane(float A, float B, float C)
    {
        public static readonly Plane All = new(0f, 0f, 1f);

        /// <summary>The side clockwise (on screen) of the ray from the centre at this angle from the top.</summary>
        public static Plane ClockwiseOf(float angle)
        {
            float dx = MathF.Sin(angle), dy = -MathF.Cos(angle);
            return new Plane(-dy, dx, 0f);
        }

        public Plane Flipped => new(-A, -B, -C);

        public float Eval(Vector2 p) => A * p.X + B * p.Y + C;
    }

    private static void Emit(DrawList to, Vector2 a, Vector2 b, Vector2 c, Plane p1, Plane p2, Vector2 center, Vector2 size, Color color)
    {
        Span<Vector2> buf1 = stackalloc Vector2[8];
        Span<Vector2> buf2 = stackalloc Vector2[8];
        buf1[0] = a;
        buf1[1] = b;
        buf1[2] = c;
        int n = ClipPoly(buf1, 3, p1, buf2);
        n = ClipPoly(buf2, n, p2, buf1);
        if (n < 3) return;
        var first = buf1[0] * size + center;
        for (int i = 1; i + 1 < n; i++)
        {
            to.AddTriangle(first, buf1[i] * size + center, buf1[i + 1] * size + center, color);
        }
    }

    private static int ClipPoly(Span<Vector2> src, int n, Plane plane, Span<Vector2> dst)
    {
        int m = 0;
        for (int i = 0; i < n; i++)
        {
            var cur = src[i];
            var next = src[(i + 1) % n];
            float dc = plane.Eval(cur), dn = plane.Eval(next);
            if (dc >= 0f) dst[m++] = cur;
            if ((dc >= 0f) != (dn >= 0f))
            {
                float t = dc / (dc - dn);
                dst[m++] = cur + (next - cur) * t;
            }
        }
        return m;
    }
}
