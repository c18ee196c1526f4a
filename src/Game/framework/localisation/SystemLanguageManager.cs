using Lumeth.Engine.Assets;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Framework.Localisation;

/// <summary>
/// Holds the font and the two text sizes of the current language and switches the language: the
/// new index is saved, and every subscribed text holder applies it again.
/// </summary>
public sealed class SystemLanguageManager : Component
{
    private static readonly StaticSlot<SystemLanguageManager> Slot = new();

    /// <summary>The language manager in use; the last one to wake wins.</summary>
    public static SystemLanguageManager? systemLanguageManager => Slot.Value;

    /// <summary>The operations run after every switch (the text holders subscribe while enabled).</summary>
    public static LangChangeList OnLangChange => LangChangeList.Current;

    /// <summary>The font in use.</summary>
    public FontAsset font = null!;

    /// <summary>One font per language index.</summary>
    public List<FontAsset> fontAssetList = new();

    public int commonTextSize = 36;
    public int smallTextSize = 28;

    /// <summary>The saved language index (0 without a game state manager).</summary>
    public static int CurrentLanguage => GameManager.gameManager?.language ?? 0;

    protected override void Bound()
    {
        if (fontAssetList.Count < Languages.Count)
            throw new InvalidOperationException($"fontAssetList needs a font for each of the {Languages.Count} languages ({string.Join(", ", Languages.Codes)}), it has {fontAssetList.Count}");
    }

    protected override void Awake()
    {
        Slot.Value = this;
        // A screen that woke with the scene's font after another language was chosen would draw
        // that language with the wrong glyphs, so the saved language's font is taken here too.
        int lang = CurrentLanguage;
        if (lang >= 0 && lang < fontAssetList.Count) font = fontAssetList[lang];
    }

    /// <summary>The size of a text type.</summary>
    public int SizeOf(TextType type) => type == TextType.SmallText ? smallTextSize : commonTextSize;

    /// <summary>Makes a language current: saves it, takes its font and has every subscriber apply it.</summary>
    public void SwitchLang(int langID)
    {
        if (!Languages.IsValid(langID) || langID >= fontAssetList.Count)
        {
            World.Fault($"{this}: there is no language {langID} (0 to {Languages.Count - 1})");
            return;
        }
        var gm = GameManager.gameManager;
        if (gm != null) gm.language = langID;
        font = fontAssetList[langID];
        gm?.Save();
        if (OnLangChange.Count > 0) OnLangChange.Invoke();
    }
}
