using System.Collections;
using Lumeth.Engine.Audio;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.State;

namespace Lumeth.Game.Framework.Audio;

/// <summary>
/// The effects player: a system channel for interface clicks, a drone channel, five one-shot
/// channels and three loop channels, plus the drone loop and the interval loop. Every fade and
/// wait runs in real time, so it goes on while a panel holds the time scale at 0.
/// </summary>
public sealed class SFXPlayer : Component
{
    public const int OneShotChannels = 5;
    public const int LoopChannels = 3;
    public const float FadeOutTime = 2f;
    public const float PauseFadeTime = 0.7f;
    public const float DroneGapMin = 5f;
    public const float DroneGapMax = 10f;

    private static readonly StaticSlot<SFXPlayer> Slot = new();

    /// <summary>The effects player in use; the last one to wake wins.</summary>
    public static SFXPlayer? sfxPlayer => Slot.Value;

    /// <summary>Interface sounds; no fade touches it, so clicks stay audible in an open panel.</summary>
    public AudioSource sysSource = null!;

    public AudioSource droneSource = null!;

    /// <summary>One-shot channels 0 to 4.</summary>
    public AudioSource[] sfxSource = null!;

    /// <summary>Loop channels 0 to 2; the data sets them to repeat.</summary>
    public AudioSource[] sfxLoopSource = null!;

    [NotBound] public bool loopDrone;
    [NotBound] public bool loopInterval;

    /// <summary>The effects volume of the saved state (1 without a game state manager).</summary>
    public static float EffectsVolume => GameManager.gameManager?.sfxVolume ?? 1f;

    /// <summary>The music volume of the saved state (1 without a game state manager); the drone starts at it.</summary>
    public static float MusicVolume => BGMPlayer.MusicVolume;

    protected override void Bound()
    {
        if (sfxSource.Length < OneShotChannels || sfxSource.Any(s => s == null))
            throw new InvalidOperationException($"sfxSource needs at least {OneShotChannels} channels, it has {sfxSource.Count(s => s != null)}");
        if (sfxLoopSource.Length < LoopChannels || sfxLoopSource.Any(s => s == null))
            throw new InvalidOperationException($"sfxLoopSource needs at least {LoopChannels} channels, it has {sfxLoopSource.Count(s => s != null)}");
        for (int i = 0; i < LoopChannels; i++)
        {
            if (!sfxLoopSource[i].loop) throw new InvalidOperationException($"loop channel {i} ({sfxLoopSource[i].gameObject.transform.Path}) must have loop: true");
        }
    }

    protected override void Awake()
    {
        Slot.Value = this;
        // Each screen brings its own channels; they start at the saved effects volume, so a volume
        // chosen in the settings (0 among them) holds on every later screen.
        float v = EffectsVolume;
        sysSource.volume = v;
        foreach (var s in Faded()) s.volume = v;
    }

    /// <summary>The nine channels the fades work on: drone, one-shots, loops (not the system channel).</summary>
    private IEnumerable<AudioSource> Faded()
    {
        yield return droneSource;
        for (int i = 0; i < OneShotChannels; i++) yield return sfxSource[i];
        for (int i = 0; i < LoopChannels; i++) yield return sfxLoopSource[i];
    }

    private AudioSource? LoopChannel(int loopID, string op)
    {
        if (loopID >= 0 && loopID < LoopChannels) return sfxLoopSource[loopID];
        World.Fault($"{this}: {op}: there is no loop channel {loopID} (0 to {LoopChannels - 1})");
        return null;
    }

    private static void PlayOn(AudioSource source, AudioClip clip)
    {
        source.clip = clip;
        source.Play();
    }

    // --- playing ----------------------------------------------------------------------------

    public void PlaySYS(AudioClip? clip)
    {
        if (clip != null) PlayOn(sysSource, clip);
    }

    public void PlayDrone(AudioClip? clip)
    {
        if (clip != null) PlayOn(droneSource, clip);
    }

    /// <summary>Takes the first idle one-shot channel in index order; with all five busy the sound is dropped.</summary>
    public void PlaySFX(AudioClip? clip)
    {
        if (clip == null) return;
        for (int i = 0; i < OneShotChannels; i++)
        {
            if (sfxSource[i].isPlaying) continue;
            PlayOn(sfxSource[i], clip);
            return;
        }
    }

    public void PlaySFXLoop(AudioClip? clip, int loopID)
    {
        var source = LoopChannel(loopID, nameof(PlaySFXLoop));
        if (source != null && clip != null) PlayOn(source, clip);
    }

