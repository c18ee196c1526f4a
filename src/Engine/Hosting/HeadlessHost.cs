using System.Numerics;
using Lumeth.Engine.Core;
using Lumeth.Engine.Input;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Engine.Rendering;
using Lumeth.Engine.Scenes;
using Lumeth.Engine.UI;

namespace Lumeth.Engine.Hosting;

/// <summary>
/// Runs a world without a window, with a fixed clock: tests and tools load a scene, step frames,
/// press at world or screen points, tap objects by name and read the storage folder.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly bool ownsStorage;
    private PointerState pointer = PointerState.Idle;
    private readonly DrawList drawList = new();

    public HeadlessHost(EngineOptions options, bool ownsStorage = false)
    {
        World = new EngineContext(options);
        StoragePath = options.StoragePath;
        this.ownsStorage = ownsStorage;
    }

    public EngineContext World { get; }
    public string StoragePath { get; }

    /// <summary>Seconds of real time stepped so far.</summary>
    public double Elapsed => World.Clock.unscaledTimeAsDouble;

    /// <summary>Loads a scene alone at once (as the game's first scene would be).</summary>
    public Scene Load(string sceneName)
    {
        using var scope = World.Enter();
        return World.Scenes.LoadNow(sceneName, LoadSceneMode.Single);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(FrameTime, pointer);
    }

    /// <summary>Steps frames for about that many seconds of real time.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / FrameTime - 1e-6));

    /// <summary>Steps until the condition holds; false if it did not within the bound.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        int frames = (int)Math.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            using (World.Enter())
            {
                if (condition()) return true;
            }
            Step();
        }
        using (World.Enter()) return condition();
    }

    // --- pointer ----------------------------------------------------------------------------

    /// <summary>Puts the pointer down at a screen point and steps the frame in which it went down.</summary>
    public void PressAtScreen(Vector2 screen)
    {
        pointer = new PointerState(screen, true);
        Step();
    }

    /// <summary>Moves the held pointer and steps a frame.</summary>
    public void DragTo(Vector2 screen)
    {
        pointer = new PointerState(screen, pointer.Held);
        Step();
    }

    /// <summary>Lifts the pointer and steps the frame in which it went up.</summary>
    public void Release()
    {
        pointer = new PointerState(pointer.Position, false);
        Step();
    }

    /// <summary>Presses the back key: one frame in which it went down.</summary>
    public void PressBack()
    {
        var held = pointer;
        pointer = held with { Back = true };
        Step();
        pointer = held;
    }

    /// <summary>A press and a release at a screen point (two frames).</summary>
    public void TapScreen(Vector2 screen)
    {
        PressAtScreen(screen);
        Release();
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        using var scope = World.Enter();
        var cam = World.Renderer.MainCamera ?? throw new InvalidOperationException("no main camera");
        var s = cam.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    public void TapWorld(Vector2 world) => TapScreen(WorldToScreen(world));

    public void PressAtWorld(Vector2 world) => PressAtScreen(WorldToScreen(world));

    /// <summary>Taps an object by path or name: the centre of its interface box, or of its collider.</summary>
    public void Tap(string pathOrName) => TapScreen(ScreenPointOf(pathOrName));

    public Vector2 ScreenPointOf(string pathOrName)
    {
        using var scope = World.Enter();
        var obj = Find(pathOrName);
        var rect = obj.GetComponent<UIRect>();
        if (rect != null) return World.UI.ScreenRectOf(rect).Center;
        var col = obj.GetComponent<Collider2D>() ?? throw new InvalidOperationException($"'{pathOrName}' has neither an interface box nor a collider");
        var (c, _) = col.Bounds;
        return WorldToScreen(c);
    }

    // --- lookups ----------------------------------------------------------------------------

    /// <summary>Finds an object in any loaded scene by path ("Root/Child") or name; throws if none.</summary>
    public GameObject Find(string pathOrName)
    {
        using var scope = World.Enter();
        foreach (var s in World.Scenes.AllScenes().Reverse())
        {
            var o = s.Find(pathOrName);
            if (o != null) return o;
        }
        throw new InvalidOperationException($"no object '{pathOrName}' in {string.Join(", ", World.Scenes.Loaded.Select(s => s.name))}");
    }

    public T Get<T>(string pathOrName) where T : class
        => Find(pathOrName).GetComponent<T>() ?? throw new InvalidOperationException($"'{pathOrName}' has no {typeof(T).Name}");

    public IEnumerable<string> LoadedScenes => World.Scenes.Loaded.Select(s => s.name);

    public DrawList Draw()
    {
        World.Renderer.Build(drawList);
        return drawList;
    }

    public void Dispose()
    {
        World.Dispose();
        if (ownsStorage)
        {
            try
            {
                Directory.Delete(StoragePath, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
