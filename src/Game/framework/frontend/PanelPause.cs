/*
 * Fades in a panel over the paused game and carries out the one choice made on it. DisplayPane
 * checks the choice, locks the panel through cGroup.interactable and then branches. Progress and
 * settings swap this scene for another panel and leave time stopped; resuming brings back the
 * display and the time scale. Going to the title runs SceneTransit, which fades the panel before
 * the title loads.
 */
using System.Collections;
using Lumeth.Engine.Audio;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Engine.Scenes;
using Lumeth.Engine.UI;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Flow;

namespace Lumeth.Game.Framework.Frontend;

/// <summary>
/// The pause panel over a paused screen: back to the title, the progress panel, the settings panel,
/// or back to the game. It stops taking taps at the first of these.
/// </summary>
public sealed class PanelPause : Component
{
    public const string SceneName = "Panel_Pause";
    public const int ToTitle = 0;
    public const int ToProgress = 1;
    public const int ToSettings = 2;
    public const int Resume = 3;
    private const float FadeInTime = 1f;
    private const float FadeOutTime = 2f;

    public CanvasGroup cGroup = null!;
    public AudioClip? buttonSound;

    /// <summary>
    /// Real time is needed because the pause sets the time scale to 0.
    /// </summary>
    protected override void Start()
        => StartRoutine("FadeIn", Fade.Value(0f, 1f, FadeInTime, realTime: true, a => cGroup.alpha = a));

    public void DisplayPane(int panelID)
    {
        if (panelID is < ToTitle or > Resume)
        {
            World.Fault($"{this}: there is no choice {panelID} (0 title, 1 progress, 2 settings, 3 resume)");
            return;
        }
        // The group's own flag is the once-only guard: nothing here sets it back, so a second tap
        // during a fade or unload does nothing.
        if (!cGroup.interactable) return;
        cGroup.interactable = false;
        SFXPlayer.sfxPlayer?.PlaySYS(buttonSound);
        switch (panelID)
        {
            case ToTitle:
                // Both fades write cGroup.alpha; a tap 0.4 s into the 1 s fade-in would otherwise
                // leave two routines setting it.
                StopRoutine("FadeIn");
                StartRoutine("SceneTransit", SceneTransit());
                break;
            case ToProgress:
                World.Scenes.LoadScene(PanelProgress.SceneName, LoadSceneMode.Additive);
                World.Scenes.UnloadScene(SceneName);
                break;
            case ToSettings:
                World.Scenes.LoadScene(PanelSettings.SceneName, LoadSceneMode.Additive);
                World.Scenes.UnloadScene(SceneName);
                break;
            // Only Resume (3) gets here, as the range check has turned away other values.
            default:
                CanvasManager.canvasManager?.ShowCanvas();
                TimeManager.timeManager?.SetTimeScaleBack();
                World.Scenes.UnloadScene(SceneName);
                break;
        }
    }

    private IEnumerator SceneTransit()
    {
        World.Scenes.LoadScene(Trans_FadeInOut.FadeOutScene, LoadSceneMode.Additive);
        yield return Fade.Value(1f, 0f, FadeOutTime, realTime: true, a => cGroup.alpha = a);
        // Nothing is saved: the play button continues from the last scene entered.
        LevelManager.levelManager?.BackToTitleScreen();
    }
}
