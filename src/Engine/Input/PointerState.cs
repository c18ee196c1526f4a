using System.Numerics;

namespace Lumeth.Engine.Input;

/// <summary>
/// What the host read of the pointer for one frame: where it is (screen pixels, top-left origin)
/// and whether it is held; and whether the back key (a phone's back button, a desktop's Escape)
/// was pressed in that frame.
/// </summary>
public readonly record struct PointerState(Vector2 Position, bool Held, bool Back = false)
{
    public static readonly PointerState Idle = new(new Vector2(-1, -1), false);
}
