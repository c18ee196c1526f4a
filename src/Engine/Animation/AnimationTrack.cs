namespace Lumeth.Engine.Animation;

/// <summary>
/// Keys of one channel of one part of the animated figure, at normalised times of the state.
/// Numbers interpolate linearly; the active flag switches at each key.
/// </summary>
public sealed class AnimationTrack
{
    private readonly float[] times;
    private readonly float[] values;

    internal AnimationTrack(string path, bool searchDescendants, bool optional, TrackChannel channel, TrackMode mode, float[] times, float[] values)
    {
        if (times.Length == 0 || times.Length != values.Length) throw new ArgumentException("a track needs as many values as times, at least one");
        Path = path;
        SearchDescendants = searchDescendants;
        Optional = optional;
        Channel = channel;
        Mode = mode;
        this.times = times;
        this.values = values;
    }

    /// <summary>Path of the part below the animator's object ("" for the object itself), or a part name when <see cref="SearchDescendants"/>.</summary>
    public string Path { get; }

    /// <summary>The track drives every part of that name at any depth (the default looks).</summary>
    public bool SearchDescendants { get; }

    /// <summary>A missing part is skipped rather than an error.</summary>
    public bool Optional { get; }

    public TrackChannel Channel { get; }
    public TrackMode Mode { get; }
    public IReadOnlyList<float> Times => times;
    public IReadOnlyList<float> Values => values;

    /// <summary>The key value at normalised time <paramref name="t"/> (before the first key its value, after the last key its value).</summary>
    public float Sample(float t)
    {
        int n = times.Length;
        if (t >= times[n - 1]) return values[n - 1];
        if (t <= times[0]) return values[0];
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= t) lo = mid;
            else hi = mid;
        }
        if (Channel == TrackChannel.Active) return values[lo];
        float span = times[hi] - times[lo];
        if (span <= 0f) return values[hi];
        return values[lo] + (values[hi] - values[lo]) * ((t - times[lo]) / span);
    }
}
