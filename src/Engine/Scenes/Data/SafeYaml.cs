using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using YamlDotNet.RepresentationModel;

namespace Lumeth.Engine.Scenes.Data;

/// <summary>
/// Loads a YAML text into nodes, refusing one nested deeper than <see cref="MaxDepth"/>: the node
/// loader recurses once per level, so a file nested tens of thousands deep would end the process
/// with a stack overflow instead of an error. The refusal is a <see cref="YamlException"/> at the
/// node that goes too deep, so every reader reports it as it reports a syntax error, with its file
/// and line.
/// </summary>
public static class SafeYaml
{
    /// <summary>Deepest nesting of maps and lists taken. The game's own scene data goes 19 deep.</summary>
    public const int MaxDepth = 256;

    public static YamlStream Load(TextReader input)
    {
        var stream = new YamlStream();
        stream.Load(new DepthLimitedParser(new Parser(input)));
        return stream;
    }

    // Passes the events through and counts the open maps and lists; remembers the key each value
    // sits under, so the refusal can name it.
    private sealed class DepthLimitedParser : IParser
    {
        private readonly IParser inner;
        private readonly Stack<Frame> open = new();

        private sealed class Frame
        {
            public bool IsMap;
            public bool AtKey = true;
            public string? Key;
        }

        public DepthLimitedParser(IParser inner) => this.inner = inner;

        public ParsingEvent? Current => inner.Current;

        public bool MoveNext()
        {
            if (!inner.MoveNext()) return false;
            switch (inner.Current)
            {
                case MappingStart or SequenceStart:
                    if (open.Count >= MaxDepth)
                    {
                        var e = inner.Current;
                        string? key = open.Select(f => f.Key).FirstOrDefault(k => k != null);
                        throw new YamlException(e.Start, e.End, (key != null ? $"under key '{key}': " : "") + $"maps and lists are nested deeper than {MaxDepth} levels");
                    }
                    open.Push(new Frame { IsMap = inner.Current is MappingStart });
                    break;
                case MappingEnd or SequenceEnd:
                    if (open.Count > 0) open.Pop();
                    NodeDone(null);
                    break;
                case Scalar s:
                    NodeDone(s.Value);
                    break;
                case AnchorAlias:
                    NodeDone(null);
                    break;
            }
            return true;
        }

        // In a map, nodes alternate between key and value.
        private void NodeDone(string? text)
        {
            if (open.Count == 0 || open.Peek() is not { IsMap: true } f) return;
            if (f.AtKey) f.Key = text;
            f.AtKey = !f.AtKey;
        }
    }
}
