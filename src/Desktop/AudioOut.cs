/*
 * Turns the state of the engine's audio sources into raylib calls, once per Sync. Open must come
 * first; Sync then compares each source with its channel and starts, restarts, loops or stops the
 * alias to match. Make creates a channel, loading the clip's sound if no other channel has done
 * so, and Drop undoes this. Clip sounds are counted by their channels and freed with the last one.
 * Dispose releases everything and then closes the device.
 */
using Lumeth.Engine.Audio;
using Raylib_cs;

namespace Lumeth.Desktop;

/// <summary>
/// Plays the world's audio model. The model decides (clip, volume, loop, playing, restarts);
/// this only mirrors it each frame: one native sound per clip, one alias of it per channel.
/// Without a sound device everything here does nothing and the model runs on unchanged.
/// </summary>
internal sealed class AudioOut : IDisposable
{
    /// <summary>
    /// The base sound holds the samples that its aliases play, so it must outlive them. Users
    /// counts the channels on it: with two sources on one clip it is 2, the first Drop leaves 1,
    /// and the second unloads the sound.
    /// </summary>
    private sealed class ClipSound
    {
        public Sound Sound;
        public int Users;
    }

    private sealed class Channel
    {
        public required AudioClip Clip;
        public Sound Alias;
        /// <summary>
        /// The source's playCount when this channel last started; a difference means the source was
        /// started again since.
        /// </summary>
        public int PlayCount;
        public bool Playing;
    }

    private readonly Dictionary<AudioClip, ClipSound> clips = new();
    /// <summary>
    /// Clips that failed to load are remembered, so they are neither retried nor warned about again
    /// each frame.
    /// </summary>
    private readonly HashSet<AudioClip> unplayable = new();
    private readonly Dictionary<AudioSource, Channel> channels = new();
    private readonly HashSet<AudioSource> seen = new();
    private readonly List<AudioSource> gone = new();
    private readonly Action<string> warn;
    /// <summary>
    /// Kept apart from Ready: an initialisation that was tried but gave no usable device is still
    /// closed in Dispose.
    /// </summary>
    private bool deviceOpen;

    private AudioOut(Action<string> warn) => this.warn = warn;

    /// <summary>With --verbose: a line for every sound started, looped, stopped or freed.</summary>
    public Action<string>? Trace { get; set; }

    /// <summary>True when sounds are really played.</summary>
    public bool Ready { get; private set; }

    public static AudioOut Open(bool mute, Action<string> warn)
    {
        var audio = new AudioOut(warn);
        if (mute) return audio;
        Raylib.InitAudioDevice();
        audio.deviceOpen = true;
        audio.Ready = Raylib.IsAudioDeviceReady();
        if (!audio.Ready) warn("no audio device could be opened: running silent");
        return audio;
    }

    public int ChannelCount => channels.Count;

    public int ClipCount => clips.Count;

    public void Sync(IReadOnlyList<AudioSource> sources)
    {
        if (!Ready) return;
        seen.Clear();
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            // A destroyed source is not added to seen, so the sweep at the end drops its channel.
            if (s.destroyedOrMissing) continue;
            seen.Add(s);
            channels.TryGetValue(s, out var ch);
            // An alias is bound to the samples of one clip, so a changed or cleared clip needs the
            // old channel dropped.
            if (ch != null && !ReferenceEquals(ch.Clip, s.clip))
            {
                Drop(s, ch);
                ch = null;
            }
            if (s.clip == null) continue;
            if (ch == null)
            {
                // A channel is only made once its source first plays.
                if (!s.isPlaying) continue;
                ch = Make(s.clip);
                if (ch == null) continue;
                channels[s] = ch;
            }

            Raylib.SetSoundVolume(ch.Alias, Math.Clamp(s.volume, 0f, 1f));
            if (s.isPlaying)
            {
                // A new channel has Playing false and so starts here at once. A source restarted
                // between two Syncs still reads as playing, but its count has moved, say from 3 to
                // 4, and that restarts the sound.
                if (!ch.Playing || ch.PlayCount != s.playCount)
                {
                    Raylib.PlaySound(ch.Alias); // from the start, also when already playing
                    ch.PlayCount = s.playCount;
                    ch.Playing = true;
                    Trace?.Invoke($"sound: start '{s.clip.name}' on {s.transform.Path}");
                }
                else if (s.loop && !Raylib.IsSoundPlaying(ch.Alias))
                {
                    // A raylib Sound does not repeat by itself, so a looping one is started again
                    // by the first Sync that finds it finished.
                    Raylib.PlaySound(ch.Alias);
                    Trace?.Invoke($"sound: loop '{s.clip.name}' on {s.transform.Path}");
                }
            }
            else if (ch.Playing)
            {
                Raylib.StopSound(ch.Alias);
                // The channel and its alias are kept, so the next start needs no loading.
                ch.Playing = false;
                Trace?.Invoke($"sound: stop '{s.clip.name}' on {s.transform.Path}");
            }
        }

