using System.Numerics;

namespace Lumeth.Engine.Input;

/// <summary>What the host read of the pointer for one frame: where it is (screen pixels, top-left origin) and whether it is held.</summary>
public readonly record struct PointerState(Vector2 Position, bool Held)
{
    public static readonly PointerState Idle = new(new Vector2(-1, -1), false);
}
