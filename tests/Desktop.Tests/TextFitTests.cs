/*
 * Measures the game's texts against their boxes without opening a window. Host starts a headless
 * game from a save made for one language and chapter; a test then loads a screen or puts a text
 * into a widget, ShowEverything makes it visible, Texts collects the drawn texts and Misfit
 * compares each with its box. Tests change the world's objects only inside World.Enter(). Misfits
 * are gathered in a list and asserted at the end, so one run reports them together, and a count of
 * measured texts keeps a test from passing because nothing was drawn.
 */
using Lumeth.Engine.Assets;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Rendering;
using Lumeth.Engine.Scenes;
using Lumeth.Engine.UI;
using Lumeth.Game;
using Lumeth.Game.Framework.Dialogue;
using Lumeth.Game.Framework.Hints;
using Lumeth.Game.Framework.Inventory;
using Lumeth.Game.Framework.Localisation;
using Lumeth.Game.Framework.State;

namespace Lumeth.Desktop.Tests;

/// <summary>
/// Every text the game shows, in every language, fits its box as the window lays it out: the
/// character widths come from the font files, rounded as the font loader rounds them, and the
/// boxes and sizes from the real screens' draw lists. A wrapped text may not run below its box,
/// an unwrapped one not past its sides.
/// </summary>
public sealed class TextFitTests : IDisposable
{
    /// <summary>
    /// Serves as the scene named in the save and as the screen over which panels, dialogues, hints,
    /// item names and notices are shown.
    /// </summary>
    private const string StoryScreen = "03-1_MAL_Quarantine1(R)";

    private readonly string root = AssetPaths.FindRoot();
    private readonly string temp = DesktopProcess.TempFolder("lumeth-textfit");
    /// <summary>
    /// Parsed fonts by file path. xUnit makes a new instance for each test, so the cache lasts for
    /// one test.
    /// </summary>
    private readonly Dictionary<string, TrueTypeMetrics> metrics = new();

