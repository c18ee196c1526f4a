using System.Numerics;
using Lumeth.Engine.Assets;

namespace Lumeth.Engine.Rendering;

/// <summary>
/// What a frame draws, in screen pixels: triangles and texts in paint order. The engine builds it,
/// the desktop draws it, tests read it. Buffers are reused from frame to frame.
/// </summary>
public sealed class DrawList
{
    private DrawVertex[] vertices = new DrawVertex[4096];

    public Color background = Color.black;
    public int width, height;
    private readonly List<DrawCommand> commandList = new();

    // The triangles command being extended: its count is written back only when another command
    // starts or the list is read, since copying the command per triangle dominated the cost.
    private int openCommand = -1;
    private int openPending;
    private object? openSource;

    /// <summary>The commands in paint order.</summary>
    public List<DrawCommand> commands
    {
        get
        {
            FlushOpen();
            return commandList;
        }
    }

    public int vertexCount { get; private set; }

    public ReadOnlySpan<DrawVertex> Vertices => vertices.AsSpan(0, vertexCount);

    /// <summary>The object whose triangles are being added (kept on the commands for tests).</summary>
    public object? currentSource;

    public void Clear(int w, int h)
    {
        width = w;
        height = h;
        commandList.Clear();
        openCommand = -1;
        openPending = 0;
        vertexCount = 0;
        currentSource = null;
    }

    /// <summary>Adds a triangle; vertices are stored clockwise on screen (y down) whatever order they come in.</summary>
    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if (color.a <= 0f) return;
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0f) (b, c) = (c, b);
        if (vertexCount + 3 > vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        vertices[vertexCount++] = new DrawVertex(a, color);
        vertices[vertexCount++] = new DrawVertex(b, color);
        vertices[vertexCount++] = new DrawVertex(c, color);

        if (openCommand >= 0 && openCommand == commandList.Count - 1 && ReferenceEquals(openSource, currentSource))
        {
            openPending += 3;
            return;
        }
        FlushOpen();
        commandList.Add(new DrawCommand { kind = DrawKind.Triangles, first = vertexCount - 3, count = 3, source = currentSource });
        openCommand = commandList.Count - 1;
        openSource = currentSource;
    }

    private void FlushOpen()
    {
        if (openCommand < 0 || openPending == 0) return;
        var c = commandList[openCommand];
        c.count += openPending;
        commandList[openCommand] = c;
        openPending = 0;
    }

    public void AddQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        AddTriangle(a, b, c, color);
        AddTriangle(a, c, d, color);
    }

    public void AddText(string text, FontAsset? font, float fontSize, Color color, Vector2 topLeft, Vector2 size, TextAlign align, bool wrap, float rotation = 0f)
    {
        if (color.a <= 0f || string.IsNullOrEmpty(text)) return;
        FlushOpen();
        openCommand = -1;
        commandList.Add(new DrawCommand
        {
            kind = DrawKind.Text,
            text = text,
            font = font,
            fontSize = fontSize,
            color = color,
            position = topLeft,
            size = size,
            align = align,
            wrap = wrap,
            rotation = rotation,
            source = currentSource,
        });
    }

    /// <summary>Number of distinct colours among the triangles: a frame of one flat colour has one.</summary>
    public int DistinctColours()
    {
        var set = new HashSet<Color>();
        foreach (var v in Vertices) set.Add(v.color);
        return set.Count;
    }
}
