using YamlDotNet.RepresentationModel;

namespace Lumeth.Engine.Scenes.Data;

/// <summary>
/// Where in the scene data a value is being bound, for error messages. It is formatted only when a
/// message needs it: a scene binds thousands of values, and building every place as text up front
/// costs more than binding them.
/// </summary>
internal sealed class Place
{
    private readonly Place? parent;
    private readonly Func<string>? root;
    private readonly YamlNode? node;
    private readonly string? member;
    private readonly int index = -1;
    private string? text;

    private Place(Place? parent, Func<string>? root, YamlNode? node, string? member, int index)
    {
        this.parent = parent;
        this.root = root;
        this.node = node;
        this.member = member;
        this.index = index;
    }

    public static Place Of(Func<string> describe) => new(null, describe, null, null, -1);

    public static Place Of(string text) => new(null, () => text, null, null, -1);

    /// <summary>A field of a type, written at a node: "… line 12: Type.field".</summary>
    public Place Field(YamlNode at, string typeName, string field) => new(this, null, at, $"{typeName}.{field}", -1);

    /// <summary>A key line without a member: "… line 12".</summary>
    public Place Line(YamlNode at) => new(this, null, at, null, -1);

    /// <summary>An element of a list: "…[3]".</summary>
    public Place Item(int i) => new(this, null, null, null, i);

    /// <summary>A name added after a colon: "…: Type".</summary>
    public Place Named(string name) => new(this, null, null, name, -2);

    public override string ToString() => text ??= Build();

    private string Build()
    {
        if (root != null) return root();
        string head = parent?.ToString() ?? "";
        if (index >= 0) return $"{head}[{index}]";
        if (index == -2) return $"{head}: {member}";
        string line = node != null ? $" line {NodeLines.Of(node)}" : "";
        return member != null ? $"{head}{line}: {member}" : head + line;
    }
}