        // Sources that have left the list are collected first and dropped afterwards, so channels
        // is not changed while its keys are being walked.
        gone.Clear();
        foreach (var s in channels.Keys)
        {
            if (!seen.Contains(s)) gone.Add(s);
        }
        foreach (var s in gone) Drop(s, channels[s]);
    }

    private Channel? Make(AudioClip clip)
    {
        if (unplayable.Contains(clip)) return null;
        if (!clips.TryGetValue(clip, out var cs))
        {
            var sound = Load(clip);
            if (sound == null)
            {
                unplayable.Add(clip);
                return null;
            }
            cs = new ClipSound { Sound = sound.Value };
            clips[clip] = cs;
        }
        cs.Users++;
        Trace?.Invoke($"sound: channel for '{clip.name}' ({cs.Users} on this clip)");
        return new Channel { Clip = clip, Alias = Raylib.LoadSoundAlias(cs.Sound) };
    }

    private Sound? Load(AudioClip clip)
    {
        float[] samples;
        try
        {
            samples = clip.GetSamples();
        }
        catch (Exception e)
        {
            warn($"sound '{clip.name}' could not be made: {e.Message}");
            return null;
        }
        if (samples.Length == 0 || clip.sampleRate <= 0)
        {
            warn($"sound '{clip.name}' has no samples");
            return null;
        }
        Sound sound;
        unsafe
        {
            fixed (float* data = samples)
            {
                // Raylib reads 32-bit samples as floats. With one channel, a frame is one sample,
                // so the array length is also the frame count.
                var wave = new Wave
                {
                    SampleCount = (uint)samples.Length,
                    SampleRate = (uint)clip.sampleRate,
                    SampleSize = 32,
                    Channels = 1,
                    Data = data,
                };
                // The native side converts and copies the samples; our array may go after this.
                sound = Raylib.LoadSoundFromWave(wave);
            }
        }
        if (!Raylib.IsSoundValid(sound))
        {
            warn($"sound '{clip.name}' could not be loaded by the audio device");
            return null;
        }
        return sound;
    }

    private void Drop(AudioSource source, Channel ch)
    {
        // The alias goes before the sound whose samples it shares.
        Raylib.StopSound(ch.Alias);
        Raylib.UnloadSoundAlias(ch.Alias);
        channels.Remove(source);
        if (clips.TryGetValue(ch.Clip, out var cs) && --cs.Users <= 0)
        {
            Raylib.UnloadSound(cs.Sound);
            clips.Remove(ch.Clip);
            Trace?.Invoke($"sound: free '{ch.Clip.name}'");
        }
    }

    public void Dispose()
    {
        // Works on a copy because Drop removes entries from channels. All sounds must be unloaded
        // before the device closes; a second Dispose finds nothing left to do.
        foreach (var (s, ch) in channels.ToArray()) Drop(s, ch);
        foreach (var cs in clips.Values) Raylib.UnloadSound(cs.Sound);
        clips.Clear();
        if (deviceOpen) Raylib.CloseAudioDevice();
        deviceOpen = false;
        Ready = false;
    }
}
