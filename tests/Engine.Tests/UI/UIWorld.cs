/*
 * Sets up headless hosts for the interface tests and turns their state into plain values to assert
 * on. Host loads a fixture scene and normally runs one frame; the caller disposes it. Log and
 * RectOf read the running world, while Triangles, Area and FirstCommand work on a draw list.
 */
using System.Numerics;
using Lumeth.Engine.Assets;
using Lumeth.Engine.Core;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Rendering;
using Lumeth.Engine.Tests.Core;
using Lumeth.Engine.UI;

namespace Lumeth.Engine.Tests.UI;

/// <summary>Hosts over the interface fixture scenes, and readers of what they drew.</summary>
internal static class UIWorld
{
    /// <summary>
    /// Built on first use and then shared by all hosts; Lazy keeps this correct when test classes
    /// run in parallel.
    /// </summary>
    private static readonly Lazy<ComponentRegistry> Registry = new(() => new ComponentRegistry(new[] { typeof(UIWorld).Assembly }));

    public static HeadlessHost Host(string scene, int width = 1920, int height = 1080, bool step = true)
    {
        // A new folder per host keeps parallel tests from seeing each other's files.
        string storage = Path.Combine(Path.GetTempPath(), "lumeth-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(storage);
        var options = new EngineOptions(new AssetLibrary(TestWorld.Fixture("ui")), Registry.Value, storage)
        {
            Strict = true,
            ScreenWidth = width,
            ScreenHeight = height,
        };
        var host = new HeadlessHost(options, ownsStorage: true);
        host.Load(scene);
        // The first frame runs Start methods, so pass step: false to change something before them.
        if (step) host.Step();
        return host;
    }

    public static List<string> Log(HeadlessHost host) => ProbeLog.Of(host.World);

    public static Rect RectOf(HeadlessHost host, string name)
    {
        using var scope = host.World.Enter();
        return host.World.UI.ScreenRectOf(host.Find(name));
    }

    public static Vector2 Center(HeadlessHost host, string name) => RectOf(host, name).Center;

    /// <summary>The triangles a graphic added to the list.</summary>
    public static List<(Vector2 A, Vector2 B, Vector2 C, Color Color)> Triangles(DrawList list, object source)
    {
        var result = new List<(Vector2, Vector2, Vector2, Color)>();
        var v = list.Vertices;
        foreach (var cmd in list.commands)
        {
            if (cmd.kind != DrawKind.Triangles || !ReferenceEquals(cmd.source, source)) continue;
            // first and count are in vertices, three to a triangle: first 6 and count 6 give
            // triangles at 6 and 9. The colour is read from the first corner only.
            for (int i = cmd.first; i < cmd.first + cmd.count; i += 3)
                result.Add((v[i].position, v[i + 1].position, v[i + 2].position, v[i].color));
        }
        return result;
    }

    /// <summary>
    /// Half the cross product of two edges; Abs keeps triangles of opposite winding from cancelling
    /// out. Corners (0,0), (4,0), (0,3) give 6.
    /// </summary>
    public static float Area(List<(Vector2 A, Vector2 B, Vector2 C, Color Color)> tris)
        => tris.Sum(t => MathF.Abs((t.B.X - t.A.X) * (t.C.Y - t.A.Y) - (t.B.Y - t.A.Y) * (t.C.X - t.A.X)) / 2f);

    /// <summary>Index of the first command a source made, or -1.</summary>
    public static int FirstCommand(DrawList list, object source) => list.commands.FindIndex(c => ReferenceEquals(c.source, source));
}
