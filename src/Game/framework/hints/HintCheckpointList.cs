using Lumeth.Game.Framework.State;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Lumeth.Game.Framework.Hints;

/// <summary>
/// A chapter's hints in order (assets/hints/NAME.yaml); a hint's place in the list is its number.
/// Read once and shared by every world: nothing changes it at run time.
/// </summary>
public sealed class HintCheckpointList
{
    public HintCheckpointList(string name, IReadOnlyList<CheckpointsForHint> hintCheckpoints)
    {
        this.name = name;
        this.hintCheckpoints = hintCheckpoints;
    }

    public string name { get; }

    public IReadOnlyList<CheckpointsForHint> hintCheckpoints { get; }

    public int Count => hintCheckpoints.Count;

    public override string ToString() => $"hint list {name} ({Count} hints)";

    /// <summary>The list of assets/hints/NAME.yaml, or null when there is no such file.</summary>
    public static HintCheckpointList? Load(string assetsRoot, string name)
    {
        if (name.Contains("..") || name.Contains('\\') || Path.IsPathRooted(name)) return null;
        string file = Path.Combine(assetsRoot, "hints", name + ".yaml");
        if (!File.Exists(file)) return null;
        string text = DataFiles.ReadText(file, "the hint list");
        return Parse(name, text, file);
    }

    /// <summary>Reads a hint list; any fault is an <see cref="InvalidDataException"/> naming the file, the line and the hint.</summary>
    public static HintCheckpointList Parse(string name, string yaml, string file)
    {
        var root = DataFiles.ParseRoot(yaml, file);

        YamlSequenceNode? hints = null;
        foreach (var (k, v) in root.Children)
        {
            string key = (k as YamlScalarNode)?.Value ?? "";
            switch (key)
            {
                case "hintCheckpoints": hints = v as YamlSequenceNode ?? throw Bad(file, v, "'hintCheckpoints' must be a list"); break;
                case "about": break;
                default: throw Bad(file, k, $"unknown key '{key}' (known: hintCheckpoints, about)");
            }
        }
        if (hints == null) throw new InvalidDataException($"{file}: 'hintCheckpoints' is missing");

        var list = new List<CheckpointsForHint>();
        foreach (var node in hints.Children)
        {
            string who = $"hint {list.Count}";
            if (node is not YamlMappingNode hm) throw Bad(file, node, $"{who}: a hint is a map with 'cps'");
            var hint = new CheckpointsForHint();
            bool hasCps = false;
            foreach (var (k, v) in hm.Children)
            {
                string key = (k as YamlScalarNode)?.Value ?? "";
                switch (key)
                {
                    case "cps":
                        if (v is not YamlSequenceNode cs) throw Bad(file, v, $"{who}: 'cps' must be a list of checkpoints");
                        foreach (var c in cs.Children) hint.cps.Add(Checkpoint(c, file, who));
                        hasCps = true;
                        break;
                    case "about": break;
                    default: throw Bad(file, k, $"{who}: unknown key '{key}' (known: cps, about)");
                }
            }
            // A hint without checkpoints could never count as solved, so every later hint would be unreachable.
            if (!hasCps || hint.cps.Count == 0) throw Bad(file, node, $"{who}: 'cps' needs at least one checkpoint");
            list.Add(hint);
        }
        return new HintCheckpointList(name, list);
    }

    private static CheckPoints Checkpoint(YamlNode v, string file, string who)
    {
        string t = (v as YamlScalarNode)?.Value ?? throw Bad(file, v, $"{who}: a checkpoint is a name or a number");
        if (int.TryParse(t, out int n) && Enum.IsDefined(typeof(CheckPoints), n) && n != 0) return (CheckPoints)n;
        if (Enum.TryParse<CheckPoints>(t, ignoreCase: false, out var cp) && Enum.IsDefined(cp) && cp != CheckPoints.SelectCheckpoint) return cp;
        throw Bad(file, v, $"{who}: '{t}' is not a checkpoint");
    }

    private static InvalidDataException Bad(string file, YamlNode at, string message)
        => new($"{file} line {at.Start.Line}: {message}");
}
