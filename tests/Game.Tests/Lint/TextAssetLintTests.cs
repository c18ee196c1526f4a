/*
 * Checks the text files on disk against what reads them: the item catalogue, loaded scenes,
 * dialogue names in scripts and scene data, and the fonts. The link between the checks is the
 * language index: position k in Languages.Codes, in a component's list of texts and in the
 * template's font list must mean the same language. TextFiles walks the folder and splits names,
 * while Lines opens an asset through the library by its path without extension. The tests over
 * shipped data collect faults as strings and assert on them together, so one run lists them all.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Lumeth.Engine.Assets;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Framework.Localisation;
using Lumeth.Game.Tests.Support;
using YamlDotNet.RepresentationModel;

namespace Lumeth.Game.Tests.Lint;

/// <summary>
/// Checks over the shipped texts: every asset in every language, enough lines for whatever reads
/// them, every dialogue a scene names in its chapter's folder, and every character in its language's font.
/// </summary>
public partial class TextAssetLintTests
{
    private static string Assets => GameHost.AssetsRoot;
    private static string TextRoot => Path.Combine(Assets, "text");
    /// <summary>
    /// A property, not a field: GameSetup.Library is called again at each read, so Lines calls it
    /// for each asset it opens.
    /// </summary>
    private static AssetLibrary Library => GameSetup.Library(Assets);

    /// <summary>
    /// The greedy base makes the last " - XX" count: "A - B - XX" gives base "A - B" and code "XX".
    /// It tests only for two capitals; whether the code is a known language is left to the caller.
    /// </summary>
    [GeneratedRegex(@"^(?<base>.+) - (?<code>[A-Z]{2})$")]
    private static partial Regex LanguageSuffix();

    /// <summary>Every text file under assets/text as (path without extension, base name, language code).</summary>
    private static IEnumerable<(string Path, string Base, string? Code)> TextFiles()
    {
        // Ordinal order keeps the fault lists the same from run to run and from machine to
        // machine.
        foreach (var file in Directory.EnumerateFiles(TextRoot, "*.txt", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // Forward slashes let callers test for "dialogue/" on any system; [..^4] cuts off
            // ".txt".
            string rel = Path.GetRelativePath(TextRoot, file).Replace('\\', '/')[..^4];
            var m = LanguageSuffix().Match(rel);
            // A name without a suffix is yielded with a null code and itself as base, not dropped,
            // so the language test can report it.
            yield return m.Success ? (rel, m.Groups["base"].Value, m.Groups["code"].Value) : (rel, rel, null);
        }
    }

    /// <summary>
    /// Takes a path relative to the text root, without extension. An absent asset throws and ends
    /// the test at once instead of joining the fault list.
    /// </summary>
    private static string[] Lines(string assetPath)
        => TextLines.Split(Library.LoadText(assetPath)?.text ?? throw new InvalidOperationException($"no text asset {assetPath}"));

    [Fact]
    public void Every_text_asset_is_shipped_in_every_language()
    {
        var faults = new List<string>();
        foreach (var group in TextFiles().GroupBy(f => f.Base))
        {
            // Catches both a missing suffix (null code) and two capitals that are no known
            // language.
            foreach (var f in group.Where(f => f.Code == null || !Languages.Codes.Contains(f.Code)))
                faults.Add($"{f.Path}: the name must end in \" - \" and a language code ({string.Join(", ", Languages.Codes)})");
            var have = group.Select(f => f.Code).ToHashSet();
            // Suffix takes an index, hence the way back from code to position. A base whose only
            // file lacks a suffix is reported here too, once for each language.
            foreach (var code in Languages.Codes.Where(c => !have.Contains(c)))
                faults.Add($"{group.Key}{Languages.Suffix(Array.IndexOf(Languages.Codes, code))}.txt is missing");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_item_names_have_a_name_for_every_item_in_every_language()
    {
        var catalog = ItemCatalog.Load(Path.Combine(Assets, "items", "items.yaml"));
        var faults = new List<string>();
        for (int lang = 0; lang < Languages.Count; lang++)
        {
            string path = "items/ItemNames" + Languages.Suffix(lang);
            var lines = Lines(path);
            // Line n names item n, counted from zero in catalogue order, so a line left out in the
            // middle would shift every later name.
            for (int n = 0; n < catalog.Count; n++)
            {
                if (n >= lines.Length || lines[n].Trim().Length == 0) faults.Add($"{path}: no name for item {n} ({catalog.Names.ElementAt(n)})");
            }
            for (int n = catalog.Count; n < lines.Length; n++)
            {
                if (lines[n].Length > 0) faults.Add($"{path}: line {n + 1} names an item the table does not have: \"{lines[n]}\"");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_text_holder_of_every_screen_has_its_texts_in_every_language_with_the_lines_it_needs()
    {
        // Scenes are checked in parallel, each in a host of its own, so the shared fault list must
        // be a concurrent one.
        var faults = new ConcurrentBag<string>();
        Parallel.ForEach(Library.Scenes.SceneNames, scene =>
        {
            using var host = GameHost.Create();
            host.Load(scene);
            using var _ = host.World.Enter();
            // Keeps the roots of this scene only; objects of other scenes loaded beside it would
            // be reported under the wrong name.
            var all = host.World.Scenes.Loaded.Where(s => s.name == scene).SelectMany(s => s.Roots).ToList();
            // Inactive objects count too, since a panel hidden at the start still needs its texts.
            IEnumerable<T> Find<T>() where T : class => all.SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true));

            void PerLanguage(string who, IReadOnlyList<TextAsset> assets, int lines)
            {
                // A wrong count is reported once, and the loop then compares only the positions
                // both sides have.
                if (assets.Count != Languages.Count) faults.Add($"{scene}: {who} has {assets.Count} texts for {Languages.Count} languages");
                for (int k = 0; k < Math.Min(assets.Count, Languages.Count); k++)
                {
                    var a = assets[k];
                    if (!a.name.EndsWith(Languages.Suffix(k), StringComparison.Ordinal)) faults.Add($"{scene}: {who}: text {k} is {a.name}, not one in {Languages.Names[k]}");
                    var have = TextLines.Split(a.text);
                    // Counts filled lines among the first ones needed: with 3 needed, "a", empty,
                    // "c" gives 2 and is a fault. Lines beyond those needed are not looked at.
                    int filled = have.Take(lines).Count(l => l.Length > 0);
                    if (filled < lines) faults.Add($"{scene}: {who}: {a.name} has {filled} of the {lines} lines it needs");
                }
            }

            foreach (var loader in Find<LocalizedTextLoader>()) PerLanguage(loader.ToString(), loader.systemTexts, loader.textToLocalize.Count);
            foreach (var bar in Find<InventoryManager>()) PerLanguage(bar.ToString(), bar.itemNameTexts, bar.itemList.Items.Count);
            foreach (var box in Find<DialogueManager>())
            {
                // Order matters as well as content, because the position is the language index.
                if (!box.languageExtension.SequenceEqual(Enumerable.Range(0, Languages.Count).Select(Languages.Suffix)))
                    faults.Add($"{scene}: {box}: languageExtension must be {string.Join(", ", Enumerable.Range(0, Languages.Count).Select(i => $"\"{Languages.Suffix(i)}\""))}");
                if (box.folderPath.Count != 5) faults.Add($"{scene}: {box}: folderPath needs a folder for each of the 5 chapters");
            }
            foreach (var lm in Find<SystemLanguageManager>())
            {
                if (lm.fontAssetList.Count != Languages.Count) faults.Add($"{scene}: {lm}: {lm.fontAssetList.Count} fonts for {Languages.Count} languages");
            }
        });
        // Sorted because parallel scenes add their faults in no fixed order.
        Assert.True(faults.IsEmpty, string.Join("\n", faults.Order()));
    }

    [Fact]
    public void Every_dialogue_a_scene_names_is_in_the_folder_of_its_chapter_in_every_language()
    {
        var faults = DialogueLint.Faults(DialogueLint.RealGame, Assets);
        Assert.True(faults.Count == 0, "dialogues named but not where their screen looks:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void The_dialogue_check_names_an_identifier_renamed_on_one_side_or_left_in_another_chapters_folder()
    {
        // The edits go into a copy, so the shipped files stay as they are; each one plants a fault
        // that DialogueLint must find by a different route.
        using var copy = new GameCopy();
        // A constant of a base class, read by every flight screen.
        copy.Replace("src/Game/scenes/chapter4/FlightScreen.cs", "\"BLA_ComeOn\"", "\"BLA_ComeOnNow\"");
        // A call through a script's own helper.
        copy.Replace("src/Game/scenes/chapters1-2/RFG_MeetZez2.cs", "\"RFG_Dog\"", "\"RFG_Dogs\"");
        // A text that does not look like a dialogue, opened all the same.
        copy.Replace("src/Game/scenes/prologue/CDR_OldManAndZez.cs", "\"CDR_Immortal\"", "\"Immortal\"");
        // Scene data.
        copy.Replace("assets/scenes/dev/Dev_Hotspots.yaml", "DEV_Remark", "DEV_Remarked");
        // The text renamed, and a text moved to another chapter.
        copy.Move("assets/text/dialogue/ch2/EDG_Zez", "assets/text/dialogue/ch2/EDG_Zezz");
        copy.Move("assets/text/dialogue/ch2/SHO_BuildingCity", "assets/text/dialogue/ch1/SHO_BuildingCity");

        var faults = DialogueLint.Faults(copy.Read(), copy.Assets);
        // The quotes round Immortal and the " (" after EDG_Zez keep these from matching longer
        // names such as CDR_Immortal or EDG_Zezz.
        var expected = new[] { "BLA_ComeOnNow", "RFG_Dogs", "\"Immortal\"", "DEV_Remarked", "EDG_Zez (", "SHO_BuildingCity" };
        // Together these two checks work both ways: every planted fault is reported, and no fault
        // is reported that was not planted.
        foreach (var id in expected) Assert.Contains(faults, f => f.Contains(id, StringComparison.Ordinal));
        Assert.All(faults, f => Assert.Contains(expected, id => f.Contains(id, StringComparison.Ordinal)));
        Assert.Contains(faults, f => f.StartsWith("SHO_BuildingCity (named in FST_Shoot", StringComparison.Ordinal) && f.EndsWith("it is in dialogue/ch1/", StringComparison.Ordinal));
    }

    /// <summary>The font of each language, as the language template places them.</summary>
    private static List<string> LanguageFonts()
    {
        var stream = new YamlStream();
        using (var reader = new StreamReader(Path.Combine(Assets, "templates", "framework", "language.yaml"))) stream.Load(reader);
        var root = (YamlMappingNode)stream.Documents[0].RootNode;
        // Follows objects[0], components, SystemLanguageManager. The manager must stay on the
        // template's first object; a changed shape throws here.
        var manager = (YamlMappingNode)((YamlMappingNode)((YamlMappingNode)((YamlSequenceNode)root["objects"]).Children[0])["components"])["SystemLanguageManager"];
        return ((YamlSequenceNode)manager["fontAssetList"]).Children.Select(c => ((YamlScalarNode)c).Value!).ToList();
    }

    [Fact]
    public void No_dialogue_ends_with_a_line_feed_which_would_show_an_empty_last_line()
    {
        // The box shows the empty line after a final line feed as a line of its own (one more tap
        // on nothing); only the fixture that shows that keeps one.
        var faults = TextFiles()
            .Where(f => f.Path.StartsWith("dialogue/", StringComparison.Ordinal) && !f.Base.EndsWith("DEV_FinalLineFeed", StringComparison.Ordinal))
            .Where(f => File.ReadAllText(Path.Combine(TextRoot, f.Path + ".txt"), Encoding.UTF8).EndsWith('\n'))
            .Select(f => f.Path + ".txt");
        Assert.Empty(faults);
    }

    [Fact]
    public void Every_character_of_every_text_is_in_the_font_of_its_language()
    {
        var fonts = LanguageFonts();
        // Must hold before fonts are looked up by language index below.
        Assert.Equal(Languages.Count, fonts.Count);
        // Languages may share a font: without Distinct the repeated key would make ToDictionary
        // throw.
        var covered = fonts.Distinct().ToDictionary(f => f, f => FontCoverage.Codepoints(Path.Combine(Assets, "fonts", f + ".ttf")));
        var faults = new List<string>();
        foreach (var (path, _, code) in TextFiles())
        {
            int lang = code == null ? -1 : Array.IndexOf(Languages.Codes, code);
            // Names without a known language have no font to check against; the test on shipped
            // languages reports them.
            if (lang < 0) continue;
            string font = fonts[lang];
            string text = File.ReadAllText(Path.Combine(TextRoot, path + ".txt"), Encoding.UTF8);
            var lacking = new SortedSet<string>(StringComparer.Ordinal);
            int line = 1;
            // Runes, not chars, so that a character outside the basic plane is looked up as one
            // code point and not as two surrogates.
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value == '\n')
                {
                    line++;
                    continue;
                }
                // A carriage return gets its own fault with its line. Other control characters, a
                // tab for instance, count as lacking whatever the font holds.
                if (rune.Value == '\r') faults.Add($"{path}.txt line {line}: a carriage return (save the file with line feeds only)");
                else if (Rune.IsControl(rune) || !covered[font].Contains(rune.Value))
                    lacking.Add($"U+{rune.Value.ToString("X4", CultureInfo.InvariantCulture)} '{rune}'");
            }
            if (lacking.Count > 0) faults.Add($"{path}.txt: {font} has no glyph for {string.Join(", ", lacking)}");
        }
        // Distinct folds several carriage returns on one line into a single message.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }
}
