/*
 * Advances iterator-based routines. Each routine keeps a stack of iterators, and a step runs the
 * top one until it yields a wait that is not over yet, which is recorded on the routine. Start
 * takes the first step at once; later the two pump passes look at the recorded wait and decide
 * whether to step again. Stopping only marks a routine as done, and the passes drop marked entries
 * from the shared list after their loop.
 */
using System.Collections;
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;

namespace Lumeth.Engine.Routines;

/// <summary>
/// Steps the routines of one world. Normal waits resume after the updates; end-of-frame waits
/// resume after drawing. A routine resumes at most once per pass.
/// </summary>
public sealed class RoutineScheduler
{
    // Times are compared with a small tolerance so that 30 steps of 1/60 s end a 0.5 s wait.
    private const double Tolerance = 1e-5;

    private readonly EngineContext context;
    private readonly List<Routine> live = new();
    private bool pumping;

    internal RoutineScheduler(EngineContext context) => this.context = context;

    public int Count => live.Count(r => !r.isDone);

    public Routine Start(Component owner, string name, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine(owner, name, body);
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            // A refused start still returns a routine, already finished, so a caller may yield it:
            // Step sees isDone and goes straight on.
            context.Fault($"routine '{name}' was not started: {owner} is inactive or destroyed");
            r.Finish();
            return r;
        }
        live.Add(r);
        Step(r);
        return r;
    }

    public void StopByName(Component owner, string name)
    {
        // Only marks are set here, so a routine may call this while a pump is walking the list;
        // removing entries would shift the indexes the pump uses.
        foreach (var r in live)
        {
            if (r.owner == owner && r.name == name) r.Stop();
        }
    }

    public void StopAll(Component owner)
    {
        foreach (var r in live)
        {
            if (r.owner == owner) r.Stop();
        }
    }

    public bool IsRunning(Component owner, string name)
    {
        foreach (var r in live)
        {
            if (!r.isDone && r.owner == owner && r.name == name) return true;
        }
        return false;
    }

    internal void StopAllOf(GameObject obj)
    {
        foreach (var r in live)
        {
            if (r.owner.gameObject == obj) r.Stop();
        }
    }

    /// <summary>Resumes routines waiting for the next frame, for time or for a condition.</summary>
    internal void PumpNormal()
    {
        long frame = context.Clock.frameCount;
        // Routines started during the pass land beyond this count; Start has already given them
        // their first step.
        int count = live.Count;
        pumping = true;
        for (int i = 0; i < count; i++)
        {
            var r = live[i];
            // The frame check keeps a routine that Start stepped earlier in this frame from
            // getting a second step in this pass.
            if (r.isDone || r.kind == WaitKind.EndOfFrame || r.lastStepFrame == frame) continue;
            if (Ready(r)) Step(r);
        }
        pumping = false;
        Compact();
    }

    /// <summary>Resumes routines waiting for the end of the frame.</summary>
    internal void PumpEndOfFrame()
    {
        int count = live.Count;
        pumping = true;
        for (int i = 0; i < count; i++)
        {
            var r = live[i];
            // There is no frame check here, so a routine that yields this wait during the updates
            // resumes in the same frame. One that yields it again inside this pass has had its
            // turn and waits for the next pass.
            if (r.isDone || r.kind != WaitKind.EndOfFrame) continue;
            Step(r);
        }
        pumping = false;
        Compact();
    }

    private void Compact()
    {
        if (pumping) return;
        live.RemoveAll(static r => r.isDone);
    }

    private bool Ready(Routine r)
    {
        switch (r.kind)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.Scaled: return context.Clock.timeAsDouble >= r.deadline - Tolerance;
            case WaitKind.Real: return context.Clock.unscaledTimeAsDouble >= r.deadline - Tolerance;
            case WaitKind.Condition: return TestCondition(r);
            case WaitKind.Routine: return r.awaited == null || r.awaited.isDone;
            default: return false;
        }
    }

    /// <summary>
    /// Tells whether the wait is over, not what the condition returned: WaitWhile inverts the
    /// value. A throwing condition ends the routine and gives false, so neither the pump nor Step
    /// runs the body on.
    /// </summary>
    private bool TestCondition(Routine r)
    {
        bool value;
        try
        {
            value = r.condition!();
        }
        catch (Exception e)
        {
            r.Finish();
            context.Exception(e, $"wait condition of routine {r}");
            return false;
        }
        return r.conditionWhile ? !value : value;
    }

    private void Step(Routine r)
    {
        r.lastStepFrame = context.Clock.frameCount;
        while (!r.isDone)
        {
            // Checked on each turn of the loop, since the code just run may have destroyed or
            // deactivated the owner. The routine is ended here, not paused, so reactivating the
            // owner later does not revive it.
            if (r.owner.destroyed || !r.owner.gameObject.activeInHierarchy)
            {
                r.Finish();
                return;
            }

            var top = r.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                r.Finish();
                context.Exception(e, $"routine {r}");
                return;
            }
            // The body may have stopped its own routine; whatever it yielded is then dropped.
            if (r.isDone) return;
            if (!moved)
            {
                // A nested iterator that ends hands control back to its parent within the same
                // step, without costing a frame.
                r.stack.Pop();
                if (r.stack.Count == 0)
                {
                    r.Finish();
                    return;
                }
                continue;
            }

            switch (top.Current)
            {
                case null:
                    r.kind = WaitKind.NextFrame;
                    return;
                case WaitForEndOfFrame:
                    r.kind = WaitKind.EndOfFrame;
                    return;
                case WaitSeconds w:
                    r.kind = WaitKind.Scaled;
                    // A 0.5 s wait yielded at time 2.0 gets the deadline 2.5 and resumes in the
                    // first normal pass whose clock reads at least 2.49999.
                    r.deadline = context.Clock.timeAsDouble + w.seconds;
                    return;
                case WaitRealSeconds w:
                    r.kind = WaitKind.Real;
                    r.deadline = context.Clock.unscaledTimeAsDouble + w.seconds;
                    return;
                case WaitUntil u:
                    r.kind = WaitKind.Condition;
                    r.condition = u.condition;
                    r.conditionWhile = false;
                    if (TestCondition(r)) continue;
                    return;
                case WaitWhile u:
                    r.kind = WaitKind.Condition;
                    r.condition = u.condition;
                    r.conditionWhile = true;
                    if (TestCondition(r)) continue;
                    return;
                case Routine other:
                    if (other.isDone) continue;
                    r.kind = WaitKind.Routine;
                    r.awaited = other;
                    return;
                case IEnumerator nested:
                    r.stack.Push(nested);
                    continue;
                default:
                    context.Fault($"routine {r} yielded an unknown wait '{top.Current.GetType().Name}'; treated as the next frame");
                    r.kind = WaitKind.NextFrame;
                    return;
            }
        }
    }
}
