namespace Lumeth.Engine.Audio;

/// <summary>
/// A sound asset. Its samples are rendered on first use, so loading the clip list stays cheap;
/// the length is known up front because scripts wait on it.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<float[]> render;
    private float[]? samples;

    public AudioClip(string name, float length, int sampleRate, Func<float[]> render)
    {
        this.name = name;
        this.length = length;
        this.sampleRate = sampleRate;
        this.render = render;
    }

    /// <summary>Asset name; music pieces are told apart by it.</summary>
    public string name { get; }

    /// <summary>Length in seconds.</summary>
    public float length { get; }

    public int sampleRate { get; }

    /// <summary>Mono samples in [-1, 1].</summary>
    public float[] GetSamples() => samples ??= render();

    public override string ToString() => name;
}
