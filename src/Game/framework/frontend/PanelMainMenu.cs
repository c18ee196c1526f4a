using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Audio;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Engine.Scenes;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Flow;
using Lumeth.Game.Framework.Hints;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Framework.Frontend;

/// <summary>
/// The menu bar on a story screen's heads-up display: opens the pause and hint panels over the
/// paused screen, and plays the save indicator when the game has written a checkpoint.
/// </summary>
public sealed class PanelMainMenu : Component
{
    public const string IndicatorState = "SaveIndicator_Play";
    public const int PausePanel = 0;
    public const int HintPanel = 1;

    private static readonly StaticSlot<PanelMainMenu> Slot = new();

    /// <summary>The current screen's menu bar.</summary>
    public static PanelMainMenu? mainMenu => Slot.Value;

    /// <summary>Hidden on screens without a hint manager.</summary>
    public GameObject hintButton = null!;

    public AudioClip? buttonSound;
    public AudioClip? hintButtonSound;

    /// <summary>The save indicator; its animation is switched off while it does not play.</summary>
    public Animator anim = null!;

    [NotBound] public bool indicating;

    private readonly WaitSeconds indicatorDelay = new(1.5f);
    private readonly int indicatorHash = Animator.StringToHash(IndicatorState);

    protected override void Awake()
    {
        Slot.Value = this;
        anim.enabled = false;
    }

    protected override void Start()
    {
        if (HintManager.hintManager == null) hintButton.SetActive(false);
    }

    /// <summary>The menu bar's buttons: 0 pause, 1 hint. The game pauses and the display hides first.</summary>
    public void DisplayPanel(int panelID)
    {
        if (panelID is not (PausePanel or HintPanel))
        {
            World.Fault($"{this}: there is no panel {panelID} (0 pause, 1 hint)");
            return;
        }
        TimeManager.timeManager?.SetTimeScaleZero();
        CanvasManager.canvasManager?.HideCanvas();
        if (panelID == PausePanel)
        {
            SFXPlayer.sfxPlayer?.PlaySYS(buttonSound);
            World.Scenes.LoadScene(PanelPause.SceneName, LoadSceneMode.Additive);
        }
        else
        {
            SFXPlayer.sfxPlayer?.PlaySYS(hintButtonSound);
            World.Scenes.LoadScene(PanelHint.SceneName, LoadSceneMode.Additive);
        }
    }

    /// <summary>
    /// Plays the save indicator; a call while it plays is ignored, and so is one while the game's
    /// state has not reached the disk: the indicator never tells of a save that failed.
    /// </summary>
    public void PlayIndicator()
    {
        if (indicating) return;
        if (GameManager.gameManager is { SavedToDisk: false }) return;
        StartRoutine("Indicator", Indicator());
    }

    private IEnumerator Indicator()
    {
        indicating = true;
        anim.enabled = true;
        anim.Play(indicatorHash, 0, 0f);
        // Scaled time: the indicator holds while a panel pauses the game.
        yield return indicatorDelay;
        // The end pose hides the indicator before its animation stops.
        anim.Play(indicatorHash, 0, 1f);
        anim.enabled = false;
        indicating = false;
    }
}
