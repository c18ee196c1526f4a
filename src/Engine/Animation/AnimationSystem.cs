using Lumeth.Engine.Core;

namespace Lumeth.Engine.Animation;

/// <summary>Advances every animator of a world once a frame, after the routines and before the late updates.</summary>
public sealed class AnimationSystem
{
    private readonly EngineContext context;
    private readonly List<Animator> animators = new();

    internal AnimationSystem(EngineContext context) => this.context = context;

    /// <summary>The animators that have woken, in waking order (a destroyed one stays until the next step); for the debug overlay.</summary>
    public IReadOnlyList<Animator> Animators => animators;

    internal void Register(Animator a)
    {
        if (a.registered) return;
        a.registered = true;
        animators.Add(a);
    }

    internal void Step(float deltaTime)
    {
        // Animators woken by an event during this step start next frame.
        int count = animators.Count;
        bool dead = false;
        for (int i = 0; i < count; i++)
        {
            var a = animators[i];
            if (a.destroyedOrMissing)
            {
                dead = true;
                continue;
            }
            if (!a.isActiveAndEnabled) continue;
            try
            {
                a.Advance(deltaTime);
            }
            catch (Exception e)
            {
                context.Exception(e, $"animator {a}");
            }
        }
        if (dead) Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < animators.Count; r++)
        {
            var a = animators[r];
            if (a.destroyedOrMissing) a.registered = false;
            else animators[w++] = a;
        }
        animators.RemoveRange(w, animators.Count - w);
    }
}
