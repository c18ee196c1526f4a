using Lumeth.Engine.Assets;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.UI;

namespace Lumeth.Game.Framework.Localisation;

/// <summary>
/// Fills a screen's fixed interface texts from a per-language text asset, one line per text, with
/// the language's font and the size of its text type.
/// </summary>
public sealed class LocalizedTextLoader : Component
{
    public TextType textType = TextType.Common;

    /// <summary>One asset per language index; line i is the text of entry i of <see cref="textToLocalize"/>.</summary>
    public List<TextAsset> systemTexts = new();

    public List<UIText> textToLocalize = new();

    /// <summary>The lines last read.</summary>
    [NotBound] public List<string> localizedSystemTexts = new();

    private readonly Action apply;

    public LocalizedTextLoader() => apply = SwitchLang;

    protected override void Awake() => SwitchLang();

    protected override void OnEnable() => SystemLanguageManager.OnLangChange.Add(apply);

    protected override void OnDisable() => SystemLanguageManager.OnLangChange.Remove(apply);

    /// <summary>Applies the current language's texts, font and size.</summary>
    public void SwitchLang()
    {
        var lm = SystemLanguageManager.systemLanguageManager;
        int lang = SystemLanguageManager.CurrentLanguage;
        var asset = lang >= 0 && lang < systemTexts.Count ? systemTexts[lang] : null;
        localizedSystemTexts = asset != null ? TextLines.Split(asset.text).ToList() : new List<string>();
        if (asset == null) World.Log.WarnOnce($"{this}:lang{lang}", $"{this}: no screen texts for language {lang}; the texts stay as they are");
        else if (localizedSystemTexts.Count < textToLocalize.Count)
            World.Log.WarnOnce($"{this}:lines{lang}", $"{this}: {asset.name} has {localizedSystemTexts.Count} lines for {textToLocalize.Count} texts");
        for (int i = 0; i < textToLocalize.Count; i++)
        {
            var t = textToLocalize[i];
            if (t == null) continue;
            if (lm != null)
            {
                t.fontSize = lm.SizeOf(textType);
                t.font = lm.font;
            }
            if (i < localizedSystemTexts.Count) t.text = localizedSystemTexts[i];
        }
    }
}
