using System.Collections;
using System.Numerics;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Engine.Scenes;
using Lumeth.Engine.Time;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Framework.Flow;

/// <summary>
/// The scene flow manager: leaves a screen behind the fade-out overlay, ends and restarts chapters,
/// returns to the title, places the player where it enters, and holds the three input locks.
/// </summary>
public sealed class LevelManager : Component
{
    public const string EndScreen = "Screen_End";
    public const string ChapterScreen = "Screen_Chapter";
    public const string TitleScreen = "Screen_Title";

    private static readonly StaticSlot<LevelManager> Slot = new();

    public static LevelManager? levelManager => Slot.Value;

    public SceneNames thisScene;
    public bool adjustPlayerPos;
    public SceneNames previousSceneLeft;
    public SceneNames previousSceneRight;
    public int leftPos = -18;
    public int rightPos = 18;

    /// <summary>Input lock of sequences and hotspots.</summary>
    [NotBound] public bool disablePlayer;

    /// <summary>Input lock of an open dialogue of two or more lines.</summary>
    [NotBound] public bool stopPlayer;

    /// <summary>Input lock while the heads-up display is hidden.</summary>
    [NotBound] public bool disableInput;

    private string? sceneToLoad;
    private readonly string endScreen = EndScreen;
    private readonly WaitRealSeconds fadeDelay = new(2.2f);
    private Transform? playerTrans;
    private Transform? camTrans;

    /// <summary>The scene the change under way will load (tests read it).</summary>
    public string? SceneToLoad => sceneToLoad;

    /// <summary>True while any of the three input locks is set.</summary>
    public bool AnyLock => disablePlayer || stopPlayer || disableInput;

    protected override void Awake() => Slot.Value = this;

    protected override void Start() => PlaceOnEntry();

    private void PlaceOnEntry()
    {
        if (!adjustPlayerPos) return;
        playerTrans = GameObject.FindWithTag("Player")?.transform;
        camTrans = GameObject.FindWithTag("Cam")?.transform;
        var gm = GameManager.gameManager;
        if (gm == null) return;
        int last = gm.sceneType;
        if (previousSceneLeft != SceneNames.SelectSceneName && (int)previousSceneLeft == last) Place(leftPos, facingRight: true);
        else if (previousSceneRight != SceneNames.SelectSceneName && (int)previousSceneRight == last) Place(rightPos, facingRight: false);
    }

    private void Place(float x, bool facingRight)
    {
        if (playerTrans != null)
        {
            var p = playerTrans.position;
            playerTrans.position = new Vector3(x, p.Y, 0f);
            var s = playerTrans.localScale;
            playerTrans.localScale = new Vector3(facingRight ? MathF.Abs(s.X) : -MathF.Abs(s.X), s.Y, s.Z);
        }
        if (camTrans != null)
        {
            var c = camTrans.position;
            camTrans.position = new Vector3(x, c.Y, c.Z);
        }
    }

    /// <summary>Leaves for the named scene: saves it as the resume point (except the end screen) and loads it 2.2 s of real time later.</summary>
    public void ChangeScene_Normal(string sceneToLoadName)
    {
        sceneToLoad = sceneToLoadName;
        SFXPlayer.sfxPlayer?.FadeOutSFX();
        var gm = GameManager.gameManager;
        if (sceneToLoadName != endScreen && gm != null)
        {
            gm.currentSceneName = sceneToLoadName;
            gm.Save();
        }
        CanvasManager.canvasManager?.HideCanvas();
        StartRoutine("FadeOut", FadeOut());
    }

    /// <summary>Ends a chapter: clears its state, makes the next one current and unlocked, and leaves for the chapter screen.</summary>
    public void ChangeScene_NewChapter(int chapter)
    {
        SFXPlayer.sfxPlayer?.FadeOutSFX();
        sceneToLoad = ChapterScreen;
        var gm = GameManager.gameManager;
        if (gm != null)
        {
            gm.ResetForChapterChange();
            gm.SaveChapter(chapter);
            gm.currentSceneName = ChapterScreen;
            gm.Save();
        }
        CanvasManager.canvasManager?.HideCanvas();
        StartRoutine("FadeOut", FadeOut());
    }

    /// <summary>Restarts a chapter from the progress panel: silence, clear, store the target, load it at once.</summary>
    public void RestartChapter(string sceneToLoadName)
    {
        SFXPlayer.sfxPlayer?.ResetSE();
        BGMPlayer.bgmPlayer?.ResetBGM();
        var gm = GameManager.gameManager;
        if (gm != null)
        {
            gm.ResetForChapterChange();
            gm.currentSceneName = sceneToLoadName;
            gm.Save();
        }
        if (Time.timeScale != 1f) Time.timeScale = 1f;
        World.Services.ReleaseUnusedAssets();
        World.Scenes.LoadScene(sceneToLoadName, LoadSceneMode.Single);
    }

    /// <summary>Back to the title screen from the pause panel; nothing is saved.</summary>
    public void BackToTitleScreen()
    {
        SFXPlayer.sfxPlayer?.ResetSE();
        BGMPlayer.bgmPlayer?.ResetBGM();
        sceneToLoad = TitleScreen;
        if (Time.timeScale != 1f) Time.timeScale = 1f;
        World.Scenes.LoadScene(TitleScreen, LoadSceneMode.Single);
    }

    private IEnumerator FadeOut()
    {
        World.Scenes.LoadScene(Trans_FadeInOut.FadeOutScene, LoadSceneMode.Additive);
        yield return fadeDelay;
        if (Time.timeScale != 1f) Time.timeScale = 1f;
        World.Services.ReleaseUnusedAssets();
        var gm = GameManager.gameManager;
        if (gm != null)
        {
            gm.sceneType = (int)thisScene;
            gm.Save();
        }
        if (sceneToLoad != null) World.Scenes.LoadScene(sceneToLoad, LoadSceneMode.Single);
    }
}
