using Lumeth.Engine.Objects;

namespace Lumeth.Engine.Scenes;

/// <summary>A loaded scene: its name, kind and root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name, string kind)
    {
        this.name = name;
        this.kind = kind;
    }

    public string name { get; }

    /// <summary>The kind the data gives: story, cutscene, frontend, panel, overlay, fixture.</summary>
    public string kind { get; }

    public bool isLoaded { get; internal set; } = true;

    public IReadOnlyList<GameObject> Roots => roots;

    internal void AddRoot(GameObject o)
    {
        if (!roots.Contains(o)) roots.Add(o);
    }

    internal void RemoveRoot(GameObject o) => roots.Remove(o);

    public IEnumerable<GameObject> AllObjects()
    {
        foreach (var r in roots.ToArray())
        {
            foreach (var o in r.SelfAndDescendants()) yield return o;
        }
    }

    /// <summary>
    /// Finds an object of this scene by name, or by a path of names ("Panel/Buttons/Play") that starts
    /// at any object of the first name (a root first, then the rest in scene order).
    /// </summary>
    public GameObject? Find(string pathOrName)
    {
        var parts = pathOrName.Split('/', 2);
        foreach (var o in AllObjects())
        {
            if (o.name != parts[0]) continue;
            if (parts.Length == 1) return o;
            var t = o.transform.Find(parts[1]);
            if (t != null) return t.gameObject;
        }
        return null;
    }

    public override string ToString() => name;
}
