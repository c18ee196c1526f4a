using System.Collections;
using Lumeth.Engine.Audio;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Framework.Audio;

/// <summary>
/// The music player: one channel whose object outlives screen changes, so a piece plays on from
/// screen to screen. The first player of the run stays; every later copy removes itself.
/// </summary>
public sealed class BGMPlayer : Component
{
    public const float FadeOutTime = 4f;
    public const float PauseFadeTime = 0.7f;

    private static readonly StaticSlot<BGMPlayer> Slot = new();

    /// <summary>The music player of the run: the first one to wake.</summary>
    public static BGMPlayer? bgmPlayer => Slot.Value;

    public AudioSource bgmSource = null!;

    /// <summary>Set while the 4 s music fade-out runs (or a pause fade-down took it over).</summary>
    [NotBound] public bool bgmFadingOut;

    public bool IsPlaying => bgmSource != null && bgmSource.isPlaying;

    /// <summary>The music volume of the saved state (1 without a game state manager).</summary>
    public static float MusicVolume => GameManager.gameManager?.bgmVolume ?? 1f;

    protected override void Awake()
    {
        var held = Slot.Value;
        if (held == null)
        {
            GameObject.DontDestroyOnLoad(gameObject);
            Slot.Value = this;
        }
        else if (held != this)
        {
            GameObject.Destroy(gameObject);
        }
    }

    public void PlayBGM(AudioClip? clip)
    {
        bgmSource.clip = clip;
        bgmSource.Play();
    }

    public void StopBGM() => bgmSource.Stop();

    public void FadeOutBGM()
    {
        if (MusicVolume == 0f)
        {
            Silence();
            return;
        }
        // A fade already under way goes on as it is; a second one would outlast it and cut off
        // the piece that the next silent screen starts.
        if (IsRoutineRunning("BGMFadeOut")) return;
        StartRoutine("BGMFadeOut", BGMFadeOut());
    }

    /// <summary>Silences the music at once and forgets the piece, fades under way included.</summary>
    public void ResetBGM()
    {
        StopRoutine("BGMFadeOut");
        StopRoutine("VolToZero");
        StopRoutine("VolToCurrent");
        bgmFadingOut = false;
        Silence();
    }

    public void VolumeToZero()
    {
        if (MusicVolume == 0f) return;
        StopRoutine("BGMFadeOut");
        StopRoutine("VolToCurrent");
        StartRoutine("VolToZero", VolToZero());
    }

    public void VolumeToCurrentLevel()
    {
        if (MusicVolume == 0f) return;
        if (IsRoutineRunning("VolToZero"))
        {
            StopRoutine("VolToZero");
            // The piece comes back and plays on, so the fade-out the pause took over is given up;
            // left set, the flag would make the next pause stop the music for good.
            bgmFadingOut = false;
        }
        StartRoutine("VolToCurrent", Fade.Value(bgmSource.volume, MusicVolume, PauseFadeTime, realTime: true, v => bgmSource.volume = v));
    }

    private void Silence()
    {
        bgmSource.Stop();
        bgmSource.clip = null;
    }

    private IEnumerator BGMFadeOut()
    {
        bgmFadingOut = true;
        yield return Fade.Value(bgmSource.volume, 0f, FadeOutTime, realTime: true, v => bgmSource.volume = v);
        Silence();
        bgmSource.volume = MusicVolume;
        bgmFadingOut = false;
    }

    private IEnumerator VolToZero()
    {
        yield return Fade.Value(bgmSource.volume, 0f, PauseFadeTime, realTime: true, v => bgmSource.volume = v);
        if (!bgmFadingOut) yield break;
        Silence();
        bgmFadingOut = false;
    }
}
