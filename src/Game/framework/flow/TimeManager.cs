using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Time;
using Lumeth.Game.Framework.Audio;

namespace Lumeth.Game.Framework.Flow;

/// <summary>Changes the global time scale: pauses the game while a panel is open, and one scene's slow motion.</summary>
public sealed class TimeManager : Component
{
    private static readonly StaticSlot<TimeManager> Slot = new();

    public static TimeManager? timeManager => Slot.Value;

    /// <summary>The time scale found when the game was paused.</summary>
    [NotBound] public float currentTimeScale = 1f;

    protected override void Awake() => Slot.Value = this;

    public void StartSlowMotion()
    {
        CanvasManager.canvasManager?.HideCanvas();
        Time.timeScale = 0.2f;
    }

    public void EndSlowMotion()
    {
        CanvasManager.canvasManager?.ShowCanvas();
        Time.timeScale = 1f;
    }

    /// <summary>Pause: remember the time scale, fade the sound down and stop time.</summary>
    public void SetTimeScaleZero()
    {
        // A pause opened while already paused must not remember 0, or the game would stay frozen after it closes.
        float now = Time.timeScale;
        if (now != 0f) currentTimeScale = now;
        SFXPlayer.sfxPlayer?.VolumeToZero();
        var bgm = BGMPlayer.bgmPlayer;
        if (bgm != null && bgm.IsPlaying) bgm.VolumeToZero();
        Time.timeScale = 0f;
    }

    /// <summary>Resume: fade the sound back up and restore the time scale found at the pause.</summary>
    public void SetTimeScaleBack()
    {
        SFXPlayer.sfxPlayer?.VolumeToCurrentLevel();
        var bgm = BGMPlayer.bgmPlayer;
        if (bgm != null && bgm.IsPlaying) bgm.VolumeToCurrentLevel();
        Time.timeScale = currentTimeScale;
    }
}
