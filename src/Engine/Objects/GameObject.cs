using Lumeth.Engine.Core;
using Lumeth.Engine.Scenes;

namespace Lumeth.Engine.Objects;

/// <summary>
/// A scene object: a name, a tag, an active flag, a transform and components. Objects belong to
/// the scene that made them and go with it, unless kept across loads.
/// </summary>
public sealed class GameObject
{
    internal readonly List<Component> components = new();
    private bool activeFlag = true;
    private string tagValue = "Untagged";

    /// <summary>Makes an object in the current world's active scene.</summary>
    public GameObject(string name) : this(name, EngineContext.Current.Scenes.ActiveSceneForNewObjects)
    {
    }

    internal GameObject(string name, Scene scene)
    {
        this.name = name;
        transform = new Transform(this);
        this.scene = scene;
        scene.AddRoot(this);
        context = EngineContext.Current;
    }

    internal EngineContext context { get; }

    public string name { get; set; }

    public string tag
    {
        get => tagValue;
        set => tagValue = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    public Transform transform { get; }
    public Scene scene { get; private set; }

    /// <summary>True once destroyed; a destroyed object is never used again.</summary>
    public bool destroyed { get; internal set; }

    /// <summary>Set while a scene is being built: nothing wakes until the whole scene is bound.</summary>
    internal bool building { get; set; }

    public bool activeSelf => activeFlag;

    public bool activeInHierarchy
    {
        get
        {
            if (destroyed || building) return false;
            for (var t = transform; t != null; t = t.parent)
            {
                if (!t.gameObject.activeSelf) return false;
            }
            return true;
        }
    }

    public bool CompareTag(string other) => tag == other;

    public void SetActive(bool value)
    {
        if (destroyed || activeFlag == value) return;
        bool was = activeInHierarchy;
        activeFlag = value;
        HierarchyActivityMayHaveChanged(was);
    }

    /// <summary>Sets the flag without waking anything (scene building only).</summary>
    internal void SetActiveRaw(bool value) => activeFlag = value;

    internal void HierarchyActivityMayHaveChanged(bool wasActive)
    {
        bool now = activeInHierarchy;
        if (now == wasActive) return;
        if (now) context.Lifecycle.Activated(this);
        else context.Lifecycle.Deactivated(this);
    }

    /// <summary>Moves a root object and everything under it to another scene.</summary>
    internal void MoveToScene(Scene target)
    {
        if (scene == target) return;
        scene.RemoveRoot(this);
        SetSceneRecursive(target);
        target.AddRoot(this);
    }

    internal void SetSceneRecursive(Scene target)
    {
        foreach (var o in SelfAndDescendants()) o.scene = target;
    }

    public IEnumerable<GameObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in transform.Children.ToArray())
        {
            foreach (var d in child.gameObject.SelfAndDescendants()) yield return d;
        }
    }

    // --- components -------------------------------------------------------------------------

    public IReadOnlyList<Component> Components => components;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"'{type.Name}' is not a component type", nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        c.Attach(this);
        components.Add(c);
        context.Lifecycle.ComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed) return t;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        }
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed) list.Add(t);
        }
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !building) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed) list.Add(t);
        }
        foreach (var child in transform.Children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // --- world-wide lookups -----------------------------------------------------------------

    /// <summary>The first active object of that name in any loaded scene.</summary>
    public static GameObject? Find(string name) => EngineContext.Current.Scenes.FindActive(o => o.name == name);

    /// <summary>The first active object with that tag in any loaded scene.</summary>
    public static GameObject? FindWithTag(string tag) => EngineContext.Current.Scenes.FindActive(o => o.tag == tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => EngineContext.Current.Scenes.FindAllActive(o => o.tag == tag);

    /// <summary>Destroys the object and everything under it at the next safe point of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || obj.destroyed) return;
        obj.context.Lifecycle.QueueDestroy(obj);
    }

    public static void Destroy(Component? component)
    {
        if (component == null || component.destroyed) return;
        component.gameObject.context.Lifecycle.QueueDestroy(component);
    }

    /// <summary>Keeps a root object when later scenes are loaded alone.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.transform.root.gameObject;
        root.context.Scenes.Keep(root);
    }

    public override string ToString() => transform.Path;
}
