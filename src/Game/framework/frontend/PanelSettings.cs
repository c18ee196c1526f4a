using System.Collections;
using Lumeth.Engine.Audio;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Rendering;
using Lumeth.Engine.Routines;
using Lumeth.Engine.UI;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Framework.Frontend;

/// <summary>
/// The settings panel over a paused screen: music and effects volume, three quality levels, the
/// version, sub-panels and the game's web pages. Every change is saved at once; all its timing is real time.
/// </summary>
public sealed class PanelSettings : Component
{
    public const string SceneName = "Panel_Settings";
    public const int Levels = 3;
    private const float FadeInTime = 1f;

    public static readonly Color Chosen = new(0f, 1f, 1f, 1f);
    public static readonly Color NotChosen = new(0.5f, 0.5f, 0.5f, 1f);

    public Slider sfxSlider = null!;
    public Slider bgmSlider = null!;
    public UIText version = null!;
    public WebLinks link = null!;

    /// <summary>The whole panel.</summary>
    public CanvasGroup mainGroup = null!;

    /// <summary>Entry 0 the main sub-panel; the others are reached from it.</summary>
    public List<CanvasGroup> panels = new();

    /// <summary>Entry 0 is every click of the panel.</summary>
    public List<AudioClip> buttonSound = new();

    /// <summary>The boxes of quality levels 0, 1 and 2.</summary>
    public List<Image> qualityBox = new();

    /// <summary>The check mark of each quality level.</summary>
    public List<GameObject> checks = new();

    [NotBound] public int currentPanel;

    /// <summary>A link was opened less than 0.5 s ago.</summary>
    [NotBound] public bool clicked;

    /// <summary>True until the fade-in has ended; slider changes are ignored meanwhile.</summary>
    [NotBound] public bool volStart = true;

    private readonly WaitRealSeconds half = new(0.5f);
    private bool leaving;

    protected override void Bound()
    {
        if (qualityBox.Count != Levels || checks.Count != Levels)
            throw new InvalidOperationException($"qualityBox and checks need one entry per quality level ({Levels}); they have {qualityBox.Count} and {checks.Count}");
        if (panels.Count == 0) throw new InvalidOperationException("panels needs at least the main sub-panel");
    }

    protected override void Start()
    {
        volStart = true;
        var gm = GameManager.gameManager;
        bgmSlider.SetValue(gm?.bgmVolume ?? 1f);
        sfxSlider.SetValue(gm?.sfxVolume ?? 1f);
        int q = Math.Clamp(gm?.quality ?? World.Services.QualityLevel, 0, Levels - 1);
        qualityBox[q].color = Chosen;
        checks[q].SetActive(true);
        StartRoutine("FadeIn", FadeIn());
    }

    private IEnumerator FadeIn()
    {
        yield return Fade.Value(0f, 1f, FadeInTime, realTime: true, a => mainGroup.alpha = a);
        mainGroup.interactable = true;
        version.text = "Ver. " + World.Services.Version;
        volStart = false;
    }

    private void Click() => SFXPlayer.sfxPlayer?.PlaySYS(buttonSound.Count > 0 ? buttonSound[0] : null);

    /// <summary>The effects slider: every effect channel takes the volume at once, and it is saved.</summary>
    public void SFXValueChanged(float value)
    {
        if (volStart) return;
        var sfx = SFXPlayer.sfxPlayer;
        if (sfx != null)
        {
            sfx.sysSource.volume = value;
            sfx.droneSource.volume = value;
            foreach (var s in sfx.sfxSource) s.volume = value;
            foreach (var s in sfx.sfxLoopSource) s.volume = value;
        }
        var gm = GameManager.gameManager;
        if (gm == null) return;
        gm.sfxVolume = value;
        gm.Save();
    }

    /// <summary>The music slider: the music channel takes the volume at once, and it is saved.</summary>
    public void BGMValueChanged(float value)
    {
        if (volStart) return;
        var bgm = BGMPlayer.bgmPlayer;
        if (bgm != null) bgm.bgmSource.volume = value;
        var gm = GameManager.gameManager;
        if (gm == null) return;
        gm.bgmVolume = value;
        gm.Save();
    }

    /// <summary>The quality boxes: 0 low, 1 medium, 2 high; the chosen one again changes nothing.</summary>
    public void ChangeQuality(int qualityID)
    {
        Click();
        if (qualityID < 0 || qualityID >= Levels)
        {
            World.Fault($"{this}: there is no quality level {qualityID} (0 to {Levels - 1})");
            return;
        }
        var gm = GameManager.gameManager;
        if (qualityID == (gm?.quality ?? World.Services.QualityLevel)) return;
        for (int i = 0; i < Levels; i++)
        {
            qualityBox[i].color = i == qualityID ? Chosen : NotChosen;
            checks[i].SetActive(i == qualityID);
        }
        World.Services.SetQualityLevel(qualityID, true);
        gm?.SaveQuality(qualityID);
    }

    public void DisplayAPanel(int panelID)
    {
        if (panelID <= 0 || panelID >= panels.Count)
        {
            World.Fault($"{this}: there is no sub-panel {panelID} (1 to {panels.Count - 1})");
            return;
        }
        currentPanel = panelID;
        Click();
        Show(panels[0], false);
        Show(panels[panelID], true);
    }

    /// <summary>Closes the sub-panel shown: a sub-panel returns to the main one, the main one leaves the panel.</summary>
    public void CloseAPanel()
    {
        if (currentPanel == 0)
        {
            if (leaving) return;
            leaving = true;
            panels[0].blocksRaycasts = false;
            mainGroup.interactable = false;
            Click();
            TimeManager.timeManager?.SetTimeScaleBack();
            CanvasManager.canvasManager?.ShowCanvas();
            World.Scenes.UnloadScene(SceneName);
            return;
        }
        Click();
        Show(panels[currentPanel], false);
        Show(panels[0], true);
        currentPanel = 0;
    }

    private static void Show(CanvasGroup group, bool on)
    {
        group.alpha = on ? 1f : 0f;
        group.blocksRaycasts = on;
    }

    public void VisitOurWebsite() => OpenLink(link.website);
    public void GoToPrivacyPage() => OpenLink(link.privacy);
    public void GooglePlayLink() => OpenLink(link.googlePlay);
    public void FaceBookLink() => OpenLink(link.facebook);
    public void TwitterLink() => OpenLink(link.twitter);
    public void YouTubeLink() => OpenLink(link.youtube);
    public void InstagramLink() => OpenLink(link.instagram);

    private void OpenLink(string address)
    {
        if (clicked) return;
        clicked = true;
        World.Services.OpenURL(address);
        StartRoutine("OpenLinkDelay", OpenLinkDelay());
    }

    private IEnumerator OpenLinkDelay()
    {
        yield return half;
        clicked = false;
    }
}
