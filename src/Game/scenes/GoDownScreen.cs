using System.Collections;
using Lumeth.Engine.Animation;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Routines;
using Lumeth.Game.Framework.Kit;

namespace Lumeth.Game.Scenes;

/// <summary>A passage screen with a way down (<see cref="GoDown"/>): the exits, the head of the way down and the figure's run.</summary>
public abstract class GoDownScreen : PassageScreen
{
    /// <summary>The screen's exits, hidden once the way down is taken.</summary>
    public GameObject directory = null!;

    /// <summary>The head of the way down, where the figure stops.</summary>
    public Transform stopPos = null!;

    [NotBound] public WaitSeconds half = Steps.Half;

    private Mover? runner;

    /// <summary>The figure that goes down.</summary>
    protected abstract Transform Figure { get; }

    private Mover Runner => runner ??= new Mover(Figure);

    /// <summary>The figure's run in units per second, plus to the right, while <see cref="move"/> is set; its mover keeps both.</summary>
    public float speed { get => Runner.speed; set => Runner.speed = value; }

    public bool move { get => Runner.move; set => Runner.move = value; }

    protected override void Update() => Runner.Step();

    /// <summary>The tap on the way down: takes control, then runs the routine by its name.</summary>
    protected void TakeWayDown(string routine, IEnumerator sequence)
    {
        GoDown.TakeControl(directory);
        StartRoutine(routine, sequence);
    }

    protected IEnumerator RunDown(Animator anim, string runState, float runSpeed, string downState)
        => GoDown.Run(Runner, stopPos, anim, runState, runSpeed, downState, half);
}
