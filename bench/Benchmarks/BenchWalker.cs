using System.Collections;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Engine.Time;

namespace Lumeth.Bench;

/// <summary>A walker like the game's background actors: moves every frame and waits in a routine.</summary>
public sealed class BenchWalker : Component
{
    private static readonly WaitSeconds Half = new(0.5f);
    private float speed = 2f;

    protected override void Start() => StartRoutine("Turn", Turn());

    private IEnumerator Turn()
    {
        while (true)
        {
            yield return Half;
            speed = -speed;
        }
    }

    protected override void Update() => transform.Translate(speed * Time.deltaTime, 0f);
}
