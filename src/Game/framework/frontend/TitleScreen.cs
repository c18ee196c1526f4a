using Lumeth.Engine.Animation;
using Lumeth.Engine.Audio;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Scenes.Data;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Framework.Frontend;

/// <summary>
/// The title screen's play button, in its new-game or continue look; either way the tap loads the
/// saved resume point.
/// </summary>
public sealed class TitleScreen : Component
{
    public const string IdleState = "StartButton_Title";
    public const string PressedFirstState = "StartButton_PressedFirstScene";
    public const string PressedNotFirstState = "StartButton_PressedNotFirstScene";

    /// <summary>Entry 0 the new-game look, entry 1 the continue look.</summary>
    public List<GameObject> playButtons = new();

    public Animator anim = null!;
    public AudioClip? startSound;

    /// <summary>The game has not got past its first scene.</summary>
    [NotBound] public bool firstScene;

    private readonly int idleHash = Animator.StringToHash(IdleState);
    private readonly int pressedFirstHash = Animator.StringToHash(PressedFirstState);
    private readonly int pressedNotFirstHash = Animator.StringToHash(PressedNotFirstState);

    protected override void Bound()
    {
        if (playButtons.Count < 2) throw new InvalidOperationException($"playButtons needs the new-game and the continue look, it has {playButtons.Count}");
    }

    protected override void Start()
    {
        string? resume = GameManager.gameManager?.currentSceneName;
        if (resume == null || resume == GameManager.FirstScene)
        {
            firstScene = true;
        }
        else
        {
            playButtons[0].SetActive(false);
            playButtons[1].SetActive(true);
            firstScene = false;
        }
        anim.Play(idleHash, 0, 0f);
    }

    public void TapToPlay()
    {
        SFXPlayer.sfxPlayer?.PlaySYS(startSound);
        anim.Play(firstScene ? pressedFirstHash : pressedNotFirstHash, 0, 0f);
        string scene = GameManager.gameManager?.currentSceneName ?? GameManager.FirstScene;
        if (!IsResumePoint(scene))
        {
            // A save naming a screen the game does not have, or one that is no place in the story
            // (an overlay, a panel, the title), counts as none: play resumes at the chapter's start.
            World.Log.Warn($"{this}: the saved resume point \"{scene}\" is no story screen; continuing from the chapter screen");
            scene = LevelManager.ChapterScreen;
        }
        LevelManager.levelManager?.ChangeScene_Normal(scene);
    }

    /// <summary>
    /// A story screen or cutscene (or a development screen, which stands in for one), or the
    /// chapter screen that a chapter change stores.
    /// </summary>
    private bool IsResumePoint(string scene)
    {
        if (scene == LevelManager.ChapterScreen) return true;
        var scenes = World.Assets.Library.Scenes;
        if (!scenes.Exists(scene)) return false;
        try
        {
            return scenes.Get(scene).Kind is "story" or "cutscene" or "fixture";
        }
        catch (SceneDataException)
        {
            // A broken scene file is the load's to report, as for any other scene.
            return true;
        }
    }
}
