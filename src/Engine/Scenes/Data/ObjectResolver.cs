/*
 * Turns a textual reference into one scene object, or throws an error that says why it failed. The
 * leading characters choose the starting object: the owner, an ancestor, a root or a uniquely
 * named object. What is left of the path is then followed downwards by Down. Ambiguous names are
 * refused rather than settled by order.
 */
using Lumeth.Engine.Objects;

namespace Lumeth.Engine.Scenes.Data;

/// <summary>
/// Finds the object a reference in scene data names: "." (the object itself), "./A/B" (under it),
/// "../A" (beside it), "/Root/A" (from a root), "Name" or "Name/A" (a name unique in the scene).
/// </summary>
internal sealed class ObjectResolver
{
    private readonly Scene scene;
    private readonly Dictionary<string, List<GameObject>> byName = new(StringComparer.Ordinal);

    public ObjectResolver(Scene scene)
    {
        this.scene = scene;
        // The name index is filled once, here, so an object added or renamed afterwards is not
        // found under its new bare name; the other forms do not use the index.
        foreach (var o in scene.AllObjects())
        {
            if (!byName.TryGetValue(o.name, out var list)) byName[o.name] = list = new List<GameObject>();
            list.Add(o);
        }
    }

    public GameObject Resolve(string reference, GameObject owner, Place at)
    {
        if (reference == ".") return owner;
        if (reference.StartsWith("./", StringComparison.Ordinal)) return Down(owner, reference[2..], reference, at);
        if (reference == "..") return owner.transform.parent?.gameObject ?? throw Fail(at, reference, "the object has no parent");
        if (reference.StartsWith("../", StringComparison.Ordinal))
        {
            var start = owner;
            string rest = reference;
            // Each "../" climbs one parent. From C in /R/B/C, "../../A" goes to B, then to R, and
            // looks for A under R.
            while (rest.StartsWith("../", StringComparison.Ordinal))
            {
                start = start.transform.parent?.gameObject ?? throw Fail(at, reference, "it climbs above the root");
                rest = rest[3..];
            }
            return Down(start, rest, reference, at);
        }
        if (reference.StartsWith('/'))
        {
            // Cut at the first slash only: "/Root/A/B" gives "Root" and "A/B".
            var parts = reference[1..].Split('/', 2);
            var roots = scene.Roots.Where(r => r.name == parts[0]).ToList();
            if (roots.Count == 0) throw Fail(at, reference, "no root object has that name");
            if (roots.Count > 1) throw Fail(at, reference, "two root objects have that name");
            return parts.Length == 1 ? roots[0] : Down(roots[0], parts[1], reference, at);
        }

        // Only the first name must be unique in the scene; the rest is searched under that object.
        var split = reference.Split('/', 2);
        if (!byName.TryGetValue(split[0], out var found) || found.Count == 0) throw Fail(at, reference, "no object has that name");
        if (found.Count > 1)
        {
            throw Fail(at, reference, $"{found.Count} objects have that name ({string.Join(", ", found.Take(4).Select(f => f.transform.Path))}); use a path");
        }
        return split.Length == 1 ? found[0] : Down(found[0], split[1], reference, at);
    }

    private static GameObject Down(GameObject from, string path, string reference, Place at)
    {
        // An empty rest, as left by "./" or "../", means the starting object itself.
        if (path == "") return from;
        var t = from.transform.Find(path);
        return t?.gameObject ?? throw Fail(at, reference, $"'{from.transform.Path}' has no child path '{path}'");
    }

    private static SceneDataException Fail(Place at, string reference, string why)
        => new($"{at}: cannot find object '{reference}': {why}");
}
