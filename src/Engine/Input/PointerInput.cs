using System.Numerics;

namespace Lumeth.Engine.Input;

/// <summary>The one pointer (the mouse stands for the finger): position and the edges of this frame.</summary>
public sealed class PointerInput
{
    private bool wasHeld;

    public Vector2 position { get; private set; } = new(-1, -1);
    public bool held { get; private set; }
    public bool wentDown { get; private set; }
    public bool wentUp { get; private set; }

    /// <summary>The back key was pressed in this frame.</summary>
    public bool back { get; private set; }

    internal void BeginFrame(PointerState state)
    {
        back = state.Back;
        position = state.Position;
        held = state.Held;
        wentDown = held && !wasHeld;
        wentUp = !held && wasHeld;
        wasHeld = held;
    }
}
