using System.Text.RegularExpressions;
using Lumeth.Engine.Scenes.Data;
using Lumeth.Game.Framework.Flow;
using YamlDotNet.RepresentationModel;

namespace Lumeth.Game.Tests.Lint;

/// <summary>
/// The game's scenes and the ways from one to another, read from the scene files (templates
/// expanded) and the code of the components each scene holds: the scene names its data gives
/// (exit and hotspot bindings, fields), the scene names its scripts, screens and panels name,
/// a chapter's end going to the chapter card. The framework's managers, which every screen
/// holds, only add the overlays and panels they put over a screen; the scene changes they make
/// are the scripts' and panels' to name.
/// </summary>
internal sealed partial class StoryGraph
{
    /// <summary>A way from one scene to another, and what makes it.</summary>
    public readonly record struct Way(string To, string How);

    /// <summary>A string a scene's data or code names, and where; <paramref name="Opened"/> when it is given straight to the dialogue box.</summary>
    public readonly record struct Name(string Value, string Where, bool Opened = false);

    public sealed class SceneInfo
    {
        public required string Scene { get; init; }
        public required string Kind { get; init; }
        public required string File { get; init; }

        /// <summary>The component types the scene's objects hold.</summary>
        public List<string> Components { get; } = new();

        /// <summary>Every text value the scene's data sets on its components.</summary>
        public List<Name> DataValues { get; } = new();

        /// <summary>The dialogue box's folder per chapter index, or null without a box.</summary>
        public List<string>? DialogueFolders { get; set; }

        /// <summary>Every string the scene's data and its components' code name.</summary>
        public List<Name> Named { get; } = new();

        public List<Way> Ways { get; } = new();
    }

    // Folders whose classes are a screen's own script: scene scripts, galleries, front-end screens and panels.
    private static readonly string[] ScreenCode = { "scenes/", "shooting/", "framework/frontend/", "framework/hints/PanelHint.cs" };

    [GeneratedRegex(@"^(?:\d\d-\d_[A-Z]{3}_.+|CUT\d-\d_.+|Screen_[A-Za-z]+|Panel_[A-Za-z]+|Trans_Fade(?:In|Out)|Notice_[A-Za-z]+|Dev_\w+)$")]
    private static partial Regex SceneNameShape();

    [GeneratedRegex(@"^(\d)\d-\d_")]
    private static partial Regex StoryDigit();

    public GameCode Code { get; }
    public SceneSource Source { get; }
    public IReadOnlyDictionary<string, SceneInfo> Scenes => scenes;

    private readonly Dictionary<string, SceneInfo> scenes = new(StringComparer.Ordinal);

    private readonly Func<string, SceneData> get;

    /// <summary>
    /// Reads the code under <paramref name="sourceRoot"/> and the scene files of
    /// <paramref name="source"/>; <paramref name="read"/>, when given, reads a scene in its place.
    /// </summary>
    public StoryGraph(string sourceRoot, SceneSource source, Func<string, SceneData>? read = null)
    {
        Code = new GameCode(sourceRoot);
        Source = source;
        get = read ?? source.Get;
        var infos = new System.Collections.Concurrent.ConcurrentDictionary<string, SceneInfo>(StringComparer.Ordinal);
        Parallel.ForEach(Source.SceneNames, name => infos[name] = Read(name));
        foreach (var name in Source.SceneNames) scenes[name] = infos[name];
        Parallel.ForEach(scenes.Values, Connect);
    }

    // The code names a great many texts; only scene names and dialogue-like names are kept.
    private bool Interesting(string value) => IsSceneName(value) || DialogueLint.DialogueShape().IsMatch(value);

    public bool IsSceneName(string value) => Source.Exists(value) || SceneNameShape().IsMatch(value);

    private SceneInfo Read(string name)
    {
        var data = get(name);
        var info = new SceneInfo { Scene = name, Kind = data.Kind, File = Path.GetFileName(data.File) };
        foreach (var obj in data.AllObjects())
        {
            foreach (var c in obj.Components)
            {
                info.Components.Add(c.TypeName);
                string where = $"{info.File}: {obj.Name}.{c.TypeName} ({Path.GetFileName(obj.Source)})";
                Values(c.Fields, where, info.DataValues);
                if (c.TypeName == "DialogueManager" && c.Fields.Children.TryGetValue(new YamlScalarNode("folderPath"), out var f) && f is YamlSequenceNode folders)
                    info.DialogueFolders = folders.Children.OfType<YamlScalarNode>().Select(s => s.Value ?? "").ToList();
            }
        }
        info.Named.AddRange(info.DataValues);
        foreach (var type in info.Components.Distinct())
        {
            if (!Code.Has(type)) continue;
            info.Named.AddRange(Code.NamedBy(type).Where(n => n.Opened || Interesting(n.Value)).Select(n => new Name(n.Value, $"{type}: {n.Where}", n.Opened)));
        }
        return info;
    }

