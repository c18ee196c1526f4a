using Lumeth.Engine.Audio;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Scenes;
using Lumeth.Game.Framework.Audio;
using Lumeth.Game.Framework.Flow;

namespace Lumeth.Game.Framework.Frontend;

/// <summary>
/// The pause panel over a paused screen: back to the title, the progress panel, the settings panel,
/// or back to the game. It stops taking taps at the first of these.
/// </summary>
public sealed class PanelPause : FadingPanel
{
    public const string SceneName = "Panel_Pause";
    public const int ToTitle = 0;
    public const int ToProgress = 1;
    public const int ToSettings = 2;
    public const int Resume = 3;

    public AudioClip? buttonSound;

    protected override void Start() => FadeIn();

    public void DisplayPane(int panelID)
    {
        if (panelID is < ToTitle or > Resume)
        {
            World.Fault($"{this}: there is no choice {panelID} (0 title, 1 progress, 2 settings, 3 resume)");
            return;
        }
        if (!cGroup.interactable) return;
        cGroup.interactable = false;
        SFXPlayer.sfxPlayer?.PlaySYS(buttonSound);
        switch (panelID)
        {
            case ToTitle:
                // Nothing is saved: the play button continues from the last scene entered.
                LeaveFor(() => LevelManager.levelManager?.BackToTitleScreen());
                break;
            case ToProgress:
                World.Scenes.LoadScene(PanelProgress.SceneName, LoadSceneMode.Additive);
                World.Scenes.UnloadScene(SceneName);
                break;
            case ToSettings:
                World.Scenes.LoadScene(PanelSettings.SceneName, LoadSceneMode.Additive);
                World.Scenes.UnloadScene(SceneName);
                break;
            default:
                CanvasManager.canvasManager?.ShowCanvas();
                TimeManager.timeManager?.SetTimeScaleBack();
                World.Scenes.UnloadScene(SceneName);
                break;
        }
    }
}
