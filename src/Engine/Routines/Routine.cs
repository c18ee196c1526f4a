using System.Collections;
using Lumeth.Engine.Objects;

namespace Lumeth.Engine.Routines;

/// <summary>A running routine: an iterator stepped by the frame loop, owned by a component.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal WaitKind kind;
    internal double deadline;
    internal Func<bool>? condition;
    internal bool conditionWhile;
    internal Routine? awaited;
    internal long lastStepFrame = -1;

    internal Routine(Component owner, string name, IEnumerator body)
    {
        this.owner = owner;
        this.name = name;
        stack.Push(body);
    }

    public string name { get; }
    public Component owner { get; }
    public bool isDone { get; private set; }

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop() => isDone = true;

    internal void Finish() => isDone = true;

    public override string ToString() => $"{name} on {owner}";
}

internal enum WaitKind
{
    NextFrame,
    EndOfFrame,
    Scaled,
    Real,
    Condition,
    Routine,
}
