namespace Lumeth.Engine.Audio;

/// <summary>
/// Mixes the world's channels into one stream of samples, as a sound card asks for them. The main
/// thread mirrors the audio model into it once a frame (<see cref="Sync"/>); the sound card's
/// thread pulls samples (<see cref="Render"/>). A looping clip wraps inside the mix, sample for
/// sample, so a loop has no gap at its seam whatever the frame rate; and the sum passes a limiter,
/// so however many channels play at once the output never reaches full scale.
/// </summary>
public sealed class AudioMixer
{
    public const int DefaultSampleRate = 22050;

    /// <summary>
    /// Level of the whole mix before the limiter: the game's channels all play at full volume, and a
    /// busy screen sums music, drone, loops and one-shots, so each is taken down to leave headroom.
    /// </summary>
    public const float MixLevel = 0.4f;

    /// <summary>The limiter keeps every output sample at or below this (about -1 dB).</summary>
    public const float Ceiling = 0.89f;

    private const float ReleaseSeconds = 0.25f;
    private const float DeclickSeconds = 0.003f;
    private const float VolumeGlideSeconds = 0.01f;

    private sealed class Voice
    {
        public required AudioSource Source;
        public required AudioClip Clip;
        public required float[] Samples;
        public required string Name;
        public int PlayCount;
        public int StopCount;

        // Shared with the sound card's thread, under the mixer's lock.
        public double Position;
        public double Step;
        public float Gain;
        public float Target;
        public bool Loop;
        public bool Playing;
        public bool Stopping;
        public bool Restart;
        public int Wraps;

        // The main thread's own.
        public int WrapsTraced;
        public bool Gone;
    }

    private readonly object gate = new();
    private readonly Dictionary<AudioSource, Voice> voices = new();
    private readonly List<Voice> playing = new();
    private readonly HashSet<AudioSource> seen = new();
    private readonly List<AudioSource> dropped = new();
    private readonly List<string> notes = new();
    private readonly Dictionary<AudioClip, int> clipUsers = new();
    private readonly HashSet<AudioClip> unplayable = new();
    private readonly float release;
    private readonly float declickStep;
    private readonly float glideStep;
    private float envelope;
    private float[] mix = Array.Empty<float>();

    public AudioMixer(int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
        release = MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
        declickStep = 1f / (DeclickSeconds * sampleRate);
        glideStep = 1f / (VolumeGlideSeconds * sampleRate);
    }

    public int SampleRate { get; }

    /// <summary>A line for every sound started, looped, stopped and freed (main thread).</summary>
    public Action<string>? Trace { get; set; }

    /// <summary>Where a clip that cannot be rendered is reported, once.</summary>
    public Action<string>? Warn { get; set; }

    /// <summary>Channels that have played since they were made.</summary>
    public int ChannelCount => voices.Count;

    /// <summary>Clips held for those channels.</summary>
    public int ClipCount => clipUsers.Count;

    /// <summary>The loudest sample the channels summed to before the limiter, since the start.</summary>
    public float PeakBeforeLimiter { get; private set; }

    /// <summary>The loudest sample that left the mixer, since the start.</summary>
    public float PeakOut { get; private set; }

    /// <summary>Mirrors the model: starts, restarts, stops and volumes of every live channel. Main thread.</summary>
    public void Sync(IReadOnlyList<AudioSource> sources)
    {
        // A clip renders on first use, which can take a while for a long piece: outside the lock,
        // so the sound card's thread never waits for it.
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (s.isPlaying && s.clip != null && !s.destroyedOrMissing && !(voices.TryGetValue(s, out var had) && ReferenceEquals(had.Clip, s.clip)))
                SamplesOf(s.clip);
        }

        seen.Clear();
        lock (gate)
        {
            for (int i = 0; i < sources.Count; i++)
            {
                var s = sources[i];
                if (s.destroyedOrMissing) continue;
                seen.Add(s);
                voices.TryGetValue(s, out var v);
                if (v != null && !ReferenceEquals(v.Clip, s.clip))
                {
                    Drop(v);
                    v = null;
                }
                if (s.clip == null) continue;
                if (v == null)
                {
                    // A channel is only made once its source first plays.
                    if (!s.isPlaying) continue;
                    v = Make(s);
                    if (v == null) continue;
                }

                v.Target = Math.Clamp(s.volume, 0f, 1f);
                v.Loop = s.loop;
                if (s.isPlaying && v.PlayCount != s.playCount)
                {
                    v.PlayCount = s.playCount;
                    v.StopCount = s.stopCount;
                    Start(v);
                    Note($"sound: start '{v.Name}' on {s.transform.Path}");
                }
                else if (v.StopCount != s.stopCount)
                {
                    // Stopped by the game; a clip that ran out by itself plays its own last samples.
                    v.StopCount = s.stopCount;
                    if (v.Playing && (!v.Stopping || v.Restart))
                    {
                        v.Stopping = true;
                        v.Restart = false;
                        Note($"sound: stop '{v.Name}' on {s.transform.Path}");
                    }
                }
                if (Trace == null) v.WrapsTraced = v.Wraps;
                for (; v.WrapsTraced < v.Wraps; v.WrapsTraced++) Note($"sound: loop '{v.Name}' on {s.transform.Path}");
            }

            dropped.Clear();
            foreach (var s in voices.Keys)
            {
                if (!seen.Contains(s)) dropped.Add(s);
            }
            foreach (var s in dropped) Drop(voices[s]);
        }

