/*
 * Checks that a language switch reaches the save, the fonts, the font sizes and the text on
 * screen. Expected wording comes from the shipped text assets through Line, while smaller cases
 * build their own LocalizedTextLoader with MakeLoader and Words. A test that needs a given
 * starting language writes it into a save with StorageWithLanguage before the host opens, because
 * the host takes its language from there. The last test repeats the switch over the game's scenes
 * in parallel and gathers mismatches into one report.
 */
using Lumeth.Engine.Assets;
using Lumeth.Engine.Core;
using Lumeth.Engine.Hosting;
using Lumeth.Engine.Objects;
using Lumeth.Engine.UI;
using Lumeth.Game.Framework.Localisation;
using Lumeth.Game.Tests.Inventory;
using Lumeth.Game.Tests.Support;

namespace Lumeth.Game.Tests.Localisation;

public class LanguageTests
{
    /// <summary>
    /// Reads the expected text from the asset with the language's suffix, so a change of wording
    /// doesn't break a test, but inserting or moving lines does, since callers pass fixed
    /// zero-based line numbers.
    /// </summary>
    private static string Line(HeadlessHost host, string asset, int language, int line)
        => TextLines.Split(host.World.Assets.Library.LoadText(asset + Languages.Suffix(language))!.text)[line];

