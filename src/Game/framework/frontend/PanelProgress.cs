using Lumeth.Engine.Audio;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Scenes;
using Lumeth.Engine.UI;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Framework.Frontend;

/// <summary>
/// The progress panel: a page per chapter with its state (locked, unlocked, current) and a restart
/// of any unlocked chapter, behind a confirmation.
/// </summary>
public sealed class PanelProgress : FadingPanel
{
    public const string SceneName = "Panel_Progress";
    public const int Chapters = 5;
    public const int Locked = 0;
    public const int Unlocked = 1;
    public const int Current = 2;

    public GameObject restart = null!;

    /// <summary>The confirmation asked before a restart.</summary>
    public GameObject warning = null!;

    public GameObject leftArrow = null!;
    public GameObject rightArrow = null!;

    /// <summary>Each chapter page's content and background.</summary>
    public List<CanvasGroup> sceneGroups = new();
    public List<CanvasGroup> sceneBg = new();

    /// <summary>0 locked, 1 unlocked, 2 current chapter.</summary>
    public List<CanvasGroup> statusGroup = new();

    /// <summary>Entry 0 is every click of the panel.</summary>
    public List<AudioClip> buttonSound = new();

    /// <summary>The page shown (not the game's current chapter).</summary>
    [NotBound] public int currentChapter;

    /// <summary>
    /// Set once by a restart or a close and never cleared, so a second tap on either does nothing.
    /// </summary>
    private bool leaving;

    /// <summary>
    /// Later code indexes these lists by chapter or status without checking, so a wrong count stops
    /// here with a clear message.
    /// </summary>
    protected override void Bound()
    {
        if (sceneGroups.Count != Chapters || sceneBg.Count != Chapters)
            throw new InvalidOperationException($"sceneGroups and sceneBg need one page per chapter ({Chapters}); they have {sceneGroups.Count} and {sceneBg.Count}");
        if (statusGroup.Count != 3) throw new InvalidOperationException($"statusGroup needs the locked, unlocked and current groups, it has {statusGroup.Count}");
    }

    protected override void Start()
    {
        currentChapter = Math.Clamp(GameManager.gameManager?.currentChapter ?? 0, 0, Chapters - 1);
        ShowPage(currentChapter, 1f);
        ChangeStatus();
        FadeIn();
    }

    private void ShowPage(int page, float alpha)
    {
        sceneGroups[page].alpha = alpha;
        sceneBg[page].alpha = alpha;
    }

    private void Click() => SFXPlayer.sfxPlayer?.PlaySYS(buttonSound.Count > 0 ? buttonSound[0] : null);

    /// <summary>
    /// Without a game manager, chapter 0 alone counts as unlocked.
    /// </summary>
    private static bool IsUnlocked(int chapter)
    {
        var gm = GameManager.gameManager;
        return gm != null ? gm.chaptersUnlocked.Contains(chapter) : chapter == 0;
    }

    /// <summary>The arrows: 1 the next page, 0 the previous one; nothing past either end.</summary>
    public void ChangePage(int arrow)
    {
        Click();
        // An arrow value other than 0 or 1 keeps the page and returns below. On page 4, arrow 1
        // gives 5, which is refused after the click has sounded.
        int next = arrow == 1 ? currentChapter + 1 : arrow == 0 ? currentChapter - 1 : currentChapter;
        if (next < 0 || next >= Chapters || next == currentChapter) return;
        ShowPage(next, 1f);
        // Needs the old index, so currentChapter may only move on after this call.
        ShowPage(currentChapter, 0f);
        currentChapter = next;
        ChangeStatus();
    }

    /// <summary>Shows the page's state, its restart button and the arrows it has.</summary>
    public void ChangeStatus()
    {
        // Withdraws an open confirmation, so one asked on one page cannot stay up for another.
        warning.SetActive(false);
        if (IsUnlocked(currentChapter))
        {
            bool current = currentChapter == (GameManager.gameManager?.currentChapter ?? 0);
            statusGroup[Locked].alpha = 0f;
            statusGroup[Unlocked].alpha = current ? 0f : 1f;
            statusGroup[Current].alpha = current ? 1f : 0f;
            restart.SetActive(true);
        }
        else
        {
            statusGroup[Locked].alpha = 1f;
            statusGroup[Unlocked].alpha = 0f;
            statusGroup[Current].alpha = 0f;
            restart.SetActive(false);
        }
        leftArrow.SetActive(currentChapter != 0);
        rightArrow.SetActive(currentChapter != Chapters - 1);
    }

    /// <summary>The restart button: asks first.</summary>
    public void PreStartNewScene()
    {
        Click();
        foreach (var g in statusGroup) g.alpha = 0f;
        restart.SetActive(false);
        warning.SetActive(true);
    }

    public void CancelStartNewScene()
    {
        Click();
        restart.SetActive(true);
        warning.SetActive(false);
        ChangeStatus();
    }

    /// <summary>The confirmation: restarts the page's chapter from its chapter card; a locked chapter is refused.</summary>
    public void StartNewScene()
    {
        if (leaving) return;
        if (!IsUnlocked(currentChapter))
        {
            World.Log.Warn($"{this}: chapter {currentChapter} is locked and cannot be restarted");
            ChangeStatus();
            return;
        }
        leaving = true;
        Click();
        warning.SetActive(false);
        cGroup.interactable = false;
        GameManager.gameManager?.SaveChapter(currentChapter);
        LeaveFor(() => LevelManager.levelManager?.RestartChapter(LevelManager.ChapterScreen));
    }

    /// <summary>
    /// Closing saves nothing and does not fade; the unload is requested within the same call.
    /// </summary>
    public void CloseProgressPanel()
    {
        if (leaving) return;
        leaving = true;
        cGroup.interactable = false;
        Click();
        TimeManager.timeManager?.SetTimeScaleBack();
        CanvasManager.canvasManager?.ShowCanvas();
        World.Scenes.UnloadScene(SceneName);
    }
}