        // Written once the lock is free: a slow console must not hold up the sound card.
        if (notes.Count == 0) return;
        foreach (var line in notes) Trace?.Invoke(line);
        notes.Clear();
    }

    private void Note(string line)
    {
        if (Trace != null) notes.Add(line);
    }

    /// <summary>The clip's samples, or null (said once) when it cannot be played.</summary>
    private float[]? SamplesOf(AudioClip clip)
    {
        if (unplayable.Contains(clip)) return null;
        float[] samples;
        try
        {
            samples = clip.GetSamples();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            unplayable.Add(clip);
            Warn?.Invoke($"sound '{clip.name}' could not be made: {e.Message}");
            return null;
        }
        if (samples.Length == 0 || clip.sampleRate <= 0)
        {
            unplayable.Add(clip);
            Warn?.Invoke($"sound '{clip.name}' has no samples");
            return null;
        }
        return samples;
    }

    private Voice? Make(AudioSource s)
    {
        var clip = s.clip!;
        var samples = SamplesOf(clip);
        if (samples == null) return null;
        clipUsers.TryGetValue(clip, out int users);
        clipUsers[clip] = users + 1;
        Note($"sound: channel for '{clip.name}' ({users + 1} on this clip)");
        var v = new Voice
        {
            Source = s,
            Clip = clip,
            Samples = samples,
            Name = clip.name,
            PlayCount = s.playCount - 1,
            StopCount = s.stopCount,
            Step = clip.sampleRate / (double)SampleRate,
        };
        voices[s] = v;
        return v;
    }

    private void Start(Voice v)
    {
        if (v.Playing && !v.Stopping && v.Gain > 0f)
        {
            // From the start again: a moment's fade first, so the jump does not click.
            v.Restart = true;
            v.Stopping = true;
            return;
        }
        v.Position = 0;
        v.Gain = v.Target;
        v.Playing = true;
        v.Stopping = false;
        v.Restart = false;
        if (!playing.Contains(v)) playing.Add(v);
    }

    private void Drop(Voice v)
    {
        voices.Remove(v.Source);
        // A voice still sounding fades out in the mix and leaves it there.
        if (v.Playing) v.Stopping = true;
        v.Restart = false;
        v.Gone = true;
        if (clipUsers.TryGetValue(v.Clip, out int users) && users > 1) clipUsers[v.Clip] = users - 1;
        else
        {
            clipUsers.Remove(v.Clip);
            Note($"sound: free '{v.Name}'");
        }
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of the mix. The sound card's thread.</summary>
    public void Render(Span<float> output)
    {
        if (mix.Length < output.Length) mix = new float[Math.Max(output.Length, 512)];
        var sum = mix.AsSpan(0, output.Length);
        sum.Clear();
        lock (gate)
        {
            for (int i = playing.Count - 1; i >= 0; i--)
            {
                var v = playing[i];
                MixVoice(v, sum);
                if (!v.Playing) playing.RemoveAt(i);
            }
        }

        float peakIn = PeakBeforeLimiter, peakOut = PeakOut;
        for (int i = 0; i < sum.Length; i++)
        {
            float x = sum[i] * MixLevel;
            float a = MathF.Abs(x);
            if (a > peakIn) peakIn = a;
            // Instant attack, slow release: the envelope is never below the sample, so the gain
            // always brings the sample to the ceiling or under it.
            envelope = MathF.Max(a, envelope * release);
            // The clamp only catches the rounding of that division.
            float y = envelope > Ceiling ? Math.Clamp(x * (Ceiling / envelope), -Ceiling, Ceiling) : x;
            output[i] = y;
            if (MathF.Abs(y) > peakOut) peakOut = MathF.Abs(y);
        }
        PeakBeforeLimiter = peakIn;
        PeakOut = peakOut;
    }

    private void MixVoice(Voice v, Span<float> sum)
    {
        var samples = v.Samples;
        int length = samples.Length;
        for (int i = 0; i < sum.Length; i++)
        {
            if (v.Stopping)
            {
                v.Gain -= declickStep;
                if (v.Gain <= 0f)
                {
                    v.Gain = 0f;
                    v.Stopping = false;
                    if (v.Restart && !v.Gone)
                    {
                        v.Restart = false;
                        v.Position = 0;
                        v.Gain = v.Target;
                    }
                    else
                    {
                        v.Playing = false;
                        return;
                    }
                }
            }
            else if (v.Gain != v.Target)
            {
                v.Gain = v.Gain < v.Target ? MathF.Min(v.Target, v.Gain + glideStep) : MathF.Max(v.Target, v.Gain - glideStep);
            }

            int at = (int)v.Position;
            float sample;
            if (v.Step == 1.0) sample = samples[at];
            else
            {
                int next = at + 1 < length ? at + 1 : (v.Loop ? 0 : at);
                float t = (float)(v.Position - at);
                sample = samples[at] + (samples[next] - samples[at]) * t;
            }
            sum[i] += sample * v.Gain;

            v.Position += v.Step;
            if (v.Position >= length)
            {
                if (v.Loop)
                {
                    v.Position -= length;
                    v.Wraps++;
                }
                else
                {
                    v.Playing = false;
                    v.Stopping = false;
                    return;
                }
            }
        }
    }
}
