using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;

namespace Lumeth.Engine.Scenes;

/// <summary>
/// The loaded scenes of a world. Loads and unloads asked for during a frame take effect at the
/// frame's load point, after the late updates.
/// </summary>
public sealed class SceneManager
{
    public const string KeptSceneName = "KeptAcrossLoads";

    private readonly EngineContext context;
    private readonly List<Scene> loaded = new();
    private readonly List<(string Name, LoadSceneMode? Mode)> requests = new();
    private readonly Scene kept;
    private Scene? active;

    internal SceneManager(EngineContext context)
    {
        this.context = context;
        kept = new Scene(KeptSceneName, "kept");
    }

    public IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>The scene loaded alone most recently; objects made at run time go there.</summary>
    public Scene? ActiveScene => active;

    public Scene KeptScene => kept;

    internal Scene ActiveSceneForNewObjects => building ?? active ?? EnsureScratch();

    private Scene? building;

    private Scene EnsureScratch()
    {
        // Objects made before any scene is loaded (tests building fixtures by hand).
        var s = new Scene("Untitled", "fixture");
        loaded.Add(s);
        active = s;
        return s;
    }

    /// <summary>Raised after a scene has been built and woken.</summary>
    public event Action<Scene>? SceneLoaded;

    public bool IsLoaded(string name) => loaded.Any(s => s.name == name);

    public Scene? GetScene(string name) => loaded.LastOrDefault(s => s.name == name);

    /// <summary>Asks for a scene to be loaded at this frame's load point.</summary>
    public void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!context.Assets.Library.Scenes.Exists(name))
        {
            var e = new SceneNotFoundException(name, context.Assets.Library.Scenes.Describe);
            if (context.Strict) throw e;
            context.Log.Error(e.Message);
            return;
        }
        requests.Add((name, mode));
    }

    /// <summary>Asks for an added scene to be unloaded at this frame's load point.</summary>
    public void UnloadScene(string name) => requests.Add((name, null));

    public bool HasPendingRequests => requests.Count > 0;

    /// <summary>Names of scenes asked for since the last load point (tests and the smoke run read it).</summary>
    public IEnumerable<string> PendingLoads => requests.Where(r => r.Mode != null).Select(r => r.Name);

    /// <summary>Applies every request in order. Loads made while waking apply too, within a bound.</summary>
    internal void ApplyRequests()
    {
        for (int guard = 0; requests.Count > 0; guard++)
        {
            if (guard > 32) throw new EngineFault("scenes keep asking for loads while waking: " + string.Join(", ", requests.Select(r => r.Name)));
            var batch = requests.ToArray();
            requests.Clear();
            foreach (var (name, mode) in batch)
            {
                if (mode == null) Unload(name);
                else LoadNow(name, mode.Value);
            }
        }
    }

    /// <summary>Loads a scene at once (hosts use it to start; scripts ask with <see cref="LoadScene"/>).</summary>
    public Scene LoadNow(string name, LoadSceneMode mode)
    {
        var data = context.Assets.Library.Scenes.Get(name);
        if (mode == LoadSceneMode.Single)
        {
            foreach (var s in loaded.ToArray()) UnloadNow(s);
            context.Services.ReleaseUnusedAssets();
        }

        var scene = new Scene(name, data.Kind);
        loaded.Add(scene);
        if (mode == LoadSceneMode.Single || active == null) active = scene;
        var previous = building;
        building = scene;
        List<GameObject> roots;
        try
        {
            roots = SceneBuilder.Build(context, data, scene);
        }
        finally
        {
            building = previous;
        }
        context.Lifecycle.WakeScene(roots);
        context.Lifecycle.ProcessDestroys();
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    private void Unload(string name)
    {
        var s = GetScene(name);
        if (s == null) return;
        UnloadNow(s);
    }

    private void UnloadNow(Scene s)
    {
        foreach (var r in s.Roots.ToArray()) context.Lifecycle.DestroyNow(r);
        s.isLoaded = false;
        loaded.Remove(s);
        context.Renderer.Prune();
        if (active == s) active = loaded.LastOrDefault();
    }

    internal void Keep(GameObject root)
    {
        if (root.scene == kept) return;
        root.MoveToScene(kept);
    }

    internal GameObject? FindActive(Func<GameObject, bool> match)
    {
        foreach (var s in AllScenes())
        {
            foreach (var o in s.AllObjects())
            {
                if (o.activeInHierarchy && match(o)) return o;
            }
        }
        return null;
    }

    internal GameObject[] FindAllActive(Func<GameObject, bool> match)
    {
        var list = new List<GameObject>();
        foreach (var s in AllScenes())
        {
            foreach (var o in s.AllObjects())
            {
                if (o.activeInHierarchy && match(o)) list.Add(o);
            }
        }
        return list.ToArray();
    }

    /// <summary>Every loaded scene and the scene of kept objects.</summary>
    public IEnumerable<Scene> AllScenes()
    {
        foreach (var s in loaded.ToArray()) yield return s;
        yield return kept;
    }

    /// <summary>Every object of every scene, active or not.</summary>
    public IEnumerable<GameObject> AllObjects() => AllScenes().SelectMany(s => s.AllObjects());
}
