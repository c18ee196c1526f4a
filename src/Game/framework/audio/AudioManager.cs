using Lumeth.Engine.Audio;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;

namespace Lumeth.Game.Framework.Audio;

/// <summary>
/// A screen's sound list: its music piece, drone, three loops, interval pair and numbered clips,
/// and the rules that start them with the screen. Scene scripts play every sound through it by index.
/// </summary>
public sealed class AudioManager : Component
{
    private static readonly StaticSlot<AudioManager> Slot = new();

    /// <summary>The current screen's sound list; the last one to wake wins.</summary>
    public static AudioManager? audioManager => Slot.Value;

    public AudioClip? bgmClip;

    /// <summary>The piece waits for <see cref="StartEndingBGM"/> instead of starting with the screen.</summary>
    public bool bgmCue;

    public AudioClip? droneClip;
    public AudioClip? loopClip1;
    public AudioClip? loopClip2;
    public AudioClip? loopClip3;

    /// <summary>Loop 0, 1, 2 waits for a script's <see cref="PlayLoop"/>.</summary>
    public bool cue1;
    public bool cue2;
    public bool cue3;

    public AudioClip? intervalClip1;
    public AudioClip? intervalClip2;

    /// <summary>Bounds in seconds of the interval pair's random pauses.</summary>
    public float interval1;
    public float interval2;

    public bool cueInterval;

    /// <summary>Effect clips by index, for <see cref="PlaySFX"/>.</summary>
    public List<AudioClip> sfxClips = new();

    /// <summary>Clips by index for animation events; an empty entry plays nothing.</summary>
    public List<AudioClip?> animatorClips = new();

    protected override void Bound()
    {
        int gap = sfxClips.FindIndex(c => c == null);
        if (gap >= 0) throw new InvalidOperationException($"sfxClips entry {gap} is empty; only animatorClips may have empty entries");
        if (interval1 < 0f || interval2 < 0f) throw new InvalidOperationException($"interval bounds must not be negative ({interval1}, {interval2})");
    }

    protected override void Awake() => Slot.Value = this;

    protected override void Start()
    {
        var bgm = BGMPlayer.bgmPlayer;
        if (bgm != null)
        {
            if (bgm.IsPlaying)
            {
                // Pieces are told apart by name: the same piece plays on, any other fades out
                // and this screen's own piece waits for a screen that finds the music silent.
                if (bgmClip == null || bgmClip.name != bgm.bgmSource.clip?.name) bgm.FadeOutBGM();
            }
            else if (bgmClip != null && !bgmCue)
            {
                bgm.bgmSource.volume = BGMPlayer.MusicVolume;
                bgm.PlayBGM(bgmClip);
            }
        }
        if (droneClip != null) PlayDrone();
        if (!cue1 && loopClip1 != null) PlayLoop(0);
        if (!cue2 && loopClip2 != null) PlayLoop(1);
        if (!cue3 && loopClip3 != null) PlayLoop(2);
        if (!cueInterval && intervalClip1 != null) PlayLoopInterval();
    }

    private static SFXPlayer? Effects => SFXPlayer.sfxPlayer;

    public void PlaySFX(int clipID)
    {
        if (clipID < 0 || clipID >= sfxClips.Count)
        {
            World.Fault($"{this}: PlaySFX({clipID}): the screen has {sfxClips.Count} effect clips");
            return;
        }
        Effects?.PlaySFX(sfxClips[clipID]);
    }

    /// <summary>Plays loop 0, 1 or 2 on the loop channel of that number; any other number does nothing.</summary>
    public void PlayLoop(int loopID)
    {
        if (loopID is < 0 or > 2) return;
        var clip = loopID switch
        {
            0 => loopClip1,
            1 => loopClip2,
            _ => loopClip3,
        };
        if (clip == null)
        {
            World.Fault($"{this}: PlayLoop({loopID}): the screen has no loopClip{loopID + 1}");
            return;
        }
        Effects?.PlaySFXLoop(clip, loopID);
    }

    public void StopLoop(int loopID)
    {
        if (loopID is >= 0 and <= 2) Effects?.FadeOutLoop(loopID);
    }

    public void StopLoopNoFade(int loopID)
    {
        if (loopID is >= 0 and <= 2) Effects?.StopSFXLoop(loopID);
    }

    public void PlayLoopInterval() => Effects?.PlayLoopIntervalClip(intervalClip1, intervalClip2, interval1, interval2);

    public void StopLoopInterval() => Effects?.StopSFXLoopInterval();

    /// <summary>Plays the screen's piece from its start at the music volume, replacing whatever played.</summary>
    public void StartEndingBGM()
    {
        var bgm = BGMPlayer.bgmPlayer;
        if (bgm == null) return;
        bgm.bgmSource.volume = BGMPlayer.MusicVolume;
        bgm.PlayBGM(bgmClip);
    }

    public void PlayDrone() => Effects?.LoopDrone(droneClip);

    public void PlayAnimAudio(int clipID)
    {
        if (clipID < 0 || clipID >= animatorClips.Count)
        {
            World.Fault($"{this}: PlayAnimAudio({clipID}): the screen has {animatorClips.Count} animation clips");
            return;
        }
        var clip = animatorClips[clipID];
        if (clip != null) Effects?.PlaySFX(clip);
    }
}
