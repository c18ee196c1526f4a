/*
 * Measures the engine without a window, on scene files that BenchScenes writes to a temporary
 * folder. Setup builds one world on Busy.yaml, which FrameStep and BuildDrawList then share, while
 * LoadCold makes and disposes a world of its own for Big.yaml. Setup must run first, because it
 * fills the root, registry and world that the benchmarks use.
 */
using BenchmarkDotNet.Attributes;
using Lumeth.Engine.Assets;
using Lumeth.Engine.Core;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Input;
using Lumeth.Engine.Rendering;
using Lumeth.Engine.Scenes;

namespace Lumeth.Bench;

/// <summary>Frame cost of a busy screen (300 objects) and load time of a 200-object scene file.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private string root = "";
    private EngineContext world = null!;
    private readonly DrawList list = new();
    private ComponentRegistry registry = null!;

    [GlobalSetup]
    public void Setup()
    {
        root = BenchScenes.CreateAssets();
        registry = new ComponentRegistry(new[] { typeof(BenchWalker).Assembly });
        world = new EngineContext(new EngineOptions(new AssetLibrary(root), registry, root));
        using (world.Enter()) world.Scenes.LoadNow("Busy", LoadSceneMode.Single);
        // Runs 120 unmeasured frames, so the one-time work of the first frames after a load stays
        // out of the figures.
        for (int i = 0; i < 120; i++) world.Step(HeadlessHost.FrameTime, PointerState.Idle);
    }

    [Benchmark(Description = "frame step, 300 objects")]
    public void FrameStep() => world.Step(HeadlessHost.FrameTime, PointerState.Idle);

    [Benchmark(Description = "draw list, 300 objects")]
    public void BuildDrawList() => world.Renderer.Build(list);

    [Benchmark(Description = "parse and load a 200-object scene file")]
    public void LoadCold()
    {
        // A new library parses the file again, as the first load of a scene does.
        using var w = new EngineContext(new EngineOptions(new AssetLibrary(root), registry, root));
        // The world is left before it is disposed at the end of the method; both are part of the
        // measured time.
        using (w.Enter()) w.Scenes.LoadNow("Big", LoadSceneMode.Single);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        Directory.Delete(root, true);
    }
}