    // Every scalar a component's fields hold, but not the type names its bindings give.
    private static void Values(YamlNode node, string where, List<Name> into)
    {
        switch (node)
        {
            case YamlScalarNode s when s.Value != null:
                into.Add(new(s.Value, where));
                break;
            case YamlSequenceNode q:
                foreach (var c in q.Children) Values(c, where, into);
                break;
            case YamlMappingNode m:
                // A binding straight to the box: { op: DisplayDialogue, arg: ... }.
                bool opens = m.Children.TryGetValue(new YamlScalarNode("op"), out var op) && op is YamlScalarNode { Value: GameCode.OpenDialogue };
                foreach (var (k, v) in m.Children)
                {
                    if (k is YamlScalarNode { Value: "component" }) continue;
                    if (opens && k is YamlScalarNode { Value: "arg" } && v is YamlScalarNode { Value: { } arg })
                    {
                        into.Add(new(arg, where, Opened: true));
                        continue;
                    }
                    Values(v, where, into);
                }
                break;
        }
    }

    private bool IsScreenCode(string type) => Code.Has(type) && ScreenCode.Any(f => Code.FileOf(type).StartsWith(f, StringComparison.Ordinal));

    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, List<Way>> codeWays = new(StringComparer.Ordinal);

    private void Connect(SceneInfo info)
    {
        var ways = new HashSet<Way>();
        foreach (var v in info.DataValues)
        {
            if (IsSceneName(v.Value)) ways.Add(new(v.Value, $"scene data: {v.Where}"));
            if (v.Value == nameof(LevelManager.ChangeScene_NewChapter)) ways.Add(new(LevelManager.ChapterScreen, $"the chapter's end: {v.Where}"));
        }
        foreach (var type in info.Components.Distinct())
        {
            if (Code.Has(type)) ways.UnionWith(codeWays.GetOrAdd(type, WaysOf));
        }
        info.Ways.AddRange(ways.Where(w => w.To != info.Scene).OrderBy(w => w.To, StringComparer.Ordinal));
    }

    // The ways a component's code makes from any screen that holds it.
    private List<Way> WaysOf(string type)
    {
        var ways = new List<Way>();
        bool screen = IsScreenCode(type);
        foreach (var n in Code.NamedBy(type))
        {
            if (!IsSceneName(n.Value)) continue;
            // A manager's scene names lead on only where it adds an overlay or a panel.
            if (!screen && !(Source.Exists(n.Value) && get(n.Value).Kind is "overlay" or "panel")) continue;
            ways.Add(new(n.Value, $"{type}: {n.Where}"));
        }
        // An overlay that a helper class adds for the component (the notice a failed save shows).
        foreach (var helper in Code.Used(type).Where(h => !IsScreenCode(h)))
        {
            foreach (var n in Code.NamedBy(helper))
            {
                if (IsSceneName(n.Value) && Source.Exists(n.Value) && get(n.Value).Kind is "overlay")
                    ways.Add(new(n.Value, $"{type} through {helper}: {n.Where}"));
            }
        }
        if (screen && Code.Mentions(type, nameof(LevelManager.ChangeScene_NewChapter)))
            ways.Add(new(LevelManager.ChapterScreen, $"the chapter's end: {type} calls {nameof(LevelManager.ChangeScene_NewChapter)}"));
        return ways;
    }

    /// <summary>Every scene reached from <paramref name="start"/>, with the way that first reached it.</summary>
    public Dictionary<string, string> ReachedFrom(string start)
    {
        var reached = new Dictionary<string, string>(StringComparer.Ordinal) { [start] = "the start" };
        var queue = new Queue<string>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            string s = queue.Dequeue();
            if (!scenes.TryGetValue(s, out var info)) continue;
            foreach (var w in info.Ways)
            {
                if (reached.TryAdd(w.To, $"{s} ({w.How})")) queue.Enqueue(w.To);
            }
        }
        return reached;
    }

    /// <summary>
    /// The chapters a scene plays in: a story screen's by its name's first digit (0 to 4); any
    /// other scene (a cutscene, the ending) in the chapters of the scenes that lead to it; a
    /// scene nothing leads to in chapter 0, a new game's.
    /// </summary>
    public IReadOnlyDictionary<string, SortedSet<int>> Chapters()
    {
        var chapters = scenes.Keys.ToDictionary(s => s, _ => new SortedSet<int>(), StringComparer.Ordinal);
        var fixedBy = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in scenes.Keys)
        {
            var m = StoryDigit().Match(s);
            if (m.Success && m.Groups[1].Value[0] - '0' is var d and <= 4)
            {
                chapters[s].Add(d);
                fixedBy.Add(s);
            }
        }
        bool changed = true;
        while (changed)
        {
            changed = false;
            foreach (var info in scenes.Values)
            {
                if (chapters[info.Scene].Count == 0) continue;
                foreach (var w in info.Ways)
                {
                    if (fixedBy.Contains(w.To) || !scenes.TryGetValue(w.To, out var to) || to.Kind is not ("story" or "cutscene")) continue;
                    foreach (int c in chapters[info.Scene]) changed |= chapters[w.To].Add(c);
                }
            }
        }
        foreach (var set in chapters.Values.Where(c => c.Count == 0)) set.Add(0);
        return chapters;
    }
}
