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

    /// <summary>Finds an object of this scene by path ("Root/Child") or by unique name.</summary>
    public GameObject? Find(string pathOrName)
    {
        if (pathOrName.Contains('/'))
        {
            var parts = pathOrName.Split('/', 2);
            foreach (var r in roots)
            {
                if (r.name != parts[0]) continue;
                var t = r.transform.Find(parts[1]);
                if (t != null) return t.gameObject;
            }
            return null;
        }
        foreach (var o in AllObjects())
        {
            if (o.name == pathOrName) return o;
        }
        return null;
    }

    public override string ToString() => name;
}
