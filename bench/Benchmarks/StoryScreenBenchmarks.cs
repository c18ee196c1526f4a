/*
 * Measures frames, draw lists and reloads on scenes from the game's own assets. BenchmarkDotNet
 * runs Setup and Cleanup around each value of Scene, so each screen gets a fresh world and storage
 * folder. The assets are only read from the folder that FindRoot returns; Cleanup deletes just the
 * temporary storage.
 */
using BenchmarkDotNet.Attributes;
using Lumeth.Engine.Core;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Input;
using Lumeth.Engine.Rendering;
using Lumeth.Engine.Scenes;
using Lumeth.Game;

namespace Lumeth.Bench;

/// <summary>Frame cost and load time of the busiest real screens (the game's own scene files).</summary>
[MemoryDiagnoser]
public class StoryScreenBenchmarks
{
    private EngineContext world = null!;
    private string storage = "";
    private readonly DrawList list = new();

    [Params("03-1_MAL_Quarantine2(R)", "01-2_MAL_UFOCrash")]
    public string Scene { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        storage = Path.Combine(Path.GetTempPath(), "lumeth-bench-story", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(storage);
        world = new EngineContext(GameSetup.Options(AssetPaths.FindRoot(), storage, strict: false));
        using (world.Enter()) world.Scenes.LoadNow(Scene, LoadSceneMode.Single);
        // Plays 240 frames unmeasured, so FrameStep and Draw see the screen after its opening
        // frames.
        for (int i = 0; i < 240; i++) world.Step(HeadlessHost.FrameTime, PointerState.Idle);
    }

    [Benchmark(Description = "frame step")]
    public void FrameStep() => world.Step(HeadlessHost.FrameTime, PointerState.Idle);

    [Benchmark(Description = "draw list")]
    public void Draw() => world.Renderer.Build(list);

    [Benchmark(Description = "load (parsed scene cached)")]
    public void Load()
    {
        // Setup has already loaded this scene in the same world, so this times a repeated load,
        // not a first one.
        using (world.Enter()) world.Scenes.LoadNow(Scene, LoadSceneMode.Single);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        Directory.Delete(storage, true);
    }
}
