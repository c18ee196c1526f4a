using Lumeth.Engine.Objects;

namespace Lumeth.Engine.Audio;

/// <summary>
/// A sound channel: one clip, a volume, a loop flag and a playing state. The world keeps the
/// model (so tests can read it); the desktop backend plays it. Playback runs in real time.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public float volume = 1f;
    public bool loop;
    public bool playOnAwake;

    /// <summary>Seconds into the clip.</summary>
    [Lumeth.Engine.Core.NotBound] public float time;

    /// <summary>Grows with every Play, so a backend knows to restart the sound.</summary>
    public int playCount { get; private set; }

    /// <summary>Grows with every Stop (and when the channel falls silent as its object is hidden), so a backend can tell a stop from a clip that ran out.</summary>
    public int stopCount { get; private set; }

    public bool isPlaying { get; internal set; }

    public void Play()
    {
        if (clip == null)
        {
            isPlaying = false;
            return;
        }
        time = 0f;
        isPlaying = true;
        playCount++;
    }

    public void Stop()
    {
        isPlaying = false;
        time = 0f;
        stopCount++;
    }

    protected internal override void Awake()
    {
        World.Audio.Register(this);
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        // A channel whose object is hidden falls silent, as a player would expect.
        if ((!gameObject.activeInHierarchy || !enabled) && isPlaying)
        {
            isPlaying = false;
            stopCount++;
        }
    }

    internal void Advance(float dt)
    {
        if (!isPlaying || clip == null) return;
        time += dt;
        if (time < clip.length) return;
        if (loop && clip.length > 0f) time %= clip.length;
        else
        {
            time = 0f;
            isPlaying = false;
        }
    }
}