    /// <summary>
    /// A first-start save in which only the language differs, so a host opened on this storage
    /// starts in that language without any switch.
    /// </summary>
    private static string StorageWithLanguage(int language)
    {
        string storage = GameHost.NewStorage();
        var data = GameHost.FirstStart();
        data.language = language;
        GameHost.WriteSave(storage, data);
        return storage;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Switching_saves_the_language_and_refreshes_every_enabled_holder_at_once(int language)
    {
        // Starts in the language after the tested one, wrapped round by Count, so that the switch
        // is a real change. With three languages, testing 2 starts from 0.
        using var host = StoryScreen.Open(StorageWithLanguage((language + 1) % Languages.Count), "Dev_Dialogue");
        host.Step(2);
        var lm = host.Language();
        // Every language ships the same font; give each its own so that a missed refresh shows.
        var fonts = Enumerable.Range(0, Languages.Count).Select(i => new FontAsset($"Font{i}", lm.font.path)).ToList();
        // The list is indexed by language. The fonts share one path, so the checks below compare
        // instances with Assert.Same.
        lm.fontAssetList = fonts;

        host.Run(() => lm.SwitchLang(language));

        // No frame is stepped between the switch and these checks, so the save and the labels must
        // be up to date when SwitchLang returns.
        Assert.Equal(language, host.ReadSave().language);
        Assert.Same(fonts[language], lm.font);

        var label = host.Get<UIText>("DevPanel/Long/Label");
        Assert.Equal(Line(host, "ui/DevDialogue", language, 0), label.text);
        Assert.Same(fonts[language], label.font);
        Assert.Equal(lm.smallTextSize, label.fontSize);
        Assert.Equal(Line(host, "ui/DialogueBox", language, 0), host.Get<UIText>("DialogueCanvas/DialogueBox/Buttons/Skip/Label").text);

        var bar = host.Bar();
        string gasMask = Line(host, "items/ItemNames", language, 8);
        Assert.Equal(gasMask, host.Item("GasMask").localizedItemName);
        Assert.Equal(gasMask, bar.itemName.text);
        Assert.Same(fonts[language], bar.itemName.font);
        Assert.Equal(lm.commonTextSize, bar.itemName.fontSize);

        var box = host.Box();
        Assert.Same(fonts[language], box.dialogueText.font);
        Assert.Equal(lm.commonTextSize, box.dialogueText.fontSize);
        // The next dialogue is read in the new language.
        host.Run(() => box.DisplayDialogue("DEV_Remark"));
        // The asset line starts with a speaker tag that the box doesn't show in its text, so it is
        // taken out of the expectation.
        Assert.Equal(Line(host, "dialogue/ch0/DEV_Remark", language, 0).Replace("[Zara] ", ""), box.dialogueText.text);
    }

    /// <summary>
    /// Builds the loader on an inactive object, so that its fields are filled before it wakes and
    /// reads them. With wake false it stays inactive, and the caller wakes it later.
    /// </summary>
    private static (LocalizedTextLoader Loader, UIText Text) MakeLoader(HeadlessHost host, TextType type, TextAsset[] assets, bool wake)
    {
        return host.Read(() =>
        {
            var o = new GameObject($"Loader{type}");
            o.SetActive(false);
            var text = o.AddComponent<UIText>();
            var loader = o.AddComponent<LocalizedTextLoader>();
            loader.textType = type;
            loader.systemTexts = assets.ToList();
            loader.textToLocalize = new List<UIText> { text };
            if (wake) o.SetActive(true);
            return (loader, text);
        });
    }

    /// <summary>
    /// The position of a word is its language index, so the arguments must come in language order.
    /// </summary>
    private static TextAsset[] Words(params string[] perLanguage)
        => perLanguage.Select((t, i) => new TextAsset($"test/Words{Languages.Suffix(i)}", t)).ToArray();

    [Fact]
    public void A_loader_off_during_a_switch_keeps_its_texts_until_the_next_one_and_a_loader_not_yet_woken_takes_the_language_when_it_wakes()
    {
        using var host = StoryScreen.Open();
        var words = Words("Door", "Puerta", "Дверь");
        var (off, offText) = MakeLoader(host, TextType.Common, words, wake: true);
        var (later, laterText) = MakeLoader(host, TextType.SmallText, words, wake: false);
        var lm = host.Language();
        Assert.Equal("Door", offText.text);
        Assert.Equal(lm.commonTextSize, offText.fontSize);

        // The two loaders miss the switch in different ways: this one has woken and is then
        // disabled, the other has not woken at all.
        host.Run(() => off.enabled = false);
        host.Run(() => lm.SwitchLang(2));
        Assert.Equal("Door", offText.text);
        Assert.Equal("", laterText.text);

        host.Run(() => later.gameObject.SetActive(true));
        Assert.Equal("Дверь", laterText.text);
        Assert.Equal(lm.smallTextSize, laterText.fontSize);

        // Enabling the loader again doesn't reload it: it still shows language 0 while the game is
        // in 2. Only the following switch, to 1, brings it up to date.
        host.Run(() => off.enabled = true);
        Assert.Equal("Door", offText.text);
        host.Run(() => lm.SwitchLang(1));
        Assert.Equal("Puerta", offText.text);
        Assert.Equal("Puerta", laterText.text);
    }

    [Theory]
    [InlineData(TextType.Common)]
    [InlineData(TextType.SmallText)]
    public void A_text_takes_the_size_of_its_type(TextType type)
    {
        using var host = StoryScreen.Open();
        var (_, text) = MakeLoader(host, type, Words("a", "b", "c"), wake: true);
        var lm = host.Language();
        Assert.Equal(type == TextType.SmallText ? lm.smallTextSize : lm.commonTextSize, text.fontSize);
        Assert.Same(lm.font, text.font);
    }

    [Fact]
    public void A_carriage_return_before_the_line_feed_stays_at_the_end_of_its_text()
    {
        using var host = StoryScreen.Open();
        // Only the line feed separates texts. "First\r\nSecond\r\n" becomes "First\r", "Second\r"
        // and an empty piece after the last line feed.
        var assets = Words("First\r\nSecond\r\n", "Uno\r\nDos\r\n", "Один\r\nДва\r\n");
        var texts = host.Read(() =>
        {
            var o = new GameObject("Loader");
            o.SetActive(false);
            var a = new GameObject("A").AddComponent<UIText>();
            var b = new GameObject("B").AddComponent<UIText>();
            var loader = o.AddComponent<LocalizedTextLoader>();
            loader.systemTexts = assets.ToList();
            // Two labels for three pieces: the surplus empty one stays in localizedSystemTexts and
            // goes to no label.
            loader.textToLocalize = new List<UIText> { a, b };
            o.SetActive(true);
            return (a, b, loader);
        });
        Assert.Equal("First\r", texts.a.text);
        Assert.Equal("Second\r", texts.b.text);
        Assert.Equal(new[] { "First\r", "Second\r", "" }, texts.loader.localizedSystemTexts);
    }

    [Fact]
    public void A_screen_that_wakes_after_another_language_was_chosen_draws_with_that_languages_font()
    {
        // The language is already 2 when the screen loads, so the fonts must be set on waking,
        // with no switch to trigger them.
        using var host = StoryScreen.Open(StorageWithLanguage(2), "Dev_LanguageFonts");
        var lm = host.Language();
        Assert.Equal("DejaVuSans", lm.font.name);
        Assert.Equal("DejaVuSans", host.Get<UIText>("Title").font?.name);
        Assert.Equal(Line(host, "ui/DevDialogue", 2, 0), host.Get<UIText>("Title").text);
        Assert.Equal("DejaVuSans", host.Box().dialogueText.font?.name);
        Assert.Equal("DejaVuSans", host.Bar().itemName.font?.name);

        // In English the same screen keeps the font its data places.
        using var english = StoryScreen.Open(StorageWithLanguage(0), "Dev_LanguageFonts");
        // The control case: the title's own data asks for the bold font, so the plain one seen
        // above came from the language.
        Assert.Equal("DejaVuSans-Bold", english.Get<UIText>("Title").font?.name);
    }

    [Fact]
    public void A_switch_to_a_language_the_game_does_not_have_is_refused()
    {
        using var host = StoryScreen.Open(StorageWithLanguage(1));
        var lm = host.Language();
        // Indices start at zero, so Count is the first one past the last language. Afterwards both
        // the save and the current language must still be 1.
        Assert.Throws<EngineFault>(() => host.Run(() => lm.SwitchLang(Languages.Count)));
        Assert.Equal(1, host.ReadSave().language);
        Assert.Equal(1, host.Read(() => SystemLanguageManager.CurrentLanguage));
    }

    [Fact]
    public void Every_screen_takes_a_language_switch_and_its_enabled_holders_show_the_new_language()
    {
        var scenes = GameSetup.Library(GameHost.AssetsRoot).Scenes;
        var faults = new System.Collections.Concurrent.ConcurrentBag<string>();
        // Shared by the parallel scene runs, hence the Interlocked increment; the faults go into a
        // concurrent bag for the same reason.
        int holders = 0;
        Parallel.ForEach(scenes.SceneNames.Where(n => scenes.Get(n).Kind is not ("overlay" or "panel")), name =>
        {
            try
            {
                using var host = GameHost.Create(StorageWithLanguage(0));
                host.Load(name);
                host.Step(2);
                // The save starts at 0, so this order makes each of the three switches a real
                // change and ends where it began.
                foreach (int language in new[] { 2, 1, 0 })
                {
                    host.Run(() => SystemLanguageManager.systemLanguageManager?.SwitchLang(language));
                    host.Step();
                    using var _ = host.World.Enter();
                    // Disabled or inactive loaders are left out because they rightly keep their
                    // old text until a later switch.
                    foreach (var loader in host.World.Scenes.AllObjects().Select(o => o.GetComponent<LocalizedTextLoader>()).Where(l => l is { isActiveAndEnabled: true }))
                    {
                        Interlocked.Increment(ref holders);
                        var lines = TextLines.Split(loader!.systemTexts[language].text);
                        for (int i = 0; i < loader.textToLocalize.Count; i++)
                        {
                            var t = loader.textToLocalize[i];
                            // Empty slots and labels beyond the last line have no expected text
                            // and are passed over.
                            if (t != null && i < lines.Length && t.text != lines[i])
                                faults.Add($"{name} [{Languages.Codes[language]}] {t}: \"{t.text}\" where \"{lines[i]}\" was switched to");
                        }
                    }
                }
            }
            catch (Exception e)
            {
                // Turns an exception into a fault with the scene's name, so one broken screen
                // doesn't hide the results of the others.
                faults.Add($"{name}: {e.GetType().Name}: {e.Message}");
            }
        });
        Assert.True(faults.IsEmpty, string.Join("\n", faults.Order()));
        // Guards against passing with nothing checked. A holder counts once per switch, so 200
        // holders over three languages make 600, which is still one too few.
        Assert.True(holders > 600, $"only {holders} text holders were switched");
    }
}
