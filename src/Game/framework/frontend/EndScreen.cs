using System.Collections;
using Lumeth.Engine.Audio;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Engine.Time;
using Lumeth.Engine.UI;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Flow;

namespace Lumeth.Game.Framework.Frontend;

/// <summary>
/// The end of the game: a thank-you text, two credit pages, then the panel of links, where the
/// screen stays. Waits and the thank-you text's fades run in scaled time, the panels' fades in real time.
/// </summary>
public sealed class EndScreen : Component
{
    private const float TextFadeTime = 5f;

    public CanvasGroup panelCredits1 = null!;
    public CanvasGroup panelCredits2 = null!;
    public CanvasGroup panelSocial = null!;
    public UIText thankYou = null!;
    public WebLinks link = null!;

    /// <summary>Seconds into the panel fade under way; back to 0 after each.</summary>
    [NotBound] public float currentLerpTime;

    /// <summary>The panels' fade time.</summary>
    public float lerpTime = 4f;

    /// <summary>Entry 0 is the link click.</summary>
    public List<AudioClip> clip = new();

    private readonly WaitSeconds five = new(5f);
    private readonly WaitSeconds half = new(0.5f);
    private bool leaving;

    protected override void Start() => StartRoutine("EndSequence", EndSequence());

    private IEnumerator EndSequence()
    {
        thankYou.SetFadeAlpha(0f);
        yield return half;
        thankYou.gameObject.SetActive(true);
        thankYou.CrossFadeAlpha(1f, TextFadeTime, ignoreTimeScale: false);
        yield return five;
        thankYou.CrossFadeAlpha(0f, TextFadeTime, ignoreTimeScale: false);
        yield return five;
        thankYou.gameObject.SetActive(false);

        yield return PanelFade(panelCredits1, 0f, 1f);
        yield return five;
        yield return PanelFade(panelCredits1, 1f, 0f);

        panelCredits2.blocksRaycasts = true;
        yield return half;
        yield return PanelFade(panelCredits2, 0f, 1f);
        yield return five;
        yield return PanelFade(panelCredits2, 1f, 0f);
        panelCredits2.blocksRaycasts = false;
        yield return half;

        yield return PanelFade(panelSocial, 0f, 1f);
        panelSocial.blocksRaycasts = true;
    }

    private IEnumerator PanelFade(CanvasGroup group, float from, float to)
    {
        // Summed in double, so that whole frames end the fade on the frame they should.
        double elapsed = 0;
        while (true)
        {
            elapsed += Time.unscaledDeltaTime;
            currentLerpTime = (float)elapsed;
            bool done = elapsed >= lerpTime - 1e-6;
            group.alpha = Fade.Lerp(from, to, done ? 1f : (float)(elapsed / lerpTime));
            if (done) break;
            yield return null;
        }
        currentLerpTime = 0f;
    }

    private void Open(string address)
    {
        SFXPlayer.sfxPlayer?.PlaySFX(clip.Count > 0 ? clip[0] : null);
        World.Services.OpenURL(address);
    }

    public void WebsiteLink() => Open(link.website);
    public void GooglePlayLink() => Open(link.googlePlay);
    public void CorvaneLink() => Open(link.corvane);
    public void IlmarthLink() => Open(link.ilmarth);
    public void FaceBookLink() => Open(link.facebook);
    public void TwitterLink() => Open(link.twitter);
    public void YouTubeLink() => Open(link.youtube);
    public void InstagramLink() => Open(link.instagram);

    /// <summary>The way back to the title screen from the link panel; taken once.</summary>
    public void BackToTitle()
    {
        if (leaving) return;
        leaving = true;
        panelSocial.interactable = false;
        SFXPlayer.sfxPlayer?.PlaySYS(clip.Count > 0 ? clip[0] : null);
        LevelManager.levelManager?.BackToTitleScreen();
    }
}
