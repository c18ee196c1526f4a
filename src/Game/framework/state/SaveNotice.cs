using System.Collections;
using Lumeth.Engine.Assets;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Engine.Scenes;
using Lumeth.Engine.Storage;
using Lumeth.Engine.UI;
using Lumeth.Game.Framework.Localisation;

namespace Lumeth.Game.Framework.State;

/// <summary>
/// Tells the player, once a run, that progress cannot be saved this time and why. Its scene is
/// added over whatever screen is up when the first save fails and is kept across scene changes
/// while it shows; then it goes by itself. Taps pass through it.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string SceneName = "Notice_Save";

    /// <summary>Seconds of real time the notice stays at full opacity.</summary>
    public const float HoldSeconds = 8f;

    private const float FadeSeconds = 0.5f;

    public CanvasGroup cGroup = null!;
    public UIText headline = null!;
    public UIText reason = null!;

    /// <summary>
    /// One asset per language index: line 0 the headline, lines 1 to 7 the reasons in the order of
    /// <see cref="StorageFailureKind"/>, line 8 what is added when the save file is kept as it was.
    /// </summary>
    public List<TextAsset> texts = new();

    private const int KeptLine = 1 + 7;

    private readonly Action apply;

    public SaveNotice() => apply = Apply;

    /// <summary>
    /// Shows the notice for <paramref name="failure"/> unless the player has been told this run;
    /// <paramref name="kept"/> says the save file itself was left untouched.
    /// </summary>
    public static void Tell(StorageFailure failure, bool kept)
    {
        var world = EngineContext.Current;
        if (world.Storage.Told != null) return;
        world.Storage.Told = failure;
        world.Storage.ToldKept = kept;
        world.Scenes.LoadScene(SceneName, LoadSceneMode.Additive);
    }

    protected override void Bound()
    {
        if (texts.Count < Languages.Count)
            throw new InvalidOperationException($"texts needs one asset per language ({Languages.Count}), it has {texts.Count}");
    }

    protected override void OnEnable() => SystemLanguageManager.OnLangChange.Add(apply);

    protected override void OnDisable() => SystemLanguageManager.OnLangChange.Remove(apply);

    protected override void Start()
    {
        // The player reads it to the end even if the screen changes meanwhile.
        GameObject.DontDestroyOnLoad(gameObject);
        Apply();
        StartRoutine("Show", Show());
    }

    /// <summary>The texts in the current language, with its font.</summary>
    public void Apply()
    {
        var told = World.Storage.Told;
        if (told == null) return;
        int lang = SystemLanguageManager.CurrentLanguage;
        var lines = TextLines.Split(texts[Languages.IsValid(lang) ? lang : 0].text);
        string Line(int i) => i < lines.Length ? lines[i].TrimEnd('\r') : "";
        headline.text = Line(0);
        reason.text = Line(1 + (int)told.Kind) + (World.Storage.ToldKept ? " " + Line(KeptLine) : "");
        if (SystemLanguageManager.systemLanguageManager is { } lm)
        {
            headline.font = lm.font;
            reason.font = lm.font;
        }
    }

    private IEnumerator Show()
    {
        yield return Fade.Value(0f, 1f, FadeSeconds, realTime: true, a => cGroup.alpha = a);
        yield return new WaitRealSeconds(HoldSeconds);
        yield return Fade.Value(1f, 0f, FadeSeconds, realTime: true, a => cGroup.alpha = a);
        GameObject.Destroy(transform.root.gameObject);
    }
}
