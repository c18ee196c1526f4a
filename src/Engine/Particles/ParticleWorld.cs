using Lumeth.Engine.Core;

namespace Lumeth.Engine.Particles;

/// <summary>Steps every particle effect of a world in scaled time.</summary>
public sealed class ParticleWorld
{
    private readonly List<ParticleSystem> systems = new();

    internal ParticleWorld(EngineContext context)
    {
    }

    internal void Register(ParticleSystem s)
    {
        systems.Add(s);
    }

    internal void Step(float dt)
    {
        systems.RemoveAll(static s => s.destroyedOrMissing);
        foreach (var s in systems) s.Simulate(dt);
    }
}
