using System.Runtime.CompilerServices;
using YamlDotNet.RepresentationModel;

namespace Lumeth.Engine.Scenes.Data;

/// <summary>Line numbers of copied nodes (a copy keeps the line of the node it came from), for errors.</summary>
internal static class NodeLines
{
    private static readonly ConditionalWeakTable<YamlNode, StrongBox<long>> lines = new();

    public static T Keep<T>(T copy, YamlNode original) where T : YamlNode
    {
        lines.AddOrUpdate(copy, new StrongBox<long>(Of(original)));
        return copy;
    }

    public static long Of(YamlNode node) => lines.TryGetValue(node, out var box) ? box.Value : node.Start.Line;
}
