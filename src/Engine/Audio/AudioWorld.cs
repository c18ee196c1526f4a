using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;

namespace Lumeth.Engine.Audio;

/// <summary>The audio model of a world: every channel, advanced in real time each frame.</summary>
public sealed class AudioWorld
{
    private readonly List<AudioSource> sources = new();

    internal AudioWorld(EngineContext context)
    {
    }

    public IReadOnlyList<AudioSource> Sources => sources;

    internal void Register(AudioSource s)
    {
        sources.Add(s);
    }

    internal void Forget(Component c)
    {
        if (c is AudioSource s) sources.Remove(s);
    }

    internal void Step(float unscaledDelta)
    {
        foreach (var s in sources) s.Advance(unscaledDelta);
    }

    /// <summary>A readable line per live channel, for tests that compare runs.</summary>
    public IEnumerable<string> Describe()
        => sources.Where(s => !s.destroyedOrMissing)
            .Select(s => $"{s.gameObject.transform.Path}: {(s.clip?.name ?? "-")} vol {s.volume:0.###} {(s.isPlaying ? "playing" : "stopped")}{(s.loop ? " loop" : "")}");
}
