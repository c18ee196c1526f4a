using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lumeth.Engine.Core;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Physics;
using Lumeth.Engine.Rendering;
using Lumeth.Engine.Scenes;
using Lumeth.Game;
using Lumeth.Game.Framework.Debug;
using Lumeth.Game.Scenes.Prologue;
using Lumeth.Game.Shooting;

namespace Lumeth.Bench;

/// <summary>
/// Frame cost, draw-list cost and load time of the busiest real screens, each measured at its
/// busiest moment: every frame-step iteration starts from a fresh screen brought to that moment
/// (the quarantine with two workers running off with a bag while the others spray, the brick gallery
/// in a burst kept on the mech, the army marching into the mall), so no iteration measures a
/// screen gone quiet after its opening.
/// </summary>
[MemoryDiagnoser]
public class StoryScreenBenchmarks
{
    /// <summary>Steps measured per iteration: one second of the busiest stretch.</summary>
    public const int Frames = 60;

    private HeadlessHost host = null!;
    private Func<Vector2>? finger;
    private readonly DrawList list = new();

    [Params("quarantine mid-puzzle", "gallery mid-burst", "invasion")]
    public string Screen { get; set; } = "";

    private string SceneName => Screen switch
    {
        "quarantine mid-puzzle" => "03-1_MAL_Quarantine2(R)",
        "gallery mid-burst" => "03-2_BRK_Shoot(R)",
        "invasion" => "02-1_MAL_Invasion",
        _ => throw new ArgumentException(Screen),
    };

    /// <summary>A fresh screen over a new save in its chapter, brought to its busiest moment.</summary>
    private void Prepare()
    {
        host?.Dispose();
        string storage = Path.Combine(Path.GetTempPath(), "lumeth-bench-story", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(storage);
        DevStart.PrepareSave(storage, SceneName);
        host = new HeadlessHost(GameSetup.Options(AssetPaths.FindRoot(), storage, strict: false), ownsStorage: true);
        host.Load(SceneName);
        finger = null;
        switch (Screen)
        {
            case "quarantine mid-puzzle":
                host.Step(30);
                // The first bag picked up: two workers run off with it, the other five go on spraying.
                using (host.World.Enter()) host.Get<MAL_Quarantine2>("Script").PickupBag(0);
                host.Step();
                break;
            case "gallery mid-burst":
                host.Step(30);
                // The finger on the fire control, following the mech: the burst is on after a
                // quarter second, and the mech falls within the measured second.
                var body = host.Get<Collider2D>("Mech1/Figure");
                finger = () =>
                {
                    using (host.World.Enter()) return host.WorldToScreen(body.Bounds.Center);
                };
                host.PressAtScreen(finger());
                for (int i = 0; i < 20; i++) host.DragTo(finger());
                if (!host.Get<ShootingGallery>("Script").shooting) throw new InvalidOperationException("the burst did not start");
                break;
            case "invasion":
                // The mechs and soldiers are all on screen between one and three seconds in.
                host.Step(60);
                break;
        }
    }

    [IterationSetup(Target = nameof(FrameStep))]
    public void StepSetup() => Prepare();

    [Benchmark(Description = "frame step", OperationsPerInvoke = Frames)]
    [InvocationCount(1)]
    [IterationCount(40)]
    public void FrameStep()
    {
        if (finger == null) host.Step(Frames);
        else for (int i = 0; i < Frames; i++) host.DragTo(finger());
    }

    [GlobalSetup(Target = nameof(Draw))]
    public void DrawSetup() => Prepare();

    [Benchmark(Description = "draw list")]
    public void Draw() => host.World.Renderer.Build(list);

    [GlobalSetup(Target = nameof(Load))]
    public void LoadSetup() => Prepare();

    [Benchmark(Description = "load (parsed scene cached)")]
    [IterationCount(25)]
    public void Load()
    {
        using (host.World.Enter()) host.World.Scenes.LoadNow(SceneName, LoadSceneMode.Single);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();
}
