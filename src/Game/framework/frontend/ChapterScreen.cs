using System.Collections;
using Lumeth.Engine.Audio;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Engine.UI;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Framework.Frontend;

/// <summary>
/// The card between chapters: fades in the current chapter's number and title; the tap clears the
/// chapter's state and starts the chapter at its first scene.
/// </summary>
public sealed class ChapterScreen : Component
{
    /// <summary>The first scene of each chapter index.</summary>
    public static readonly string[] FirstScenes =
    {
        "01-1_CTY_UFOCrash",
        "11-1_MAL_SaveVerar1(R)",
        "22-1_FST_GoToRefuge1(R)",
        "33-1_FST_GoToShelterWithZez3(R)",
        "41-2_DYS_FindZara1(R)",
    };

    private const float FadeInTime = 5f;
    private const float FadeOutTime = 3f;

    /// <summary>The card of each chapter index, hidden in the scene.</summary>
    public List<GameObject> chapters = new();

    /// <summary>Each chapter's number line.</summary>
    public List<UIText> chapter = new();

    /// <summary>Each chapter's title line.</summary>
    public List<UIText> chapterTitle = new();

    /// <summary>Entry 0 plays on the tap.</summary>
    public List<AudioClip> clip = new();

    [NotBound] public int chapterIndex;
    [NotBound] public bool clicked;

    private readonly WaitSeconds half = new(0.5f);

    protected override void Bound()
    {
        if (chapters.Count != FirstScenes.Length || chapter.Count != FirstScenes.Length || chapterTitle.Count != FirstScenes.Length)
            throw new InvalidOperationException($"chapters, chapter and chapterTitle need one entry per chapter ({FirstScenes.Length}); they have {chapters.Count}, {chapter.Count} and {chapterTitle.Count}");
    }

    protected override void Start()
    {
        chapterIndex = GameManager.gameManager?.currentChapter ?? 0;
        if (!Valid(chapterIndex))
        {
            World.Log.Warn($"{this}: the saved chapter {chapterIndex} has no card");
            return;
        }
        var number = chapter[chapterIndex];
        var title = chapterTitle[chapterIndex];
        number.SetFadeAlpha(0f);
        title.SetFadeAlpha(0f);
        chapters[chapterIndex].SetActive(true);
        number.CrossFadeAlpha(1f, FadeInTime, ignoreTimeScale: true);
        title.CrossFadeAlpha(1f, FadeInTime, ignoreTimeScale: true);
    }

    private static bool Valid(int index) => index >= 0 && index < FirstScenes.Length;

    /// <summary>The tap on the card; taken once.</summary>
    public void StartChapter()
    {
        if (clicked) return;
        clicked = true;
        GameManager.gameManager?.ResetForChapterChange();
        StartRoutine("NewChapter", NewChapter());
    }

    private IEnumerator NewChapter()
    {
        SFXPlayer.sfxPlayer?.PlaySFX(clip.Count > 0 ? clip[0] : null);
        yield return half;
        bool valid = Valid(chapterIndex);
        if (valid)
        {
            chapter[chapterIndex].CrossFadeAlpha(0f, FadeOutTime, ignoreTimeScale: false);
            chapterTitle[chapterIndex].CrossFadeAlpha(0f, FadeOutTime, ignoreTimeScale: false);
        }
        // The texts go on fading under the scene change's fade-out.
        if (valid) LevelManager.levelManager?.ChangeScene_Normal(FirstScenes[chapterIndex]);
    }
}