    public void Dispose()
    {
        try
        {
            // Runs after each test. An IOException here is swallowed so that a folder that cannot
            // be removed does not fail a test.
            Directory.Delete(temp, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Language and chapter reach the game through a save file, which must be written before the
    /// host is created. Each call uses a new storage folder, so no state passes between hosts. The
    /// caller disposes the host.
    /// </summary>
    private HeadlessHost Host(int language, int chapter)
    {
        string storage = Path.Combine(temp, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(storage);
        var data = new GameData { language = language, currentChapter = chapter, chaptersUnlocked = { 0 }, bgmVolume = 1f, sfxVolume = 1f, quality = 2, currentSceneName = StoryScreen, gameStarted = true };
        // Path.Combine drops the first path when the second is rooted, so a leading slash in the
        // save name would put the file outside the storage folder.
        File.WriteAllBytes(Path.Combine(storage, GameManager.SaveFileName.TrimStart('/')), GameDataCodec.Encode(data));
        return new HeadlessHost(GameSetup.Options(root, storage, strict: true));
    }

    private TrueTypeMetrics MetricsOf(FontAsset? font)
    {
        // A text without a font of its own is measured with the default font.
        string path = font?.path ?? Path.Combine(root, "fonts", FontCache.DefaultFontName + ".ttf");
        if (!metrics.TryGetValue(path, out var m)) metrics[path] = m = TrueTypeMetrics.Read(File.ReadAllBytes(path));
        return m;
    }

    /// <summary>What is wrong with a drawn text's fit, or null.</summary>
    private string? Misfit(in DrawCommand c)
    {
        var m = MetricsOf(c.font);
        float size = c.fontSize;
        var lines = TextLayout.Lines(c.text!, c.wrap, c.size.X, cp => m.Advance(cp, size));
        // Wrapping already cuts words that are wider than the box, so a wrapped text is checked
        // only for height.
        if (c.wrap)
        {
            float height = TextLayout.BlockHeight(lines.Count, size);
            // Half a pixel of overrun is tolerated: in a box 100 px high, 100.5 passes and 100.6
            // is a misfit.
            return height > c.size.Y + 0.5f ? $"{lines.Count} lines, {height:0} px high in a box {c.size.Y:0} px high" : null;
        }
        float widest = lines.Max(l => l.Width);
        return widest > c.size.X + 0.5f ? $"{widest:0} px wide in a box {c.size.X:0} px wide" : null;
    }

    private static IEnumerable<DrawCommand> Texts(HeadlessHost host, Func<DrawCommand, bool>? which = null)
    {
        List<DrawCommand> texts;
        // ToList finishes the drawing and filtering while the world is still entered. The optional
        // filter below is lazy and runs only when the caller enumerates the result.
        using (host.World.Enter()) texts = host.Draw().commands.Where(c => c.kind == DrawKind.Text).ToList();
        return which == null ? texts : texts.Where(which);
    }

    // Shows what waits faded out or hidden (panel pages, the dialogue box and its buttons), so
    // its texts are drawn too.
    private static void ShowEverything(HeadlessHost host, bool hidden = false)
    {
        using var _ = host.World.Enter();
        // The list is a snapshot, so switching objects on inside the loop cannot disturb the
        // enumeration.
        foreach (var o in host.World.Scenes.AllObjects().ToList())
        {
            // Only inactive objects that hold interface rectangles are switched on; others keep
            // their state.
            if (hidden && !o.activeSelf && o.GetComponentsInChildren<UIRect>(includeInactive: true).Length > 0) o.SetActive(true);
            // Fading is kept in two places, the group's alpha and the graphic's own fade, so both
            // are raised to 1.
            if (o.GetComponent<CanvasGroup>() is { } g) g.alpha = 1f;
            if (o.GetComponent<Graphic>() is { } gr) gr.SetFadeAlpha(1f);
        }
    }

    /// <summary>
    /// Keeps fault messages readable: a text of 61 characters becomes its first 60 plus three dots,
    /// while one of 60 stays whole.
    /// </summary>
    private static string Short(string text) => text.Length > 60 ? text[..60] + "..." : text;

    [Fact]
    public void Every_label_of_every_screen_and_panel_fits_its_box_in_every_language()
    {
        var scenes = GameSetup.Library(root).Scenes;
        var faults = new List<string>();
        int measured = 0;
        for (int language = 0; language < Languages.Count; language++)
        {
            // Ordinal order keeps the fault list in the same order on every machine.
            foreach (var name in scenes.SceneNames.Order(StringComparer.Ordinal))
            {
                var kind = scenes.Get(name).Kind;
                if (kind == "overlay") continue;
                // Declared inside the loop, so each scene gets a fresh host that is disposed
                // before the next one starts.
                using var host = Host(language, chapter: 0);
                if (kind == "panel")
                {
                    // A panel is added on top of a story screen, while other kinds of scene are
                    // loaded alone. Overlays were skipped above.
                    host.Load(StoryScreen);
                    using (host.World.Enter()) host.World.Scenes.LoadNow(name, LoadSceneMode.Additive);
                }
                else host.Load(name);
                host.Step();
                ShowEverything(host, hidden: true);
                foreach (var c in Texts(host))
                {
                    measured++;
                    if (Misfit(c) is { } why) faults.Add($"{name} [{Languages.Codes[language]}] {c.source}: \"{Short(c.text!)}\": {why}");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
        // Without this floor, a change that stopped texts from being drawn would leave the fault
        // list empty and the test green.
        Assert.True(measured > 1000, $"only {measured} texts were measured");
    }

    [Fact]
    public void Every_dialogue_line_and_every_hint_fits_its_box_in_every_language()
    {
        var faults = new List<string>();
        int lines = 0, hints = 0;
        for (int language = 0; language < Languages.Count; language++)
        {
            // The chapter is part of the save, so each pair of language and chapter needs its own
            // host.
            for (int chapter = 0; chapter <= 4; chapter++)
            {
                using var host = Host(language, chapter);
                host.Load(StoryScreen);
                host.Step();
                string folder = Path.Combine(root, "text", "dialogue", $"ch{chapter}");
                string suffix = Languages.Suffix(language) + ".txt";
                foreach (var file in Directory.GetFiles(folder, "*" + suffix).Order(StringComparer.Ordinal))
                {
                    // Cuts the language suffix and extension off the file name, leaving the id
                    // that DisplayDialogue takes.
                    string id = Path.GetFileName(file)[..^suffix.Length];
                    DialogueManager dm = null!;
                    using (host.World.Enter())
                    {
                        dm = DialogueManager.dialogueManager!;
                        dm.DisplayDialogue(id);
                    }
                    // The lines come from the manager after it has opened the dialogue, not from
                    // the raw file. Empty ones are left out, as they have nothing to measure.
                    foreach (var line in dm.Lines.Where(l => l.Length > 0))
                    {
                        using (host.World.Enter()) dm.dialogueText.SetText(line);
                        ShowEverything(host);
                        // Single throws unless the dialogue box draws exactly one text, so a line
                        // that is not drawn fails the test instead of being passed over.
                        var c = Texts(host, t => t.source == dm.dialogueText).Single();
                        lines++;
                        if (Misfit(c) is { } why) faults.Add($"{Path.GetFileName(file)}: \"{Short(line)}\": {why}");
                    }
                    // The same host shows the next file, so this dialogue is ended and given 90
                    // steps before another one opens.
                    using (host.World.Enter()) dm.SkipDialogue();
                    host.Step(90);
                }

                // The hint panel over the same screen, each hint of the chapter in its text box.
                using (host.World.Enter()) host.World.Scenes.LoadNow("Panel_Hint", LoadSceneMode.Additive);
                host.Step();
                var panel = host.Get<PanelHint>("HintPanel");
                // Each line of the file that is not blank is one hint.
                foreach (var hint in File.ReadAllLines(Path.Combine(root, "text", "hints", $"Hints_Ch{chapter}{suffix}")).Where(l => l.Trim().Length > 0))
                {
                    using (host.World.Enter()) panel.hintText.SetText(hint);
                    ShowEverything(host);
                    var c = Texts(host, t => t.source == panel.hintText).Single();
                    hints++;
                    if (Misfit(c) is { } why) faults.Add($"Hints_Ch{chapter}{suffix}: \"{Short(hint)}\": {why}");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // Every language has its dialogues and hints, so this many were measured.
        Assert.True(lines > 600 && hints > 200, $"only {lines} dialogue lines and {hints} hints were measured");
    }

    [Fact]
    public void Every_item_name_fits_the_name_banner_in_every_language()
    {
        var faults = new List<string>();
        int measured = 0;
        for (int language = 0; language < Languages.Count; language++)
        {
            using var host = Host(language, chapter: 0);
            host.Load(StoryScreen);
            host.Step();
            InventoryManager bar = null!;
            IReadOnlyList<Item> items = null!;
            using (host.World.Enter())
            {
                bar = InventoryManager.inventoryManager!;
                // Taken from the inventory's own list, so a new item is measured without changing
                // this loop.
                items = bar.itemList.Items;
            }
            foreach (var item in items)
            {
                using (host.World.Enter()) bar.itemName.text = item.localizedItemName;
                ShowEverything(host);
                var c = Texts(host, t => t.source == bar.itemName).Single();
                measured++;
                if (Misfit(c) is { } why) faults.Add($"{item} [{Languages.Codes[language]}] \"{item.localizedItemName}\": {why}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // The count is exact: 58 items for each language. Adding or removing an item means
        // changing this number.
        Assert.Equal(58 * Languages.Count, measured);
    }

    [Fact]
    public void The_notice_that_progress_cannot_be_saved_fits_its_box_with_every_reason_in_every_language()
    {
        var faults = new List<string>();
        int measured = 0;
        for (int language = 0; language < Languages.Count; language++)
        {
            using var host = Host(language, chapter: 0);
            host.Load(StoryScreen);
            // This first failure only brings the notice up; the loops below replace its reason.
            using (host.World.Enter()) SaveNotice.Tell(new Lumeth.Engine.Storage.StorageFailure(Lumeth.Engine.Storage.StorageFailureKind.Other, ""), kept: false);
            host.Step(2);
            var notice = host.Get<SaveNotice>("Notice");
            foreach (var kind in Enum.GetValues<Lumeth.Engine.Storage.StorageFailureKind>())
            {
                foreach (bool kept in new[] { false, true })
                {
                    using (host.World.Enter())
                    {
                        // The stored failure is changed directly and Apply refreshes the notice
                        // already open, so one host covers every reason.
                        host.World.Storage.Told = new Lumeth.Engine.Storage.StorageFailure(kind, "");
                        host.World.Storage.ToldKept = kept;
                        notice.Apply();
                    }
                    ShowEverything(host);
                    foreach (var c in Texts(host, t => t.source == notice.headline || t.source == notice.reason))
                    {
                        measured++;
                        // An empty text would fit any box, so it is reported as a fault of its
                        // own.
                        if (string.IsNullOrWhiteSpace(c.text)) faults.Add($"[{Languages.Codes[language]}] {kind}: an empty text");
                        else if (Misfit(c) is { } why) faults.Add($"[{Languages.Codes[language]}] {kind}{(kept ? " (kept)" : "")}: \"{Short(c.text!)}\": {why}");
                    }
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
        // Each kind is shown with kept false and true, and each time a headline and a reason are
        // measured: three kinds would give 3 * 2 * 2 = 12 texts per language. A text that was not
        // drawn makes the count fall short.
        Assert.Equal(Languages.Count * Enum.GetValues<Lumeth.Engine.Storage.StorageFailureKind>().Length * 2 * 2, measured);
    }
}
