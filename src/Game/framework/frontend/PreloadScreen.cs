using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Engine.Scenes;
using Lumeth.Engine.UI;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Localisation;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Framework.Frontend;

/// <summary>
/// The screen the game opens on: applies the saved quality, offers the language once, shows the
/// disclaimer and then the headphones notice (each until tapped or for 7 s), then loads the title.
/// Everything here runs in scaled time.
/// </summary>
public sealed class PreloadScreen : Component
{
    public const string SceneName = "Screen_Preload";
    public const string DisclaimerState = "Preload_Disclaimer";
    public const string HeadphonesState = "Preload_Headphones";

    public Animator anim = null!;
    public CanvasGroup disclaimerGroup = null!;
    public CanvasGroup headphonesGroup = null!;

    /// <summary>Duration of every fade of the screen, in seconds.</summary>
    public float lerpTime = 1.5f;

    [NotBound] public bool langClicked;
    [NotBound] public bool disclaimerClicked;
    [NotBound] public bool headphonesClicked;

    private readonly WaitSeconds delay = new(7f);
    private readonly WaitSeconds sceneChangeDelay = new(0.5f);
    private readonly int disclaimerHash = Animator.StringToHash(DisclaimerState);
    private readonly int headphonesHash = Animator.StringToHash(HeadphonesState);

    protected override void Start()
    {
        int quality = GameManager.gameManager?.quality ?? 2;
        World.Services.SetQualityLevel(quality, true);
        StartRoutine("DisclaimerFadeIn", DisclaimerFadeIn());
    }

    /// <summary>The language buttons: the first tap switches the language and fades the disclaimer in again in it.</summary>
    public void SwitchLang(int langID)
    {
        if (langClicked) return;
        langClicked = true;
        SystemLanguageManager.systemLanguageManager?.SwitchLang(langID);
        // Beside the fade-in already running: its 7 s wait still ends the disclaimer.
        StartRoutine("DisclaimerFadeIn", DisclaimerFadeIn());
    }

    public void ClickOnDisclaimer()
    {
        if (disclaimerClicked) return;
        disclaimerClicked = true;
        StopRoutine("DisclaimerFadeIn");
        SetTappable(disclaimerGroup, false);
        StartRoutine("HeadphonesFadeIn", HeadphonesFadeIn());
    }

    public void ClickOnHeadphones()
    {
        if (headphonesClicked) return;
        headphonesClicked = true;
        StopRoutine("HeadphonesFadeIn");
        SetTappable(headphonesGroup, false);
        StartRoutine("ToTitle", ToTitle());
    }

    private static void SetTappable(CanvasGroup group, bool on)
    {
        group.interactable = on;
        group.blocksRaycasts = on;
    }

    private IEnumerator DisclaimerFadeIn()
    {
        yield return Fade.Value(0f, 1f, lerpTime, realTime: false, a => disclaimerGroup.alpha = a);
        anim.Play(disclaimerHash, 0, 0f);
        SetTappable(disclaimerGroup, true);
        yield return delay;
        if (disclaimerClicked) yield break;
        disclaimerClicked = true;
        SetTappable(disclaimerGroup, false);
        StartRoutine("HeadphonesFadeIn", HeadphonesFadeIn());
    }

    private IEnumerator HeadphonesFadeIn()
    {
        yield return Fade.Value(disclaimerGroup.alpha, 0f, lerpTime, realTime: false, a => disclaimerGroup.alpha = a);
        // Tappable already while it fades in: a tap then ends it at once.
        SetTappable(headphonesGroup, true);
        yield return Fade.Value(0f, 1f, lerpTime, realTime: false, a => headphonesGroup.alpha = a);
        anim.Play(headphonesHash, 0, 0f);
        yield return delay;
        if (headphonesClicked) yield break;
        headphonesClicked = true;
        SetTappable(headphonesGroup, false);
        StartRoutine("ToTitle", ToTitle());
    }

    private IEnumerator ToTitle()
    {
        World.Scenes.LoadScene(Trans_FadeInOut.FadeOutScene, LoadSceneMode.Additive);
        yield return Fade.Value(headphonesGroup.alpha, 0f, lerpTime, realTime: false, a => headphonesGroup.alpha = a);
        yield return sceneChangeDelay;
        // Loaded directly, not as a scene change: the title is never the resume point.
        World.Scenes.LoadScene(LevelManager.TitleScreen, LoadSceneMode.Single);
    }
}
