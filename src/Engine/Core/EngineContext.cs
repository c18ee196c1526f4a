using Lumeth.Engine.Animation;
using Lumeth.Engine.Assets;
using Lumeth.Engine.Audio;
using Lumeth.Engine.Input;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Physics;
using Lumeth.Engine.Rendering;
using Lumeth.Engine.Routines;
using Lumeth.Engine.Scenes;
using Lumeth.Engine.Services;
using Lumeth.Engine.Storage;
using Lumeth.Engine.Time;
using Lumeth.Engine.UI;
using Lumeth.Engine.Particles;

namespace Lumeth.Engine.Core;

/// <summary>
/// One running world: its clock, scenes, objects, routines, input, physics, audio model and
/// services. The game runs on one thread; the world of the current thread is <see cref="Current"/>,
/// so tests each own a world and run side by side.
/// </summary>
public sealed class EngineContext : IDisposable
{
    [ThreadStatic] private static EngineContext? current;

    public EngineContext(EngineOptions options)
    {
        Options = options;
        Strict = options.Strict;
        Registry = options.Registry;
        Assets = new WorldAssets(options.Assets);
        Clock = new GameClock();
        Log = new Log();
        Slots = new SlotTable();
        Random = new RandomSource(options.Seed);
        Screen = new ScreenInfo(options.ScreenWidth, options.ScreenHeight);
        Storage = new PrivateStorage(options.StoragePath, Log);
        Services = new AppServices(this, options.Platform);

        var previous = current;
        current = this;
        try
        {
            Lifecycle = new Lifecycle(this);
            Routines = new RoutineScheduler(this);
            Scenes = new SceneManager(this);
            Pointer = new PointerInput();
            Physics = new PhysicsWorld(this);
            Animation = new AnimationSystem(this);
            Audio = new AudioWorld(this);
            Particles = new ParticleWorld(this);
            UI = new UISystem(this);
            Renderer = new Renderer2D(this);
        }
        finally
        {
            current = previous;
        }
    }

    /// <summary>The world of the calling thread.</summary>
    public static EngineContext Current => current ?? throw new InvalidOperationException("no engine world is entered on this thread");

    public static bool HasCurrent => current != null;

    public EngineOptions Options { get; }

    /// <summary>In strict mode (tests) faults of data and scripts throw; in the game they are logged.</summary>
    public bool Strict { get; set; }

    public ComponentRegistry Registry { get; }
    public WorldAssets Assets { get; }
    public GameClock Clock { get; }
    public Log Log { get; }
    public SlotTable Slots { get; }
    public RandomSource Random { get; }
    public ScreenInfo Screen { get; }
    public PrivateStorage Storage { get; }
    public AppServices Services { get; }
    public Lifecycle Lifecycle { get; }
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; }
    public PointerInput Pointer { get; }
    public PhysicsWorld Physics { get; }
    public AnimationSystem Animation { get; }
    public AudioWorld Audio { get; }
    public ParticleWorld Particles { get; }
    public UISystem UI { get; }
    public Renderer2D Renderer { get; }

    /// <summary>Called between the load point and the end-of-frame routines, when the host draws.</summary>
    public Action? DrawHook { get; set; }

    /// <summary>Makes this world the current one of the thread until the returned scope is disposed.</summary>
    public WorldScope Enter()
    {
        var previous = current;
        current = this;
        return new WorldScope(previous);
    }

    /// <summary>Restores the thread's previous world; a struct, so entering a world each frame allocates nothing.</summary>
    public readonly struct WorldScope : IDisposable
    {
        private readonly EngineContext? previous;

        internal WorldScope(EngineContext? previous) => this.previous = previous;

        public void Dispose() => current = previous;
    }

    /// <summary>
    /// Runs one frame of <paramref name="unscaledDelta"/> seconds. The order is the contract that
    /// the game's deferred writes rely on:
    /// 1. the clock advances and the pointer state of this frame is taken;
    /// 2. components that are live and have not started run Start;
    /// 3. a press goes to the interface first (top-most, honouring input-blocking groups), else to
    ///    the tap receivers of the world collider under it; releases end clicks and drags;
    /// 4. physics steps and reports trigger enter and exit;
    /// 5. Update of every live component;
    /// 6. routines waiting for the next frame, for scaled or real time or for a condition resume;
    /// 7. animators advance and fire their events; particles, interface fades and audio advance;
    /// 8. LateUpdate;
    /// 9. objects queued for destruction go; scene loads and unloads asked for this frame apply;
    /// 10. the host draws (unless <paramref name="draw"/> is false: a host that runs several
    ///     steps for one picture draws only after the last);
    /// 11. routines waiting for the end of the frame resume.
    /// </summary>
    public void Step(float unscaledDelta, PointerState pointer, bool draw = true)
    {
        using var scope = Enter();
        Clock.BeginFrame(unscaledDelta);
        Pointer.BeginFrame(pointer);

        Lifecycle.RunStarts();
        UI.DispatchPointer();
        Lifecycle.ProcessDestroys();

        Physics.Step(Clock.deltaTime);
        Lifecycle.ProcessDestroys();

        Lifecycle.RunStarts();
        Lifecycle.RunUpdate();
        Lifecycle.ProcessDestroys();

        Routines.PumpNormal();
        Lifecycle.ProcessDestroys();

        Animation.Step(Clock.deltaTime);
        Particles.Step(Clock.deltaTime);
        UI.Step();
        Audio.Step(Clock.unscaledDeltaTime);

        Lifecycle.RunLateUpdate();
        Lifecycle.ProcessDestroys();

        Scenes.ApplyRequests();

        if (draw) DrawHook?.Invoke();

        Routines.PumpEndOfFrame();
        Lifecycle.ProcessDestroys();
    }

    /// <summary>Draws the world as it stands, without a step (a frame that came before the next step was due).</summary>
    public void Redraw()
    {
        using var scope = Enter();
        DrawHook?.Invoke();
    }

    /// <summary>A fault of data or script: thrown in strict mode, logged otherwise.</summary>
    public void Fault(string message)
    {
        if (Strict) throw new EngineFault(message);
        Log.Error(message);
    }

    /// <summary>An exception escaped a script: thrown (wrapped) in strict mode, logged otherwise.</summary>
    public void Exception(Exception e, string where)
    {
        if (Strict)
        {
            if (e is EngineFault) throw e;
            throw new EngineFault($"{where}: {e.GetType().Name}: {e.Message}", e);
        }
        Log.Error($"{where}: {e}");
    }

    internal void ComponentDestroyed(Component c)
    {
        Physics.Forget(c);
        Audio.Forget(c);
    }

    public void Dispose()
    {
        using var scope = Enter();
        foreach (var s in Scenes.AllScenes().ToArray())
        {
            foreach (var r in s.Roots.ToArray()) Lifecycle.DestroyNow(r);
        }
    }
}