    public void PlayLoopIntervalClip(AudioClip? clip1, AudioClip? clip2, float interval1, float interval2)
        => StartRoutine("IntervalLoop", IntervalLoop(clip1, clip2, interval1, interval2));

    public void LoopDrone(AudioClip? clip)
    {
        if (clip == null) return;
        StartRoutine("DroneLoop", DroneLoop(clip));
    }

    // --- stopping ---------------------------------------------------------------------------

    public void StopDRONE() => droneSource.Stop();

    public void StopSFXLoop(int loopID) => LoopChannel(loopID, nameof(StopSFXLoop))?.Stop();

    /// <summary>Ends the interval loop at once: neither of its pending clips plays.</summary>
    public void StopSFXLoopInterval()
    {
        loopInterval = false;
        StopRoutine("IntervalLoop");
    }

    public void StopAllSFX()
    {
        foreach (var s in Faded()) s.Stop();
    }

    private void EndLoops()
    {
        loopDrone = false;
        StopRoutine("DroneLoop");
        StopSFXLoopInterval();
    }

    /// <summary>The scene change's fade: 2 s to silence, or at once with the effects volume at 0.</summary>
    public void FadeOutSFX()
    {
        if (EffectsVolume != 0f)
        {
            StartRoutine("SFXFadeOut", SFXFadeOut());
            return;
        }
        EndLoops();
        StopAllSFX();
        droneSource.clip = null;
    }

    public void FadeOutLoop(int loopID)
    {
        var source = LoopChannel(loopID, nameof(FadeOutLoop));
        if (source == null) return;
        if (EffectsVolume != 0f)
        {
            StartRoutine("LoopFadeOut", LoopFadeOut(source));
            return;
        }
        source.Stop();
        source.clip = null;
    }

    /// <summary>Silences every effect at once and empties the channels (the system channel is left alone).</summary>
    public void ResetSE()
    {
        EndLoops();
        StopAllSFX();
        foreach (var s in Faded()) s.clip = null;
    }

    // --- pause fades ------------------------------------------------------------------------

    public void VolumeToZero()
    {
        if (EffectsVolume == 0f) return;
        StopRoutine("VolToCurrent");
        StartRoutine("VolToZero", FadeAll(0f));
    }

    public void VolumeToCurrentLevel()
    {
        if (EffectsVolume == 0f) return;
        StopRoutine("VolToZero");
        StartRoutine("VolToCurrent", FadeAll(EffectsVolume));
    }

    // --- routines ---------------------------------------------------------------------------

    private IEnumerator SFXFadeOut()
    {
        EndLoops();
        var channels = Faded().ToArray();
        var from = channels.Select(c => c.volume).ToArray();
        yield return Fade.Linear(FadeOutTime, realTime: true, f =>
        {
            for (int i = 0; i < channels.Length; i++) channels[i].volume = Fade.Lerp(from[i], 0f, f);
        });
        StopAllSFX();
        float v = EffectsVolume;
        foreach (var c in channels)
        {
            c.clip = null;
            c.volume = v;
        }
    }

    private IEnumerator LoopFadeOut(AudioSource source)
    {
        yield return Fade.Value(source.volume, 0f, FadeOutTime, realTime: true, v => source.volume = v);
        source.Stop();
        source.clip = null;
        source.volume = EffectsVolume;
    }

    // Both pause fades start from loop channel 0's volume and move all nine channels together.
    private IEnumerator FadeAll(float target)
    {
        var channels = Faded().ToArray();
        return Fade.Value(sfxLoopSource[0].volume, target, PauseFadeTime, realTime: true, v =>
        {
            foreach (var c in channels) c.volume = v;
        });
    }

    private IEnumerator DroneLoop(AudioClip clip)
    {
        droneSource.volume = MusicVolume;
        loopDrone = true;
        while (loopDrone)
        {
            PlayDrone(clip);
            yield return new WaitRealSeconds(clip.length);
            StopDRONE();
            yield return new WaitRealSeconds(Lumeth.Engine.Core.Random.Range(DroneGapMin, DroneGapMax));
        }
    }

    private IEnumerator IntervalLoop(AudioClip? clip1, AudioClip? clip2, float interval1, float interval2)
    {
        loopInterval = true;
        while (loopInterval)
        {
            yield return new WaitRealSeconds(Lumeth.Engine.Core.Random.Range(interval1, interval2));
            PlaySFX(clip1);
            yield return new WaitRealSeconds(Lumeth.Engine.Core.Random.Range(interval1, interval2));
            PlaySFX(clip2);
        }
    }
}
