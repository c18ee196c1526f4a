using System.Collections;
using Lumeth.Engine.Assets;
using Lumeth.Engine.Audio;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Engine.Services;
using Lumeth.Engine.UI;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Localisation;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Framework.Hints;

/// <summary>
/// The hint panel, added over a paused screen: shows the chosen hint with its number, behind a
/// rewarded video when the hint is new and a video is ready; without a connection only a notice.
/// </summary>
public sealed class PanelHint : Component
{
    public const string SceneName = "Panel_Hint";
    public const string Placement = "rewardedVideo";
    public const int NoConnectionPanel = 0;
    public const int VideoPanel = 1;
    public const int HintPanel = 2;
    private const float FadeTime = 1f;

    public UIText hintText = null!;

    /// <summary>The hint's place in the list, "n/N".</summary>
    public UIText currentText = null!;

    public AudioClip? buttonSound;

    /// <summary>0 the no-connection notice, 1 the video offer, 2 the hint.</summary>
    public List<CanvasGroup> panels = new();

    /// <summary>One title object per chapter index, hidden in the scene.</summary>
    public List<GameObject> hintTitles = new();

    /// <summary>Per chapter index, the hint text asset of each language.</summary>
    public List<HintTexts> hintTexts = new();

    /// <summary>The whole panel; it stops taking taps once it closes.</summary>
    [Optional] public CanvasGroup? cGroup;

    /// <summary>The hint of this opening.</summary>
    [NotBound] public int hintID;

    /// <summary>The lines of the hint text asset last read.</summary>
    [NotBound] public string[] hints = Array.Empty<string>();

    private bool closed;

    protected override void Bound()
    {
        if (panels.Count < 3) throw new InvalidOperationException($"panels needs the three groups (no connection, video offer, hint), it has {panels.Count}");
    }

    protected override void Start()
    {
        if (!World.Services.InternetReachable)
        {
            FadeIn(panels[NoConnectionPanel]);
            return;
        }
        var hm = HintManager.hintManager;
        hm?.UpdateHintID();
        hintID = hm?.currentHintID ?? 0;
        var gm = GameManager.gameManager;
        bool seen = gm != null && gm.hintShown.Contains(hintID);
        if (seen || !World.Services.Ads.IsReady(Placement)) ShowHint();
        else FadeIn(panels[VideoPanel]);
    }

    /// <summary>Shows hint <see cref="hintID"/> of the current chapter in the current language and remembers it as shown.</summary>
    public void ShowHint()
    {
        var gm = GameManager.gameManager;
        int chapter = gm?.currentChapter ?? 0;
        int lang = gm?.language ?? 0;
        var asset = TextFor(chapter, lang);
        hints = asset != null ? TextLines.Split(asset.text) : Array.Empty<string>();
        if (hintID >= 0 && hintID < hints.Length) hintText.text = hints[hintID];
        else
        {
            hintText.text = "";
            World.Log.WarnOnce($"{this}:line{chapter}:{lang}:{hintID}", $"{this}: the hint texts of chapter {chapter}, language {lang} have no line {hintID}");
        }
        var lm = SystemLanguageManager.systemLanguageManager;
        if (lm != null)
        {
            hintText.font = lm.font;
            hintText.fontSize = lm.SizeOf(TextType.Common);
        }
        currentText.text = $"{hintID + 1}/{HintManager.hintManager?.HintCount ?? 0}";
        if (chapter >= 0 && chapter < hintTitles.Count) hintTitles[chapter].SetActive(true);
        gm?.SaveHintShown(hintID);
        panels[VideoPanel].gameObject.SetActive(false);
        FadeIn(panels[HintPanel]);
    }

    private TextAsset? TextFor(int chapter, int lang)
    {
        if (chapter >= 0 && chapter < hintTexts.Count)
        {
            var perLang = hintTexts[chapter].textAssetToUse;
            if (lang >= 0 && lang < perLang.Count) return perLang[lang];
        }
        World.Log.WarnOnce($"{this}:asset{chapter}:{lang}", $"{this}: no hint texts for chapter {chapter}, language {lang}");
        return null;
    }

    /// <summary>The offer's play button: shows the video; only a finished one gives the hint.</summary>
    public void ShowRewardedAd() => World.Services.Ads.Show(Placement, HandleShowResult);

    public void HandleShowResult(ShowResult result)
    {
        // A late answer after the panel has gone has nothing to show on.
        if (destroyedOrMissing || closed) return;
        if (result == ShowResult.Finished) ShowHint();
    }

    public void CloseHintPanel()
    {
        if (closed) return;
        closed = true;
        if (cGroup != null) cGroup.interactable = false;
        SFXPlayer.sfxPlayer?.PlaySYS(buttonSound);
        TimeManager.timeManager?.SetTimeScaleBack();
        CanvasManager.canvasManager?.ShowCanvas();
        World.Scenes.UnloadScene(SceneName);
    }

    /// <summary>A panel blocks input at once and fades in over 1 s of real time.</summary>
    private void FadeIn(CanvasGroup group)
    {
        group.blocksRaycasts = true;
        StartRoutine("FadeIn", FadeInRoutine(group));
    }

    private static IEnumerator FadeInRoutine(CanvasGroup group)
        => Fade.Value(0f, 1f, FadeTime, realTime: true, a => group.alpha = a);
}
