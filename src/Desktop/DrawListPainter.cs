/*
 * Turns the engine's draw commands into raylib calls. Begin must come first, since it sets the
 * clip and camera that later coordinates rely on, and End undoes both; GameWindow draws its debug
 * overlay between the two, in the same space. Draw walks the commands in list order, so later ones
 * cover earlier ones, and passes each to Triangles or Text. The font cache is borrowed: the caller
 * disposes it.
 */
using System.Numerics;
using Lumeth.Engine.Rendering;
using Raylib_cs;
using GameColor = Lumeth.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Lumeth.Desktop;

/// <summary>
/// Paints the engine's draw list into the letterboxed picture of the window. Everything between
/// <see cref="Begin"/> and <see cref="End"/> is in the game's screen pixels (top-left origin).
/// </summary>
internal sealed class DrawListPainter
{
    /// <summary>Vertices sent per batch; well below the native batch size, so no flush splits a triangle.</summary>
    private const int ChunkVertices = 3 * 1024;

    private readonly FontCache fonts;

    public DrawListPainter(FontCache fonts) => this.fonts = fonts;

    public void Begin(GameColor background, Letterbox box)
    {
        Raylib.ClearBackground(RlColor.Black);
        int x = (int)box.Offset.X, y = (int)box.Offset.Y, w = (int)MathF.Ceiling(box.Size.X), h = (int)MathF.Ceiling(box.Size.Y);
        Raylib.DrawRectangle(x, y, w, h, ToRaylib(background));
        Raylib.BeginScissorMode(x, y, w, h);
        // Same mapping as Letterbox.ToWindow: a 1920x1080 game in a 1280x800 window has scale 2/3
        // and offset (0, 40), so game point (960, 540) lands at (640, 400).
        Raylib.BeginMode2D(new Camera2D { Offset = box.Offset, Target = Vector2.Zero, Rotation = 0f, Zoom = box.Scale });
    }

    public void End()
    {
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
    }

    public void Draw(DrawList list)
    {
        var vertices = list.Vertices;
        foreach (var c in list.commands)
        {
            switch (c.kind)
            {
                case DrawKind.Triangles:
                    Triangles(vertices.Slice(c.first, c.count));
                    break;
                case DrawKind.Text:
                    Text(c);
                    break;
            }
        }
    }

    /// <summary>
    /// The draw list keeps triangles clockwise on screen; the native side culls those as back
    /// faces, so each triangle goes out as a, c, b.
    /// </summary>
    private static void Triangles(ReadOnlySpan<DrawVertex> v)
    {
        for (int start = 0; start + 3 <= v.Length; start += ChunkVertices)
        {
            int end = Math.Min(v.Length, start + ChunkVertices);
            // Must precede Begin: it flushes the batch now if the chunk would not fit. 6150
            // vertices go out as 3072, 3072 and 6.
            Rlgl.CheckRenderBatchLimit(end - start);
            Rlgl.Begin(DrawMode.Triangles);
            var last = new RlColor(0, 0, 0, 0);
            // Makes the first vertex send its colour even if it equals the starting value of last,
            // which was never sent.
            bool first = true;
            for (int i = start; i + 3 <= end; i += 3)
            {
                Vertex(v[i], ref last, ref first);
                Vertex(v[i + 2], ref last, ref first);
                Vertex(v[i + 1], ref last, ref first);
            }
            Rlgl.End();
        }
    }

    private static void Vertex(in DrawVertex v, ref RlColor last, ref bool first)
    {
        var c = ToRaylib(v.color);
        if (first || c.R != last.R || c.G != last.G || c.B != last.B || c.A != last.A)
        {
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            last = c;
            first = false;
        }
        Rlgl.Vertex2f(v.position.X, v.position.Y);
    }

    private void Text(in DrawCommand c)
    {
        if (string.IsNullOrEmpty(c.text) || c.fontSize <= 0f) return;
        var font = fonts.For(c.font);
        var lines = font.Layout(c.text, c.fontSize, c.size.X, c.wrap, out bool fresh);
        // fresh is true only when the layout was computed, not found in the cache, so unchanged
        // text is not checked again every frame.
        if (fresh) fonts.CheckCoverage(font, lines);

        float lineHeight = c.fontSize * GameFont.LineSpacing;
        float blockHeight = TextLayout.BlockHeight(lines.Count, c.fontSize);
        // Two lines at size 20 make a block of 24 + 20 = 44; in a box 100 high, top is 28 for
        // middle and 56 for lower. A block taller than its box gives a negative top.
        float top = c.align switch
        {
            TextAlign.MiddleLeft or TextAlign.MiddleCenter or TextAlign.MiddleRight => (c.size.Y - blockHeight) / 2f,
            TextAlign.LowerLeft or TextAlign.LowerCenter or TextAlign.LowerRight => c.size.Y - blockHeight,
            _ => 0f,
        };
        var tint = ToRaylib(c.color);

        // Box-local coordinates, turned about the box centre (counter-clockwise on screen, as the world turns).
        Rlgl.PushMatrix();
        // Points pass through these calls in reverse: centre moved to the origin, turned, then
        // moved to the box's place on screen.
        Rlgl.Translatef(c.position.X + c.size.X / 2f, c.position.Y + c.size.Y / 2f, 0f);
        if (c.rotation != 0f) Rlgl.Rotatef(-c.rotation, 0f, 0f, 1f);
        Rlgl.Translatef(-c.size.X / 2f, -c.size.Y / 2f, 0f);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // An empty line draws nothing, but i still counts it, so its height is kept.
            if (line.Codepoints.Length == 0) continue;
            float left = c.align switch
            {
                TextAlign.UpperCenter or TextAlign.MiddleCenter or TextAlign.LowerCenter => (c.size.X - line.Width) / 2f,
                TextAlign.UpperRight or TextAlign.MiddleRight or TextAlign.LowerRight => c.size.X - line.Width,
                _ => 0f,
            };
            unsafe
            {
                fixed (int* cps = line.Codepoints)
                {
                    // Letter spacing stays 0 because line.Width is a plain sum of advances, and
                    // the alignment above depends on it.
                    Raylib.DrawTextCodepoints(font.Font, cps, line.Codepoints.Length, new Vector2(left, top + i * lineHeight), c.fontSize, 0f, tint);
                }
            }
        }
        Rlgl.PopMatrix();
    }

    public static RlColor ToRaylib(GameColor c)
        => new(Channel(c.r), Channel(c.g), Channel(c.b), Channel(c.a));

    /// <summary>
    /// Out-of-range values saturate: 1.2 gives 306, then 255.
    /// </summary>
    private static byte Channel(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
