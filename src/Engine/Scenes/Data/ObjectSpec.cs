using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Lumeth.Engine.Scenes.Data;

/// <summary>One object of a scene file, templates and repeats already expanded.</summary>
public sealed class ObjectSpec
{
    public string Name = "";
    public string? Tag;
    public bool Active = true;
    public Vector3? At;
    public Vector3? Rot;
    public Vector3? Scale;
    public List<ComponentSpec> Components = new();
    public List<ObjectSpec> Children = new();

    /// <summary>File and line, for errors.</summary>
    public string Source = "";

    public ObjectSpec Clone()
    {
        var c = (ObjectSpec)MemberwiseClone();
        c.Components = Components.Select(x => x.Clone()).ToList();
        c.Children = Children.Select(x => x.Clone()).ToList();
        return c;
    }
}

/// <summary>One component of an object: its type name and the fields the data sets.</summary>
public sealed class ComponentSpec
{
    public ComponentSpec(string typeName, YamlMappingNode fields, string source, string? key = null)
    {
        TypeName = typeName;
        Key = key ?? typeName;
        Fields = fields;
        Source = source;
    }

    public string TypeName { get; }

    /// <summary>The key as written ("TapTarget#2" for a second one); a use entry overrides the component of the same key.</summary>
    public string Key { get; }
    public YamlMappingNode Fields { get; set; }
    public string Source { get; }

    public ComponentSpec Clone() => new(TypeName, Fields, Source, Key);
}
