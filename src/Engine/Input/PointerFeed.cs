namespace Lumeth.Engine.Input;

/// <summary>
/// Hands the pointer read once per drawn frame to the game steps, which need not come one per
/// frame: a frame may run no step (a display faster than the game) or several (a slower one).
/// Each press, release and back key reaches exactly one step: none is lost in a frame without a
/// step, and none is repeated in a frame of several.
/// </summary>
public sealed class PointerFeed
{
    // More changes than this between two steps means steps have stopped; the oldest go.
    private const int MaxPending = 8;

    private readonly Queue<PointerState> changes = new();
    private PointerState latest = PointerState.Idle;
    private bool heldAsQueued;
    private bool back;

    /// <summary>The pointer as read this frame (position, held, and whether the back key went down).</summary>
    public void Sample(PointerState state)
    {
        if (state.Held != heldAsQueued)
        {
            if (changes.Count == MaxPending) changes.Dequeue();
            changes.Enqueue(state with { Back = false });
            heldAsQueued = state.Held;
        }
        latest = state with { Back = false };
        back |= state.Back;
    }

    /// <summary>
    /// The pointer for the next step: the oldest change not yet stepped, where it happened, else
    /// the latest reading.
    /// </summary>
    public PointerState Next()
    {
        var state = changes.Count > 0 ? changes.Dequeue() : latest;
        if (back)
        {
            back = false;
            state = state with { Back = true };
        }
        return state;
    }
}
