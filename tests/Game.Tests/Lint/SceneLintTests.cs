/*
 * Two tests sweep the game's own files and gather their failures before asserting, so one run
 * lists them together. The first loads each scene in a host; the second only reads text, taking
 * names from C# and YAML with the regexes and looking them up in the scene library. Paths derive
 * from GameHost.AssetsRoot, whose parent is RepoRoot.
 */
using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Lumeth.Engine.Assets;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Lint;

/// <summary>Checks over every scene file: it loads in strict mode, and every scene name used anywhere exists.</summary>
public partial class SceneLintTests
{
    private static AssetLibrary Library => GameSetup.Library(GameHost.AssetsRoot);

    public static string RepoRoot => Path.GetDirectoryName(GameHost.AssetsRoot)!;

    /// <summary>
    /// The quotes are part of the match, so a name counts only as a whole string literal; group 1
    /// holds it without them.
    /// </summary>
    [GeneratedRegex("\"((?:\\d\\d-\\d_[A-Z]{3}_[^\"]+)|(?:CUT\\d-\\d_[^\"]+)|(?:Screen_[A-Za-z]+)|(?:Panel_[A-Za-z]+)|(?:Trans_Fade(?:In|Out))|(?:Notice_[A-Za-z]+))\"")]
    private static partial Regex QuotedSceneName();

    /// <summary>
    /// Just one group matches, by quoting style; a bare value ends at whitespace, a comma or a
    /// closing bracket, so "arg: Screen_Preload }" gives Screen_Preload in group 3.
    /// </summary>
    [GeneratedRegex(@"arg:\s*(?:""([^""]+)""|'([^']+)'|([^\s,}\]]+))")]
    private static partial Regex YamlArg();

    [GeneratedRegex(@"^(?:\d\d-\d_[A-Z]{3}_.+|CUT\d-\d_.+|Screen_[A-Za-z]+|Panel_[A-Za-z]+|Trans_Fade(?:In|Out)|Notice_[A-Za-z]+)$")]
    private static partial Regex SceneNameShape();

    [Fact]
    public void Every_scene_file_loads_in_strict_mode_and_runs_a_frame()
    {
        var failures = new ConcurrentBag<string>();
        Parallel.ForEach(Library.Scenes.SceneNames, name =>
        {
            try
            {
                using var host = GameHost.Create();
                host.Load(name);
                host.Step();
            }
            catch (Exception e)
            {
                // Caught per scene, since an exception leaving the body would stop the parallel
                // loop before the other scenes ran.
                failures.Add($"{name}: {e.Message}");
            }
        });
        Assert.True(failures.IsEmpty, string.Join("\n\n", failures.Order()));
    }

    // Scenes the code already names but whose screens are not built yet; this list only shrinks.
    private static readonly HashSet<string> NotYetBuilt = new(StringComparer.Ordinal)
    {
    };

    [Fact]
    public void Every_scene_name_named_in_code_or_data_exists()
    {
        var missing = new SortedSet<string>();
        bool Exists(string name) => Library.Scenes.Exists(name) || NotYetBuilt.Contains(name);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoRoot, "src", "Game"), "*.cs", SearchOption.AllDirectories))
        {
            foreach (Match m in QuotedSceneName().Matches(File.ReadAllText(file)))
            {
                if (!Exists(m.Groups[1].Value)) missing.Add($"{m.Groups[1].Value} (named in {Path.GetFileName(file)})");
            }
        }
        foreach (var file in Directory.EnumerateFiles(Path.Combine(GameHost.AssetsRoot, "scenes"), "*.yaml", SearchOption.AllDirectories)
                     .Concat(Directory.EnumerateFiles(Path.Combine(GameHost.AssetsRoot, "templates"), "*.yaml", SearchOption.AllDirectories)))
        {
            foreach (Match m in YamlArg().Matches(File.ReadAllText(file)))
            {
                string value = m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Success ? m.Groups[2].Value : m.Groups[3].Value;
                // An arg can be any text, so only values wholly shaped like a scene name are
                // looked up.
                if (SceneNameShape().IsMatch(value) && !Exists(value)) missing.Add($"{value} (named in {Path.GetFileName(file)})");
            }
        }
        Assert.True(missing.Count == 0, "scenes named but missing:\n" + string.Join("\n", missing));
    }
}
