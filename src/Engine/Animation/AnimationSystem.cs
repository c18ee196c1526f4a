using Lumeth.Engine.Core;

namespace Lumeth.Engine.Animation;

/// <summary>Advances every animator of a world once a frame, after the routines and before the late updates.</summary>
public sealed class AnimationSystem
{
    private readonly EngineContext context;

    internal AnimationSystem(EngineContext context) => this.context = context;

    internal void Step(float deltaTime)
    {
    }
}
