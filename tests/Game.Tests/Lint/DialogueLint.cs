using System.Text.RegularExpressions;
using Lumeth.Game.Framework.Localisation;
using Lumeth.Game.Framework.State;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Lint;

/// <summary>
/// Every dialogue a scene can open, by every way it is named (a call in its script or a base
/// class, a helper that passes its text on to the box, a constant or field of the script or of
/// another class, a value in the scene's data), must be in the dialogue folder of each chapter
/// the scene plays in, in every language: the box looks only in the current chapter's folder.
/// </summary>
internal static partial class DialogueLint
{
    /// <summary>The game's dialogue identifiers: a three-letter code, "_", a name.</summary>
    [GeneratedRegex(@"^[A-Z]{3}_[A-Za-z0-9_&]+$")]
    public static partial Regex DialogueShape();

    private static readonly Lazy<StoryGraph> Game = new(() => new StoryGraph(Path.Combine(SceneLintTests.RepoRoot, "src", "Game"), GameSetup.Library(GameHost.AssetsRoot).Scenes));

    /// <summary>The real game's scenes and code, read once for every check that needs them.</summary>
    public static StoryGraph RealGame => Game.Value;

    // Checkpoint names share the shape ("PRO_SprayAlien1"); the tables and debug tools name them.
    public static bool IsDialogueName(string value) => DialogueShape().IsMatch(value) && !Enum.TryParse<CheckPoints>(value, out _);

    /// <summary>The faults, one line each, naming the dialogue, where it is named and the scene.</summary>
    public static List<string> Faults(StoryGraph game, string assetsRoot)
    {
        string text = Path.Combine(assetsRoot, "text");
        bool Has(string path) => File.Exists(Path.Combine(text, path + ".txt"));
        var chapters = game.Chapters();
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var scene in game.Scenes.Values)
        {
            var named = scene.Named.Where(n => n.Opened || IsDialogueName(n.Value)).ToList();
            if (named.Count == 0) continue;
            foreach (var n in named)
            {
                if (!DialogueShape().IsMatch(n.Value))
                {
                    faults.Add($"\"{n.Value}\" (named in {n.Where}) is opened as a dialogue but is no dialogue identifier");
                    continue;
                }
                if (scene.DialogueFolders == null)
                {
                    faults.Add($"{scene.Scene} names the dialogue {n.Value} ({n.Where}) but has no dialogue box");
                    continue;
                }
                foreach (int chapter in chapters[scene.Scene])
                {
                    if (chapter >= scene.DialogueFolders.Count)
                    {
                        faults.Add($"{scene.Scene}: its dialogue box has no folder for chapter {chapter}");
                        continue;
                    }
                    string folder = scene.DialogueFolders[chapter];
                    var lacking = Enumerable.Range(0, Languages.Count).Where(k => !Has(folder + n.Value + Languages.Suffix(k))).ToList();
                    if (lacking.Count == 0) continue;
                    var elsewhere = scene.DialogueFolders.Where(f => f != folder && Has(f + n.Value + Languages.Suffix(0))).ToList();
                    string where = elsewhere.Count > 0 ? $"; it is in {string.Join(", ", elsewhere)}" : lacking.Count == Languages.Count ? "; it is in no chapter's folder" : "";
                    faults.Add($"{n.Value} (named in {n.Where}): {scene.Scene} plays in chapter {chapter}, and {folder} lacks it in "
                        + string.Join(", ", lacking.Select(k => Languages.Codes[k])) + where);
                }
            }
        }
        return faults.ToList();
    }
}
