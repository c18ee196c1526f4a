namespace Lumeth.Engine.Scenes.Data;

/// <summary>A parsed scene file.</summary>
public sealed class SceneData
{
    public SceneData(string name, string file, string kind, IReadOnlyList<ObjectSpec> objects)
    {
        Name = name;
        File = file;
        Kind = kind;
        Objects = objects;
    }

    public string Name { get; }
    public string File { get; }

    /// <summary>story, cutscene, frontend, panel, overlay or fixture.</summary>
    public string Kind { get; }

    public IReadOnlyList<ObjectSpec> Objects { get; }

    /// <summary>Settings for the no-input smoke run of every scene.</summary>
    public SmokeSettings Smoke { get; init; } = new();

    /// <summary>Every object, depth first.</summary>
    public IEnumerable<ObjectSpec> AllObjects()
    {
        foreach (var o in Objects)
        {
            foreach (var d in Walk(o)) yield return d;
        }
    }

    private static IEnumerable<ObjectSpec> Walk(ObjectSpec o)
    {
        yield return o;
        foreach (var c in o.Children)
        {
            foreach (var d in Walk(c)) yield return d;
        }
    }
}
